using System.Numerics;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Content.World;

/// <summary>
/// The shell of every room: a floor on "Ground" (touching it kills), a back wall and skirting tinted by
/// <see cref="RoomBlock"/>, a ceiling with its cornice, a door frame at its start and a pendant lamp. Rooms are open at
/// the sides so they chain; where two meet, the frame makes the join a doorway, so a change of wall reads
/// as a way into the next room.
/// </summary>
public static class RoomShell
{
    /// <summary>Height of the room's furniture space; lamps hang just below it.</summary>
    public const float Height = 5f;

    /// <summary>
    /// The ceiling, above the highest double kick (a little over 8.4): the cameras stand low and look up,
    /// so it closes the view at the top instead of an endless wall.
    /// </summary>
    public const float CeilingHeight = 9.6f;

    /// <summary>Walls rise to the ceiling.</summary>
    public const float WallHeight = CeilingHeight + 0.2f;

    /// <summary>Floor tiles in front of the room, drawn only, so the view's lower edge always meets floor.</summary>
    private const int FrontTiles = 4;

    /// <summary>How far the floor reaches towards the camera (room-local z of its front edge).</summary>
    public const float FloorFront = 0.1f - 2.6f * FrontTiles - 1.3f;

    public const float WallZ = 1.2f;

    public static void Build(SceneObject root, float length, RoomKind kind, int lamps = 1)
    {
        var k = new Kit(root.Transform);
        var shell = new SceneObject("Shell", root.Transform);
        var sk = new Kit(shell.Transform);

        var floor = sk.FineBox("Floor", new Vector3(length / 2, -0.1f, 0.1f), new Vector3(length, 0.2f, 2.6f), RoomStyle.Floor(kind), solid: true);
        floor.LayerName = "Ground";
        // The floor runs on towards the camera, drawn only: the bottle moves in the plane z = 0.
        var floorLook = floor.GetComponent<MeshRenderer>()!;
        for (int i = 1; i <= FrontTiles; i++)
        {
            var front = new SceneObject("Floor Front", shell.Transform);
            front.Transform.LocalPosition = new Vector3(length / 2, -0.1f, 0.1f - 2.6f * i);
            var r = front.AddComponent<MeshRenderer>();
            r.Mesh = floorLook.Mesh;
            r.SharedMaterial = floorLook.SharedMaterial;
        }
        var wall = sk.FineBox("Wall", new Vector3(length / 2, WallHeight / 2, WallZ + 0.05f), new Vector3(length, WallHeight, 0.1f), Palette.Wallpaper);
        sk.Box("Skirting", new Vector3(length / 2, 0.06f, WallZ - 0.01f), new Vector3(length, 0.12f, 0.02f), Palette.Skirting);
        // The lamps hang about 5 m below the ceiling: its light changes slowly, so coarse cells do.
        sk.FineBox("Ceiling", new Vector3(length / 2, CeilingHeight + 0.1f, (FloorFront + WallZ) / 2), new Vector3(length, 0.2f, WallZ - FloorFront), Palette.Ceiling, cell: 1.6f);
        sk.Box("Cornice", new Vector3(length / 2, CeilingHeight - 0.12f, WallZ - 0.1f), new Vector3(length, 0.24f, 0.2f), Palette.Skirting);

        DoorFrame(sk);

        var block = shell.AddComponent<RoomBlock>();
        block.wallRender = wall.GetComponent<MeshRenderer>();
        block.floorRender = floor.GetComponent<MeshRenderer>();

        for (int i = 0; i < lamps; i++)
        {
            float x = length * (i + 0.5f) / lamps, hook = Height - 0.2f;
            Decor.PendantLamp(k, x, hook);
            // The lamp hangs from the ceiling on a long cord.
            sk.Box("LampCord", new Vector3(x, (hook + CeilingHeight) / 2, 0.4f), new Vector3(0.015f, CeilingHeight - hook, 0.015f), Palette.Charcoal);
        }
    }

    /// <summary>Width of the door frame every room stands at its start, where it meets the room before.</summary>
    public const float JambWidth = 0.24f;

    // One piece per join (a room's end is the next one's start): two touching halves would show a seam.
    private static void DoorFrame(Kit sk)
    {
        float top = WallHeight - 0.2f, z = WallZ - 0.03f;
        sk.Span("DoorJamb", new Vector3(0f, 0f, z - 0.04f), new Vector3(JambWidth, top, z + 0.04f), Palette.Skirting);
    }
}
