namespace Upright.Content.World;

/// <summary>The hand-made rooms of the first levels, one per level, easiest first.</summary>
public static class RegularRooms
{
    /// <summary>The layouts, each made on its own so a fault names its room.</summary>
    public static readonly Func<RoomPlan>[] Layouts =
    {
        // Level 1: single kicks only, big soft targets.
        () => new Course("Cosy living room", RoomKind.Living)
            .Hop(Furniture.Sofa(2.6f))
            .Hop(Furniture.CoffeeTable(2.0f))
            .Hop(Furniture.TvStand(2.2f))
            .Exit(finish: true),

        // Level 2: a long counter to hop along, then the table.
        () => new Course("Family kitchen", RoomKind.Kitchen)
            .Hop(Furniture.Counter(4.4f, sink: true), align: 0f)
            .Walk()
            .Hop(Furniture.DiningTable(2.0f))
            .Hop(Furniture.Counter(2.4f, hob: true))
            .Exit(finish: true),

        // Level 3: up onto a bookcase and down again.
        () => new Course("Guest bedroom", RoomKind.Bedroom)
            .Hop(Furniture.Bed(2.4f))
            .Hop(Furniture.Dresser(2.0f))
            .Hop(Furniture.Bookcase(2.0f, 1.5f))
            .Save()
            .Hop(Furniture.Bed(2.0f, cover: Palette.Blush), align: 0f)
            .Exit(finish: true),

        // Level 4: the first second tap, onto a wide shelf.
        () => new Course("Reading corner", RoomKind.Living)
            .Hop(Furniture.Sofa(2.4f, Palette.Navy))
            .Jump(Furniture.WallShelf(1.4f, 1.5f))
            .Hop(Furniture.Sideboard(1.8f))
            .Exit(finish: true),

        // Level 5: toys, a block tower and the top bunk.
        () => new Course("Kids' room", RoomKind.Kids)
            .Hop(Furniture.ToyChest(2.0f))
            .Jump(Furniture.BlockTower(1.2f))
            .Hop(Furniture.PlayTable(1.9f))
            .Save()
            .Hop(Furniture.BunkBed(2.0f), align: 0f)
            .Exit(finish: true),

        // Level 6: tub, a shelf over it, the vanity.
        () => new Course("Blue bathroom", RoomKind.Bathroom)
            .Hop(Furniture.Bathtub(2.0f))
            .Jump(Furniture.WallShelf(1.2f, 1.9f, Palette.WhiteLacquer))
            .Hop(Furniture.Vanity(1.6f))
            .Save()
            .Hop(Furniture.Bathtub(1.9f))
            .Exit(finish: true),

        // Level 7: onto the fridge and along the wall shelves.
        () => new Course("Open kitchen", RoomKind.Kitchen)
            .Hop(Furniture.Counter(2.2f))
            .Jump(Furniture.Fridge())
            .Hop(Furniture.WallShelf(1.3f, 2.4f))
            .Save()
            .Jump(Furniture.Counter(1.4f, sink: true), tap: 0.3f)
            .Hop(Furniture.DiningTable(1.9f))
            .Exit(finish: true),

        // Level 8: two timed jumps across empty floor.
        () => new Course("Home office", RoomKind.Office)
            .Hop(Furniture.Desk(2.0f))
            .Jump(Furniture.Bookcase(1.1f, 1.8f))
            .Hop(Furniture.WallShelf(1.6f, 2.6f))
            .Save()
            .Jump(Furniture.Desk(1.3f), tap: 0.5f)
            .Hop(Furniture.Desk(1.9f))
            .Exit(finish: true),

        // Level 9: high shelves and narrow landings.
        () => new Course("Loft bedroom", RoomKind.Bedroom)
            .Hop(Furniture.Dresser(2.0f))
            .Jump(Furniture.WallShelf(1.0f, 2.8f))
            .Hop(Furniture.WallShelf(1.4f, 3.2f, Palette.Walnut))
            .Save()
            .Jump(Furniture.Bookcase(1.0f, 1.8f), tap: 0.35f)
            .Hop(Furniture.Bed(1.8f))
            .Save()
            .Jump(Furniture.WallShelf(0.9f, 2.2f))
            .Hop(Furniture.Dresser(1.6f))
            .Exit(finish: true),

        // Level 10: a chain of timed jumps onto small shelves.
        () => new Course("Attic study", RoomKind.Office)
            .Hop(Furniture.Desk(2.0f))
            .Jump(Furniture.WallShelf(0.9f, 2.4f))
            .Jump(Furniture.WallShelf(0.9f, 3.4f, Palette.Walnut))
            .Save()
            .Jump(Furniture.Bookcase(1.0f, 1.8f), tap: 0.3f)
            .Jump(Furniture.WallShelf(0.9f, 2.9f))
            .Save()
            .Hop(Furniture.WallShelf(1.3f, 3.0f, Palette.Walnut))
            .Jump(Furniture.Desk(1.2f), tap: 0.55f)
            .Hop(Furniture.FilingCabinetRow(1.6f))
            .Exit(finish: true),
    };

    private static RoomPlan[]? all;

    public static RoomPlan[] All => all ??= Layouts.Select(l => l()).ToArray();
}
