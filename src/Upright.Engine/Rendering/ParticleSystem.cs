using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// Emits and simulates particles in the engine (so logic can read and move them headless); the host only
/// draws them. <see cref="Play"/> starts timed emission at <see cref="EmissionRate"/>; <see cref="Emit"/>
/// adds a burst and keeps the system playing while the burst lives. A system that does not loop stops by
/// itself once <see cref="Duration"/> has passed and its last particle has died.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private bool playing;
    private bool emitting;
    private float time;
    private float emitDebt;
    private Random rng = new(1);

    /// <summary>Keeps emitting after <see cref="Duration"/> (restarting the clock) when true.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool PlayOnAwake { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    public int MaxParticles { get; set; } = 1000;
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);
    public FloatRange StartLifetime { get; set; } = new(1f, 2f);
    /// <summary>Start colours are drawn between these two, unless <see cref="Palette"/> is set.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    /// <summary>When set, each particle takes one of these colours (confetti).</summary>
    public Color[]? Palette { get; set; }
    /// <summary>Radians per second of spin, per axis, drawn from this range.</summary>
    public FloatRange StartSpin { get; set; } = new(0f, 0f);
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of velocity lost per second (air drag).</summary>
    public float Drag { get; set; }
    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>
    /// World height of a floor the particles bounce on (shards, droplets); none at negative infinity.
    /// Only world-space systems use it.
    /// </summary>
    public float FloorY { get; set; } = float.NegativeInfinity;
    /// <summary>Fraction of the downward speed kept, upwards, at a bounce on <see cref="FloorY"/>.</summary>
    public float FloorBounce { get; set; } = 0.3f;
    /// <summary>Fraction of the sideways speed and spin kept at each bounce on <see cref="FloorY"/>.</summary>
    public float FloorFriction { get; set; } = 0.5f;
    /// <summary>Fades alpha out over the last part of each life when true.</summary>
    public bool FadeOut { get; set; } = true;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    /// <summary>Particles leave in a cone about the emitter's up axis; 180 degrees means every direction.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Radius of the sphere particles are born in.</summary>
    public float ShapeRadius { get; set; }
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Name of the host's particle texture ("soft", "spark"); plain quads when null.</summary>
    public string? Texture { get; set; }
    /// <summary>Adds light instead of covering (sparkles, glows).</summary>
    public bool Additive { get; set; }

    public bool IsPlaying => playing;
    /// <summary>True while playing or while any particle lives.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    /// <summary>Seconds since the current cycle started.</summary>
    public float Time => time;

    /// <summary>Reseeds the system's random numbers (tests, repeatable effects).</summary>
    public void Seed(int seed) => rng = new Random(seed);

    /// <summary>Starts (or keeps) timed emission from the start of a cycle.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        time = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        if (!playing)
        {
            playing = true;
            emitting = false;
            time = 0f;
        }
        EnsureCapacity();
        for (int i = 0; i < n && count < particles.Length; i++) Spawn();
    }

    /// <summary>Copies live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, count);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="n"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int n)
    {
        EnsureCapacity();
        n = Math.Clamp(n, 0, Math.Min(buffer.Length, particles.Length));
        Array.Copy(buffer, particles, n);
        count = n;
    }

    /// <summary>The live particles, read-only, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <summary>Particle positions to world space: identity in world simulation.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSpace.World ? Matrix4x4.Identity : Transform.WorldMatrix;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderRegistry.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);

    /// <summary>The buffer goes back to the pool for the systems of the next level build.</summary>
    protected internal override void OnDestroy()
    {
        ParticleBuffers.Return(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    protected internal override void Update()
    {
        if (Scene.Runtime.Options.VisualEffects) Simulate(Engine.Time.DeltaTime);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (emission, motion, ageing, auto-stop).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Step(dt);
        if (playing)
        {
            time += dt;
            if (emitting && EmissionRate > 0f)
            {
                EnsureCapacity();
                emitDebt += EmissionRate * dt;
                while (emitDebt >= 1f)
                {
                    emitDebt -= 1f;
                    if (count < particles.Length) Spawn();
                }
            }
            if (time >= Duration)
            {
                if (Looping && emitting) time -= Duration;
                else emitting = false;
            }
            if (!emitting && count == 0) playing = false;
        }
    }
}
