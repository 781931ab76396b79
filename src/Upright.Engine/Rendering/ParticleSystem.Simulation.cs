/*
 * Ages, moves and creates the particles held in the first count slots of a buffer borrowed from
 * ParticleBuffers. Simulate runs Step before it emits, so a particle born there first moves in the
 * next step. Callers size the buffer with EnsureCapacity before Spawn, which writes at count
 * without checking for room. Drawn size and colour are not stored but worked out from a particle's
 * age on request.
 */
using System.Numerics;

namespace Upright.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Lowering MaxParticles drops the particles past the new size. A rented buffer may still hold
    /// old particles, so only slots below count are meaningful.
    /// </summary>
    private void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (particles.Length != max)
        {
            var next = ParticleBuffers.Rent(max);
            count = Math.Min(count, max);
            Array.Copy(particles, next, count);
            ParticleBuffers.Return(particles);
            particles = next;
        }
    }

    private void Spawn()
    {
        // Random draws come from one sequence, so reordering them changes what a given seed
        // produces.
        var dir = RandomDirection();
        var offset = ShapeRadius > 0f ? RandomInSphere() * ShapeRadius : Vector3.Zero;
        Vector3 pos, vel;
        if (SimulationSpace == ParticleSpace.World)
        {
            var rot = Transform.Rotation;
            pos = Transform.Position + Vector3.Transform(offset, rot);
            vel = Vector3.Transform(dir, rot) * StartSpeed.Sample(rng);
        }
        else
        {
            pos = offset;
            vel = dir * StartSpeed.Sample(rng);
        }
        float life = MathF.Max(0.01f, StartLifetime.Sample(rng));
        var colour = Palette is { Length: > 0 } p ? p[rng.Next(p.Length)] : Color.Lerp(StartColorA, StartColorB, (float)rng.NextDouble());
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Rotation = new Vector3(Rand(MathF.Tau), Rand(MathF.Tau), Rand(MathF.Tau)),
            AngularVelocity = new Vector3(Spin(), Spin(), Spin()),
            StartSize = StartSize.Sample(rng),
            StartColor = colour,
            StartLifetime = life,
            RemainingLifetime = life,
        };
    }

    private float Rand(float max) => (float)rng.NextDouble() * max;

    private float Spin() => StartSpin.Sample(rng) * (rng.Next(2) == 0 ? -1f : 1f);

    private Vector3 RandomDirection()
    {
        float cone = Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad;
        // Uniform on the spherical cap about +y.
        float cosMin = MathF.Cos(cone);
        // Equal steps in height cover equal areas of a sphere, so a uniform y gives even
        // directions: 90 degrees draws y from 0 to 1, 180 from -1 to 1.
        float y = 1f - (float)rng.NextDouble() * (1f - cosMin);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float a = Rand(MathF.Tau);
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Rand(2f) - 1f, Rand(2f) - 1f, Rand(2f) - 1f);
            // Points in the cube's corners are redrawn, which keeps the density even; about half
            // of the tries pass.
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private void Step(float dt)
    {
        var g = Gravity;
        // Gravity is given in world axes, so local particles need it turned into the emitter's
        // frame.
        if (SimulationSpace == ParticleSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor at 0 stops a long step from
        // reversing it.
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        bool floor = SimulationSpace == ParticleSpace.World && !float.IsNegativeInfinity(FloorY);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // The last live particle fills the gap, so order is not kept, and i stays put to
                // process the one moved in.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (floor && p.Position.Y < FloorY) Bounce(ref p);
            i++;
        }
    }

    private void Bounce(ref Particle p)
    {
        p.Position.Y = FloorY;
        if (p.Velocity.Y < 0f) p.Velocity.Y = -p.Velocity.Y * FloorBounce;
        p.Velocity.X *= FloorFriction;
        p.Velocity.Z *= FloorFriction;
        p.AngularVelocity *= FloorFriction;
    }

    /// <summary>Drawn size of a particle now (start size shrinking or growing towards <see cref="EndSizeFactor"/>).</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeFactor, p.Age01);

    /// <summary>Drawn colour of a particle now (alpha fading over the last third of its life when <see cref="FadeOut"/>).</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.StartColor;
        float age = p.Age01;
        // Alpha also rises over the first tenth of life: age 0.05 gives 0.5, as does 0.83 on the
        // way out.
        float a = age < 0.1f ? age / 0.1f : age > 0.66f ? (1f - age) / 0.34f : 1f;
        return p.StartColor.WithAlpha(p.StartColor.A * MathUtil.Clamp01(a));
    }
}
