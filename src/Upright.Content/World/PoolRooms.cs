/*
 * Lays out a set of rooms, each as a chain of calls on a new Course that places pieces in the
 * order the bottle reaches them, from the first Hop to Exit. Nothing is laid out when the class
 * loads: the chains sit in delegates, and the first read of All runs them in order and caches the
 * resulting plans. A caller can also invoke one delegate by itself, which lays that room out
 * afresh and leaves the cache alone. The plans hold measures and build actions; scene objects
 * appear only when a plan's build runs.
 */
using System.Numerics;
using Upright.Content.Props;

namespace Upright.Content.World;

/// <summary>
/// The room templates the random levels are drawn from. Rooms with a finish place may end a level;
/// the others are followed by the finish room when they come last.
/// </summary>
public static class PoolRooms
{
    /// <summary>
    /// The order of calls in a chain is the layout, so moving a call changes the room. Drift
    /// belongs straight after the moving prop it allows for, before the next kick is laid out. For
    /// the sliding shelves it repeats the reach given to Prop (0.3 each way in the den, 0.4 in the
    /// writer's study), so change both together; the ride-on toys use DriveDistance for both. The
    /// taps written out here run from 0.3 to 0.5, inside Kick's 0.15 to 0.65. Widen adds a pouf
    /// only when the piece is narrower than the width asked for.
    /// </summary>
    public static readonly Func<RoomPlan>[] Layouts =
    {
        () => new Course("Pool: sunny lounge", RoomKind.Living)
            .Hop(Furniture.Sofa(2.3f, Palette.Mustard))
            .Hop(PropLibrary.Loudspeaker.AsPiece(stand: 0.2f).Widen(2.1f))
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: galley kitchen", RoomKind.Kitchen)
            .Hop(Furniture.Counter(4.4f, sink: true), align: 0f)
            .Walk()
            .Hop(Furniture.StoveRun(2.0f, 0.5f), align: 0f)
            .Exit(finish: false)
            .WithGapProps(PropLibrary.Lamp),

        () => new Course("Pool: breakfast nook", RoomKind.Kitchen)
            .Hop(Furniture.DiningTable(2.0f, Palette.Pine))
            .Jump(Furniture.Fridge())
            .Hop(Furniture.PropOnCounter(PropLibrary.Microwave, 0.9f, 1.8f, 0.5f))
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: master bedroom", RoomKind.Bedroom)
            .Hop(Furniture.Bed(2.4f))
            .Hop(Furniture.PropOnCounter(PropLibrary.Lamp, 0.4f, 2.0f, 0.8f), align: 0f)
            .Exit(finish: false, lastRoom: true),

        () => new Course("Pool: nursery", RoomKind.Kids)
            .Hop(Furniture.ToyChest(2.0f))
            .Jump(Furniture.Prop(PropLibrary.QuickSkateboard(1.2f), reachRight: PropLibrary.DriveDistance))
            .Drift(-PropLibrary.DriveDistance, PropLibrary.DriveDistance)
            .Hop(Furniture.PlayTable(2.0f), align: 0f)
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: family bathroom", RoomKind.Bathroom)
            .Hop(Furniture.Bathtub(2.0f))
            .Hop(Furniture.PropOnCounter(PropLibrary.WobblyPlant, 0.46f, 1.9f, 0.7f), align: 0f)
            .Exit(finish: false),

        () => new Course("Pool: small office", RoomKind.Office)
            .Hop(Furniture.Desk(2.0f))
            .Jump(Furniture.PropOnCounter(PropLibrary.WaterCooler, 0f, 1.2f, 0.7f))
            .Hop(Furniture.Desk(1.6f), align: 0f)
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: library", RoomKind.Living)
            .Hop(Furniture.Bookcase(2.0f, 1.5f))
            .Jump(Furniture.Prop(PropLibrary.SteadyBobbingShelf(1.3f, 0.2f, 3f, 0.5f), 2.8f))
            // Bobbing, the shelf launches the next kick a little higher or lower.
            .Drift(0.05f, 0.05f)
            .Hop(Furniture.Bookcase(1.8f, 1.8f))
            .Save()
            .Hop(Furniture.Sofa(2.3f, Palette.Coral), align: 0f)
            .Exit(finish: false),

        () => new Course("Pool: teen bedroom", RoomKind.Bedroom)
            .Hop(Furniture.Desk(2.0f))
            .Jump(Furniture.WallShelf(1.0f, 2.2f))
            .Hop(Furniture.Bed(1.8f, cover: Palette.Teal))
            .Exit(finish: true, lastRoom: true)
            .WithGapProps(PropLibrary.Loudspeaker, PropLibrary.Lamp),

        () => new Course("Pool: playroom", RoomKind.Kids)
            .Hop(Furniture.PlayTable(2.0f))
            .Jump(Furniture.BlockTower(1.5f))
            .Hop(Furniture.BunkBed(1.9f))
            .Save()
            .Jump(Furniture.Prop(PropLibrary.QuickCar(1.2f), reachRight: PropLibrary.DriveDistance))
            .Drift(-PropLibrary.DriveDistance, PropLibrary.DriveDistance)
            .Hop(Furniture.ToyChest(1.9f), align: 0f)
            .Exit(finish: false),

        () => new Course("Pool: spa bathroom", RoomKind.Bathroom)
            .Hop(Furniture.Vanity(2.0f))
            .Jump(Furniture.Prop(PropLibrary.BreakingShelf, 2.0f))
            .Hop(Furniture.Bathtub(1.9f), align: 0f)
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: den", RoomKind.Living)
            .Hop(Furniture.CoffeeTable(2.0f))
            .Jump(Furniture.Bookcase(1.0f, 1.8f))
            .Save()
            .Hop(Furniture.Prop(PropLibrary.ShiftingShelf(2.0f, 0.15f, 0.1f, 3.5f, 0.5f), 2.5f, 0.3f, 0.3f))
            .Drift(0.3f, 0.3f)
            .Jump(Furniture.Sofa(2.1f, Palette.Navy), tap: 0.3f)
            .Exit(finish: false),

        () => new Course("Pool: chef's kitchen", RoomKind.Kitchen)
            .Hop(Furniture.StoveRun(2.2f, 0.3f))
            .Jump(Furniture.WallShelf(1.0f, 2.3f))
            .Jump(Furniture.Fridge(), tap: 0.3f)
            .Save()
            .Hop(Furniture.WallShelf(1.3f, 2.6f))
            .Jump(Furniture.Counter(1.4f, sink: true), tap: 0.45f)
            .Exit(finish: true, lastRoom: true),

        () =>
        {
            // This layout needs a body of its own because the fan's place depends on where the
            // first hop leaves the bottle, which is known only once the course has been started.
            // Range is therefore read between the first Hop and the Jump, while it still describes
            // the bottle on the 3.0 desk. The fan stands 0.55 beyond the far end of that range:
            // with Range.Hi at 4, it would be placed at x = 4.55. Changing the desk's width or
            // alignment can move the range, and the fan follows.
            var c = new Course("Pool: open office", RoomKind.Office).Hop(Furniture.Desk(3.0f), align: 1f);
            // Just ahead of where the bottle stands, so the wind takes it only once it flies.
            float fan = c.Range.Hi + 0.55f;
            // The fan is a decoration and not a Piece, so it gets no landing markers and the
            // bottle is not meant to land on it. The action runs when the room is built, not here;
            // it keeps the captured x, which stays room-local because the Decor group sits at the
            // room's origin. The height comes from a desk made with default arguments just to read
            // its Top, so that must match the top of the 3.0 desk for the fan to stand on it.
            return c.Decorate((k, l) => PropLibrary.DeskFan.Place(k, new Vector3(fan, Furniture.Desk().Top, 0f)))
            .Jump(Furniture.FilingCabinetRow(1.6f))
            .Jump(Furniture.WallShelf(1.2f, 2.6f))
            .Save()
            .Hop(Furniture.Bookcase(1.6f, 1.8f))
            .Hop(Furniture.Desk(1.9f), align: 0f)
            .Exit(finish: false, lastRoom: true);
        },

        () => new Course("Pool: guest room", RoomKind.Bedroom)
            .Hop(Furniture.Bed(2.2f, cover: Palette.Sage))
            .Hop(Furniture.PropOnCounter(PropLibrary.Lamp, 0.55f, 1.8f, 0.4f))
            .Jump(Furniture.Dresser(1.3f))
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: craft corner", RoomKind.Kids)
            .Hop(Furniture.ToyChest(2.0f))
            .Jump(Furniture.WallShelf(1.0f, 2.0f, Palette.Pine))
            .Hop(PropLibrary.CandyMachine.AsPiece().Widen(1.6f))
            .Save()
            .Jump(Furniture.BlockTower(1.0f), tap: 0.35f)
            .Hop(Furniture.ToyChest(1.5f), align: 0f)
            .Exit(finish: false),

        () => new Course("Pool: powder room", RoomKind.Bathroom)
            .Hop(Furniture.Bathtub(2.0f))
            .Jump(Furniture.Vanity(1.1f))
            .Hop(Furniture.WallShelf(1.5f, 1.8f, Palette.WhiteLacquer))
            .Jump(Furniture.Bathtub(1.4f), tap: 0.3f)
            .Exit(finish: false, lastRoom: true),

        () => new Course("Pool: media room", RoomKind.Living)
            .Hop(PropLibrary.NoisyTv.AsPiece().Widen(2.0f))
            .Hop(Furniture.Sofa(2.5f, Palette.Coral))
            .Hop(Furniture.CoffeeTable(2.0f))
            .Save()
            .Hop(PropLibrary.Loudspeaker.AsPiece(stand: 0.2f).Widen(2.0f), align: 0f)
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: pantry", RoomKind.Kitchen)
            .Hop(Furniture.Counter(2.0f))
            .Jump(Furniture.PropOnCounter(PropLibrary.Toaster, 0.9f, PropLibrary.Toaster.Width, 0f))
            .Hop(Furniture.Counter(2.2f))
            .Jump(Furniture.WallShelf(0.9f, 2.6f))
            .Jump(Furniture.WallShelf(0.9f, 3.2f, Palette.Walnut), tap: 0.3f)
            .Save()
            .Jump(Furniture.Counter(1.3f), tap: 0.3f)
            .Exit(finish: false),

        () => new Course("Pool: writer's study", RoomKind.Office)
            .Hop(Furniture.Bookcase(2.0f, 1.2f))
            .Jump(Furniture.WallShelf(0.9f, 2.7f))
            .Save()
            .Hop(Furniture.Prop(PropLibrary.SteadySlidingShelf(1.7f, 0.2f, 3f, 0.5f), 3.0f, 0.4f, 0.4f))
            .Drift(0.4f, 0.4f)
            .Jump(Furniture.Desk(1.4f), tap: 0.5f)
            .Hop(Furniture.Desk(1.9f), align: 0f)
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: bunk room", RoomKind.Kids)
            .Hop(Furniture.BunkBed(2.0f))
            .Jump(Furniture.WallShelf(1.0f, 2.9f, Palette.Pine))
            .Jump(Furniture.BunkBed(1.2f), tap: 0.3f)
            .Save()
            .Jump(Furniture.Prop(PropLibrary.QuickSkateboard(1.2f), reachRight: PropLibrary.DriveDistance))
            .Drift(-PropLibrary.DriveDistance, PropLibrary.DriveDistance)
            .Hop(Furniture.PlayTable(1.6f), align: 0f)
            .Exit(finish: false, lastRoom: true),

        () => new Course("Pool: laundry corner", RoomKind.Bathroom)
            .Hop(Furniture.Vanity(2.0f))
            .Hop(PropLibrary.WashingMachine.AsPiece().Widen(2.1f), align: 0f)
            .Exit(finish: false),

        () => new Course("Pool: dining room", RoomKind.Living)
            .Hop(Furniture.DiningTable(2.0f, Palette.Walnut))
            .Jump(Furniture.FallingChairAndPouf(1.2f))
            .Hop(Furniture.DiningTable(1.5f, Palette.Walnut), align: 0f)
            .Exit(finish: true, lastRoom: true),

        () => new Course("Pool: sleepover room", RoomKind.Bedroom)
            .Hop(Furniture.Bed(2.2f, cover: Palette.Mustard))
            .Jump(Furniture.WallShelf(1.1f, 2.1f))
            .Hop(Furniture.Dresser(1.6f))
            .Save()
            .Jump(Furniture.Bed(1.3f, cover: Palette.Blush), tap: 0.35f)
            .Exit(finish: false)
            .WithGapProps(PropLibrary.Loudspeaker, PropLibrary.Lamp),
    };

    /// <summary>
    /// Null until All is first read. It is a plain field because EnsureInitialized takes it by
    /// reference and publishes the finished array in one step, so no reader sees a half-filled one.
    /// </summary>
    private static RoomPlan[]? all;

    /// <summary>
    /// Plans come in the order of Layouts, so an index means the same room in both. Threads racing
    /// on the first read may each lay out the rooms, but one array is kept and all of them get it.
    /// If a layout throws, nothing is stored and the next read starts again. Callers share the
    /// array and its plans, including the prefab each plan keeps, so treat the array as read-only.
    /// </summary>
    public static RoomPlan[] All => LazyInitializer.EnsureInitialized(ref all, static () => Layouts.Select(l => l()).ToArray());
}
