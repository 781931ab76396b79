/*
 * Adds three particle systems to the sample room: falling confetti, additive sparkles and slowly
 * widening steam. BuildEffects sets them up while creation hooks are deferred by Build, so
 * PlayOnAwake can be assigned after the component is added. The confetti object also carries
 * ConfettiBurst, whose Start fills the air in advance.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Samples;

public static partial class SampleScene
{
    private static readonly Color[] ConfettiColours =
    {
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFB400"), Color.FromHex("#3EC1D3"),
        Color.FromHex("#7BD389"), Color.FromHex("#A36BFF"), Color.FromHex("#FF8AD8"),
    };

    private static void BuildEffects()
    {
        var confetti = new SceneObject("Confetti");
        confetti.Transform.Position = new Vector3(-0.1f, 4.6f, 0.4f);
        var ps = confetti.AddComponent<ParticleSystem>();
        ps.RenderMode = ParticleRenderMode.TumblingQuad;
        ps.Palette = ConfettiColours;
        ps.EmissionRate = 45f;
        // Leaves headroom: 45 a second for at most 4.5 seconds is about 203 live pieces, and the
        // opening burst adds 120.
        ps.MaxParticles = 400;
        ps.StartSpeed = new FloatRange(0.5f, 2.2f);
        ps.StartSize = new FloatRange(0.09f, 0.14f);
        ps.StartLifetime = new FloatRange(3f, 4.5f);
        ps.StartSpin = new FloatRange(2f, 7f);
        ps.ConeAngle = 180f;
        ps.ShapeRadius = 0.8f;
        ps.Gravity = new Vector3(0, -1.6f, 0);
        ps.Drag = 0.9f;
        ps.PlayOnAwake = true;
        confetti.AddComponent<ConfettiBurst>();

        var sparkles = new SceneObject("Sparkles");
        sparkles.Transform.Position = new Vector3(-0.15f, 1.3f, 0.45f);
        var sp = sparkles.AddComponent<ParticleSystem>();
        sp.Texture = "spark";
        sp.Additive = true;
        sp.StartColorA = new Color(1f, 0.95f, 0.7f);
        sp.StartColorB = new Color(1f, 0.8f, 0.45f);
        sp.EmissionRate = 14f;
        sp.StartSpeed = new FloatRange(0.1f, 0.35f);
        sp.StartSize = new FloatRange(0.08f, 0.16f);
        sp.StartLifetime = new FloatRange(0.8f, 1.5f);
        sp.ShapeRadius = 0.25f;
        sp.ConeAngle = 60f;
        // Sparkles shrink to 0.3 of their starting size as they age.
        sp.EndSizeFactor = 0.3f;
        sp.PlayOnAwake = true;

        var steam = new SceneObject("Steam");
        steam.Transform.Position = new Vector3(-0.75f, 1.05f, 0.6f);
        var st = steam.AddComponent<ParticleSystem>();
        st.Texture = "soft";
        st.StartColorA = new Color(1f, 1f, 1f, 0.35f);
        st.StartColorB = new Color(0.95f, 0.95f, 1f, 0.2f);
        st.EmissionRate = 6f;
        st.StartSpeed = new FloatRange(0.15f, 0.3f);
        st.StartSize = new FloatRange(0.1f, 0.16f);
        // Puffs grow instead: one born at 0.1 ends at 0.35.
        st.EndSizeFactor = 3.5f;
        st.StartLifetime = new FloatRange(1.6f, 2.4f);
        st.ConeAngle = 12f;
        st.Drag = 0.3f;
        st.PlayOnAwake = true;
    }

    /// <summary>Opens the sample with a burst so the first frames already show confetti in the air.</summary>
    private sealed class ConfettiBurst : Component
    {
        protected override void Start()
        {
            // Relies on sharing an object with a ParticleSystem; without one, Emit would fail on
            // null.
            var ps = GetComponent<ParticleSystem>()!;
            ps.Emit(120);
            // Runs after Emit so the burst is already spread out. The shortest lifetime is 3
            // seconds, so 1.2 seconds expire none of it.
            ps.Simulate(1.2f);
        }
    }
}
