using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using R3;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;
using Upright.Game.World;

namespace Upright.Game.Tests;

/// <summary>
/// A bottle, a level controller bound to a shared progress object by the scene container, and a level
/// of four rooms: spawn of the second at x 2, end of the third at x 22, so 20 units are required.
/// </summary>
public class AttemptFixture : BottleFixture
{
    public AttemptFixture()
    {
        using (Scene.DeferCreationHooks())
        {
            Bottle = CreateBottle();
            var worldObject = new SceneObject("World");
            World = worldObject.AddComponent<WorldControl>();
            var gpcObject = new SceneObject("GamePlay");
            Control = gpcObject.AddComponent<GamePlayControl>();
            Control.bottle = Bottle;
            Control.world = World;
            SceneContainer.Build(Scene, s => s.AddSingleton(Progress));
        }
        World.Rooms.Add(Room(-10f, spawnX: -8f, endX: 0f));
        World.Rooms.Add(Room(0f, spawnX: 2f, endX: 12f));
        World.Rooms.Add(Room(12f, spawnX: 14f, endX: 22f));
        World.Rooms.Add(Room(22f, spawnX: 24f, endX: 40f));
        Control.StateChangeAsObservable().Subscribe(Changes.Add);
        FloorBlock = Floor();
        Frames(1);
        Bottle.SpawnAtPosition(new Vector3(2f, 10f, 0f));
        Frames(1);
        Sounds.Clear();
        LogLines.Clear();
    }

    public LevelProgressControl Progress { get; } = new();
    public BottleControl Bottle { get; }
    public WorldControl World { get; }
    public GamePlayControl Control { get; }
    public SceneObject FloorBlock { get; }
    public List<GamePlayControl.StateChange> Changes { get; } = new();

    public IReadOnlyList<string> Events => Analytics.Events;

    /// <summary>The bottle touches the floor, as a contact delivers it.</summary>
    public void TouchFloor() => Bottle.HandleContact(ContactWith(FloorBlock, Vector3.UnitY));

    private static RoomDef Room(float x, float spawnX, float endX)
    {
        var o = new SceneObject("Room");
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var room = o.AddComponent<RoomDef>();
        room.spawnPoint = new SceneObject("spawnPoint", o.Transform).Transform;
        room.spawnPoint.LocalPosition = new Vector3(spawnX - x, 0f, 0f);
        room.endPoint = new SceneObject("endPoint", o.Transform).Transform;
        room.endPoint.LocalPosition = new Vector3(endX - x, 0f, 0f);
        return room;
    }
}
