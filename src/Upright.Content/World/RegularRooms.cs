using System.Numerics;
using Upright.Content.Props;

namespace Upright.Content.World;

/// <summary>
/// The hand-made rooms of the first levels, one per level, easiest first. The first three only dress
/// up with props that react; from level 4 on each level brings one new moving prop.
/// </summary>
public static class RegularRooms
{
    /// <summary>The layouts, each made on its own so a fault names its room.</summary>
    public static readonly Func<RoomPlan>[] Layouts =
    {
        // Level 1: single kicks only, big soft targets; the last one an old flickering television.
        () => new Course("Cosy living room", RoomKind.Living)
            .Hop(Furniture.Sofa(2.6f))
            .Hop(Furniture.CoffeeTable(2.0f))
            .Hop(PropLibrary.NoisyTv.AsPiece().Widen(2.2f))
            .Exit(finish: true)
            .WithGapProps(PropLibrary.WobblyPlant),

        // Level 2: a long counter to hop along, the table, then the stove lights up under the bottle.
        () => new Course("Family kitchen", RoomKind.Kitchen)
            .Hop(Furniture.Counter(4.4f, sink: true), align: 0f)
            .Walk()
            .Hop(Furniture.DiningTable(2.0f))
            .Hop(Furniture.StoveRun(2.4f, 0.6f))
            .Exit(finish: true)
            .WithGapProps(PropLibrary.Lamp, PropLibrary.WobblyPlant),

        // Level 3: up onto a bookcase and down again, a lamp on the way.
        () => new Course("Guest bedroom", RoomKind.Bedroom)
            .Hop(Furniture.Bed(2.4f))
            .Hop(Furniture.PropOnCounter(PropLibrary.Lamp, 0.4f, 2.0f, 0.8f))
            .Hop(Furniture.Bookcase(2.0f, 1.5f))
            .Save()
            .Hop(Furniture.Bed(2.0f, cover: Palette.Blush), align: 0f)
            .Exit(finish: true)
            .WithGapProps(PropLibrary.Loudspeaker),

        // Level 4: a slowly sliding shelf, then the first second tap down onto the sideboard.
        () => new Course("Reading corner", RoomKind.Living)
            .Hop(Furniture.Sofa(2.4f, Palette.Navy))
            .Hop(Furniture.Sideboard(1.8f))
            .Hop(Furniture.Prop(PropLibrary.SteadySlidingShelf(2.1f, 0.15f, 3.5f), 1.35f, 0.3f, 0.3f))
            .Drift(0.3f, 0.3f)
            .Jump(Furniture.Sideboard(1.4f))
            .Exit(finish: true)
            .WithGapProps(PropLibrary.Lamp),

        // Level 5: toys, a block tower, and a monster truck that drives the bottle to the bunk bed.
        () => new Course("Kids' room", RoomKind.Kids)
            .Hop(Furniture.ToyChest(2.0f))
            .Jump(Furniture.BlockTower(1.2f))
            .Hop(Furniture.PlayTable(1.9f))
            .Save()
            .Jump(Furniture.Prop(PropLibrary.QuickCar(1.2f), reachRight: PropLibrary.DriveDistance))
            .Drift(-PropLibrary.DriveDistance, PropLibrary.DriveDistance)
            .Hop(Furniture.BunkBed(2.0f), align: 0f)
            .Exit(finish: true),

        // Level 6: tub, a shelf over it that gives way, the vanity.
        () => new Course("Blue bathroom", RoomKind.Bathroom)
            .Hop(Furniture.Bathtub(2.0f))
            .Jump(Furniture.Prop(PropLibrary.BreakingShelf, 1.9f))
            .Hop(Furniture.Vanity(1.8f))
            .Save()
            .Hop(Furniture.Bathtub(1.9f))
            .Exit(finish: true),

        // Level 7: into the toaster, which launches the bottle on; then the fridge and the wall shelf.
        () => new Course("Open kitchen", RoomKind.Kitchen)
            .Hop(Furniture.Counter(2.2f))
            .Jump(Furniture.PropOnCounter(PropLibrary.Toaster, 0.9f, PropLibrary.Toaster.Width, 0f))
            .Hop(Furniture.DiningTable(2.4f))
            .Save()
            .Jump(Furniture.Fridge())
            .Hop(Furniture.WallShelf(1.3f, 2.4f))
            .Jump(Furniture.Counter(1.4f, sink: true), tap: 0.3f)
            .Exit(finish: true),

        // Level 8: a desk fan blows the bottle across the gap; then two timed jumps over empty floor.
        () =>
        {
            var c = new Course("Home office", RoomKind.Office).Hop(Furniture.Desk(3.0f), align: 1f);
            // Just ahead of where the bottle stands, so the wind takes it only once it flies.
            float fan = c.Range.Hi + 0.55f;
            return c.Decorate((k, l) => PropLibrary.DeskFan.Place(k, new Vector3(fan, Furniture.Desk().Top, 0f)))
                .Jump(Furniture.Bookcase(1.3f, 1.8f))
                .Hop(Furniture.WallShelf(1.7f, 2.6f))
                .Save()
                .Jump(Furniture.Desk(1.3f), tap: 0.5f)
                .Hop(Furniture.Desk(1.9f))
                .Exit(finish: true);
        },

        // Level 9: high shelves and narrow landings, the last one a shelf that bobs up and down.
        () => new Course("Loft bedroom", RoomKind.Bedroom)
            .Hop(Furniture.Dresser(2.0f))
            .Jump(Furniture.WallShelf(1.0f, 2.8f))
            .Hop(Furniture.WallShelf(1.4f, 3.2f, Palette.Walnut))
            .Save()
            .Jump(Furniture.Bookcase(1.0f, 1.8f), tap: 0.35f)
            .Hop(Furniture.Bed(1.8f))
            .Save()
            .Jump(Furniture.Prop(PropLibrary.SteadyBobbingShelf(1.0f, 0.1f, 3f), 2.2f))
            .Hop(Furniture.Dresser(1.6f))
            .Exit(finish: true),

        // Level 10: a chain of timed jumps onto small shelves, then a robot vacuum to catch on the floor.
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
            .Jump(Furniture.Prop(PropLibrary.PatrolVacuum(0f, 0.4f, 1.5f, 3f)), tap: 0.35f)
            // Wherever it patrols, the bottle stays on its 0.7 top: within 0.65 of the middle.
            .Drift(0.5f, 0.5f)
            .Jump(Furniture.FilingCabinetRow(1.4f))
            .Exit(finish: true),
    };

    private static RoomPlan[]? all;

    public static RoomPlan[] All => LazyInitializer.EnsureInitialized(ref all, static () => Layouts.Select(l => l()).ToArray());
}
