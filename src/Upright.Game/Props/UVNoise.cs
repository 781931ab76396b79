using System.Collections;
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// A flickering screen: every <see cref="frameDelay"/> seconds the texture offset drifts by
/// <see cref="smoothScroll"/> times one frame's time and jumps by a random share of <see cref="uvRand"/>.
/// </summary>
public class UVNoise : Component
{
    public Vector2 uvRand = new(0f, 1f);
    public float frameDelay = 0.32f;
    public Vector2 smoothScroll = new(0.5f, 0f);
    public MeshRenderer? renderModel;
    public Material? mat;
    public Routine? cr;
    public float smX;
    public float smY;
    private Random noise = new(1);

    protected override void OnEnable()
    {
        mat = renderModel?.Material;
        // A stream of its own, seeded from play: the flicker never shifts the draws of other props.
        noise = new Random(PropRandom.Index(int.MaxValue));
        cr = StartRoutine(Noise());
    }

    protected override void OnDisable()
    {
        StopRoutine(cr);
        cr = null;
    }

    private IEnumerator Noise()
    {
        var wait = new WaitSeconds(frameDelay);
        while (true)
        {
            float dt = Time.DeltaTime;
            smX = (smX + smoothScroll.X * dt) % 1f;
            smY = (smY + smoothScroll.Y * dt) % 1f;
            var jitter = uvRand * (float)noise.NextDouble();
            if (mat != null) mat.TextureOffset = new Vector2(smX, smY) + jitter;
            yield return wait;
        }
    }
}
