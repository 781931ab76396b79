using System.Numerics;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// A burst of small icons drawn in the UI (gems flying to the counter, sparkles on a button). Particles live
/// in canvas space, so another component can read and move them between frames (<see cref="GetParticles"/>,
/// <see cref="SetParticles"/>). The system plays while particles are alive and stops by itself.
/// Each particle is one pooled image under the emitter, made once.
/// </summary>
public sealed class UiParticleSystem : Component
{
    public int maxParticles = 50;
    public int burstCount = 50;
    public Vector2 startSpeed = new(600f, 1400f);
    public Vector2 startSize = new(48f, 72f);
    public Vector2 lifetime = new(1.1f, 1.5f);
    public Vector2 gravity = new(0f, -900f);
    public float drag = 2.5f;
    public float endSizeFactor = 0.6f;
    /// <summary>Emission directions: this many degrees around straight up (360 for every direction).</summary>
    public float spreadAngle = 360f;
    public Color color = Color.White;
    public Sprite sprite = Sprite.ForIcon(GameIcons.Gem);
    public Color shadowColor = Color.Clear;

    private UiParticle[] particles = Array.Empty<UiParticle>();
    private Image[] images = Array.Empty<Image>();
    private int count;
    private RectTransform? rect;
    private Random random = new(1234);

    public bool IsPlaying => count > 0;
    public int ParticleCount => count;

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Emits <see cref="burstCount"/> particles.</summary>
    public void Play() => Emit(burstCount);

    public void Stop() => count = 0;

    public void Emit(int n)
    {
        EnsurePool();
        var origin = Origin();
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            float angle = (90f + (float)(random.NextDouble() - 0.5) * spreadAngle) * MathF.PI / 180f;
            float speed = Range(startSpeed);
            float life = MathF.Max(0.01f, Range(lifetime));
            particles[count++] = new UiParticle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = Range(startSize),
                Lifetime = life,
                RemainingLifetime = life,
            };
        }
    }

    /// <summary>Copies up to <paramref name="buffer"/>'s length of live particles; returns how many.</summary>
    public int GetParticles(UiParticle[] buffer)
    {
        int n = Math.Min(count, buffer.Length);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>Writes back the first <paramref name="n"/> particles, as read by <see cref="GetParticles"/>.</summary>
    public void SetParticles(UiParticle[] buffer, int n)
    {
        n = Math.Min(Math.Min(n, count), buffer.Length);
        Array.Copy(buffer, particles, n);
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        EnsurePool();
    }

    protected override void Update()
    {
        if (count == 0) return;
        float dt = Time.DeltaTime;
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    protected override void LateUpdate()
    {
        var origin = Origin();
        for (int i = 0; i < images.Length; i++)
        {
            var img = images[i];
            bool live = i < count;
            if (img.Enabled != live) img.Enabled = live;
            if (!live) continue;
            ref var p = ref particles[i];
            float size = p.Size * MathUtil.LerpUnclamped(1f, endSizeFactor, p.Age01);
            var rt = img.RectTransform;
            rt.AnchoredPosition = p.Position - origin;
            rt.SizeDelta = new Vector2(size, size);
            float fade = p.RemainingLifetime < 0.2f ? p.RemainingLifetime / 0.2f : 1f;
            img.Color = color with { A = color.A * fade };
        }
    }

    private void EnsurePool()
    {
        if (images.Length == maxParticles) return;
        particles = new UiParticle[Math.Max(0, maxParticles)];
        images = new Image[particles.Length];
        for (int i = 0; i < images.Length; i++)
        {
            var o = new SceneObject("Particle", Transform) { LayerName = "UI" };
            var rt = o.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            var img = o.AddComponent<Image>();
            img.Sprite = sprite;
            img.IconScale = 1f;
            img.RaycastTarget = false;
            img.ShadowColor = shadowColor;
            img.Enabled = false;
            images[i] = img;
        }
        count = 0;
    }

    /// <summary>The emitter's centre in canvas space.</summary>
    public Vector2 Origin()
    {
        rect ??= GetComponent<RectTransform>();
        return rect?.WorldRect.Center ?? Vector2.Zero;
    }

    private float Range(Vector2 r) => r.X + (r.Y - r.X) * (float)random.NextDouble();
}
