using System.Numerics;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Tests;

/// <summary>A game scene with the real bottle template, static blocks to hit and the log recorded.</summary>
public class BottleFixture : GameFixture
{
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public BottleFixture()
    {
        Log.Logged += OnLogged;
    }

    public List<string> LogLines { get; } = new();

    public int Crashes { get; private set; }

    /// <summary>Instantiates the bottle template and counts its crash notifications.</summary>
    public BottleControl CreateBottle()
    {
        var bottle = BottleTemplate.Create().Instantiate().GetComponent<BottleControl>()!;
        bottle.OnBottleCrashed += () => Crashes++;
        return bottle;
    }

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public SceneObject Block(string name, Vector3 center, Vector3 size, string layer = "Default")
    {
        var o = new SceneObject(name) { LayerName = layer };
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A floor on the "Ground" layer whose top face is at y = 0.</summary>
    public SceneObject Floor(float fromX = -20f, float toX = 40f) =>
        Block("Floor", new Vector3((fromX + toX) / 2f, -0.5f, 0f), new Vector3(toX - fromX, 1f, 2f), "Ground");

    /// <summary>A contact as the bottle receives it: the normal points from <paramref name="other"/> towards the bottle.</summary>
    public static Collision ContactWith(SceneObject other, Vector3 normal) =>
        new(other.GetComponent<Collider>()!, new[] { new ContactPoint(Vector3.Zero, normal) }, Vector3.Zero);

    public int LogCount(string line) => LogLines.Count(l => l == line);

    // Only the game's own thread: work left running by other tests may log from the pool.
    private void OnLogged(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == mainThread) LogLines.Add(message);
    }

    public override void Dispose()
    {
        Log.Logged -= OnLogged;
        base.Dispose();
    }
}
