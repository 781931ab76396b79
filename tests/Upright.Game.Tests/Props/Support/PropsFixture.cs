using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Tests;

/// <summary>The real bottle and real prop templates over a floor, sounds kept playing until stopped.</summary>
public class PropsFixture : BottleFixture
{
    public PropsFixture()
    {
        Audio = new TrackingAudioBackend();
        SceneRuntime.Current.Audio.Backend = Audio;
    }

    public TrackingAudioBackend Audio { get; }

    public SceneObject Place(PropTemplate prop, Vector3 position) => prop.Place(null, position);

    /// <summary>The bottle standing (spawned) at <paramref name="position"/>: it falls under its standing gravity.</summary>
    public BottleControl SpawnBottle(Vector3 position)
    {
        var b = CreateBottle();
        b.SpawnAtPosition(position);
        return b;
    }

    /// <summary>A plain box with a dynamic body, not the bottle.</summary>
    public Rigidbody Crate(Vector3 position, float size = 0.3f)
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>Runs whole seconds of one-step frames.</summary>
    public void Seconds(float s) => FixedSteps((int)MathF.Round(s / Time.FixedDeltaTime));

    public int SoundCount(string name) => Sounds.Count(s => s == name);

    public override void Dispose()
    {
        base.Dispose();
    }
}
