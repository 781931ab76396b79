/*
 * Supplies small room templates and a ready WorldControl to the tests of level building. Room
 * places named points under a new root and wires them into a RoomDef, so a test can work out each
 * position by hand. Builder creates the control in the current scene, which must exist, and
 * returns it configured but not built: the caller still calls SetupScene.
 */
using System.Numerics;
using Upright.Engine;
using Upright.Game.World;

namespace Upright.Game.Tests;

/// <summary>Bare room templates with only reference points, for the builder's arithmetic.</summary>
public static class TestRooms
{
    public static Prefab Room(string name, Vector3 start, Vector3 end, Vector3? spawn = null, Vector3? finish = null,
        bool spawnRoom = true, float[]? saveXs = null, bool checkpoint = false, bool spawnHidden = false) =>
        new(name, root =>
        {
            var def = root.AddComponent<RoomDef>();
            def.startPoint = Point(root, "Start", start);
            def.endPoint = Point(root, "End", end);
            if (spawn is { } s) def.spawnPoint = Point(root, "Spawn", s);
            // Hides the marker in the template itself; without a spawn position there is nothing
            // to hide.
            if (spawnHidden) def.spawnPoint?.SceneObject.SetActive(false);
            if (finish is { } f) def.finishPos = Point(root, "FinishPos", f);
            def.canBeSpawnRoom = spawnRoom;
            if (saveXs != null)
                def.savePoints = saveXs.Select((x, i) => Point(root, "Save" + i, new Vector3(x, 1f, 0f))).ToArray();
            if (checkpoint) root.AddComponent<CheckpointCreator>().room = def;
        });

    public static Prefab Empty => Room("Empty", Vector3.Zero, new Vector3(10, 0, 0), spawnRoom: false);

    public static Prefab Marker(string name) => new(name, _ => { });

    public static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    public static WorldControl Builder(Action<WorldControl> configure)
    {
        var o = new SceneObject("World");
        WorldControl w;
        // The hooks wait until the block ends, so the component has its prefabs and the caller's
        // settings before they run.
        using (Scene.Current!.DeferCreationHooks())
        {
            w = o.AddComponent<WorldControl>();
            w.emptyRoomPrefab = Empty;
            w.finishPrefab = Marker("Finish");
            w.titlePrefab = Marker("Title");
            w.CheckpointPrefab = Marker("Checkpoint");
            w.finishRoomPrefab = Room("FinishRoom", Vector3.Zero, new Vector3(6, 0, 0), new Vector3(1, 0.9f, 0), new Vector3(4, 0.5f, 0));
            // Runs after the defaults are set, so a test can replace any of them, such as the
            // title or the empty room.
            configure(w);
        }
        return w;
    }

    public static string Names(WorldControl w) => string.Join(",", w.Rooms.Select(r => r.SceneObject.Name));
}
