/*
 * Times headless frames of a single attempt, first with the bottle standing, then with a kick
 * whenever it is down. Objects and service container are set up inside one deferred scope and
 * stepped once before the spawn and the start of play. Both measurements share the scene, so the
 * second continues where the first stopped.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Flow;

namespace Upright.Bench;

/// <summary>Frames of a running attempt: the bottle hops along a long shelf, kicked again after every landing.</summary>
public static class BottleBench
{
    [Bench("bottle-flight")]
    public static void Run()
    {
        Log.ToConsole = false;
        using var scene = new Scene();
        var host = new HeadlessHost(scene, Time.FixedDeltaTime);
        BottleControl bottle;
        GamePlayControl control;
        using (scene.DeferCreationHooks())
        {
            var shelf = new SceneObject("Shelf");
            shelf.Transform.Position = new Vector3(500f, -0.5f, 0f);
            // Centred at x 500 and y -0.5, the box spans x -100 to 1100 with its top at y 0, the
            // spawn height.
            shelf.AddComponent<BoxCollider>().Size = new Vector3(1200f, 1f, 2f);
            bottle = BottleTemplate.Create().Instantiate().GetComponent<BottleControl>()!;
            control = new SceneObject("GamePlay").AddComponent<GamePlayControl>();
            control.bottle = bottle;
            SceneContainer.Build(scene, s => s.AddSingleton(new LevelProgressControl()));
        }
        host.Step();
        bottle.SpawnAtPosition(Vector3.Zero);
        control.RunGame();

        BenchRegistry.Measure("bottle-flight, standing in an attempt", 2000, host.Step, warmup: 200);
        BenchRegistry.Measure("bottle-flight, kicked again after every landing", 5000, () =>
        {
            // Airborne frames only step, so the samples mix kick frames with plain flight.
            if (!bottle.IsInAir) control.Backdrop_PointerDown();
            host.Step();
        }, warmup: 1000);
        Console.WriteLine($"landings: {bottle.TotalLanded}, x: {bottle.Transform.Position.X:0.0}, state: {bottle.CurrentState}");
    }
}
