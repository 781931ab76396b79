/*
 * Holds the measures of a laid-out room and turns them into scene objects on demand. Reading
 * Prefab wraps Build in a prefab and keeps it for later reads; Build then adds the shell,
 * furniture, decorations and reference points under the root it is given. Positions are
 * room-local, with x running from 0 at the start to Length at the end.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Content.World;

/// <summary>A piece placed in a room: its landing top starts at room-local <see cref="SurfaceMin"/>.</summary>
public readonly record struct PlacedPiece(Piece Piece, float SurfaceMin);

/// <summary>
/// A laid-out room: where every piece stands, the landing surfaces and the designed moves between them
/// (room-local; the level checker reads these), its reference points and flags. <see cref="Prefab"/> builds it.
/// </summary>
[LeftOutOfSnapshots]
public sealed class RoomPlan
{
    private Prefab? prefab;

    public required string Name { get; init; }
    public required RoomKind Kind { get; init; }
    public required float Length { get; init; }
    public required IReadOnlyList<PlacedPiece> Pieces { get; init; }
    public required IReadOnlyList<LandingSurface> Surfaces { get; init; }
    public required IReadOnlyList<RoomMove> Moves { get; init; }
    public Vector3? Spawn { get; init; }
    public IReadOnlyList<Vector3> Saves { get; init; } = Array.Empty<Vector3>();
    public Vector3? Finish { get; init; }
    public bool CanBeSpawnRoom { get; init; }
    public bool CanBeLastRoom { get; init; }
    public IReadOnlyList<Action<Kit, float>> Decorations { get; init; } = Array.Empty<Action<Kit, float>>();
    public int Lamps { get; init; } = 1;

    public Prefab Prefab => prefab ??= new Prefab(Name, Build);

    private void Build(SceneObject root)
    {
        var def = root.AddComponent<RoomDef>();
        var k = new Kit(root.Transform);
        RoomShell.Build(root, Length, Kind, Lamps);

        var furniture = k.Group("Furniture", Vector3.Zero);
        for (int i = 0; i < Pieces.Count; i++)
        {
            var (piece, min) = Pieces[i];
            var holder = furniture.Group(piece.Name, Vector3.Zero);
            piece.Build(holder, min);
            // A Kit's Parent is the transform it builds under, so the marker sits on this piece's
            // own group, not on the shared Furniture group.
            var marker = holder.Parent.SceneObject.AddComponent<RoomObject>();
            // The points come from the plan's measures, not the built meshes: min 2 and width 2.4
            // give Start 2, End 4.4 and Top 3.2, so the piece's Build must keep to the same
            // numbers.
            marker.startPoint = holder.Point("Start", new Vector3(min, piece.Top, 0));
            marker.endPoint = holder.Point("End", new Vector3(min + piece.SurfaceWidth, piece.Top, 0));
            marker.topPoint = holder.Point("Top", new Vector3(min + piece.SurfaceWidth / 2, piece.Top, 0));
        }
        var decor = k.Group("Decor", Vector3.Zero);
        foreach (var d in Decorations) d(decor, Length);

        def.startPoint = k.Point("StartPoint", Vector3.Zero);
        def.endPoint = k.Point("EndPoint", new Vector3(Length, 0, 0));
        // Without a spawn the room gets neither the point nor a CheckpointCreator.
        if (Spawn is { } s)
        {
            def.spawnPoint = k.Point("SpawnPoint", s);
            root.AddComponent<CheckpointCreator>().room = def;
        }
        if (Finish is { } f) def.finishPos = k.Point("FinishPos", f);
        // ToArray creates the points now, as Select alone would wait until it is read; no saves
        // give an empty array.
        def.savePoints = Saves.Select((p, i) => k.Point("SavePoint" + i, p)).ToArray();
        def.canBeSpawnRoom = CanBeSpawnRoom;
        def.canBeLastRoom = CanBeLastRoom;
    }

    public override string ToString() => Name;
}
