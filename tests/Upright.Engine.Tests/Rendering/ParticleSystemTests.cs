using System.Numerics;

namespace Upright.Engine.Tests;

public class ParticleSystemTests : SceneFixture
{
    private ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var o = new SceneObject("Particles");
        ParticleSystem ps;
        using (Scene.DeferCreationHooks())
        {
            ps = o.AddComponent<ParticleSystem>();
            ps.StartLifetime = 1f;
            ps.EmissionRate = 0f;
            setup?.Invoke(ps);
        }
        return ps;
    }

    [Fact]
    public void Emit_adds_a_burst_that_keeps_the_system_playing_until_it_dies()
    {
        var ps = Make();
        Assert.False(ps.IsPlaying);
        ps.Emit(50);
        Assert.Equal(50, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Frames(30);
        Assert.True(ps.IsPlaying);
        Frames(40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Emission_never_exceeds_max_particles()
    {
        var ps = Make(p => { p.MaxParticles = 30; p.EmissionRate = 1000f; p.StartLifetime = 10f; });
        ps.Emit(100);
        Assert.Equal(30, ps.ParticleCount);
        ps.Play();
        Frames(10);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Timed_emission_follows_the_rate_and_a_non_looping_system_stops_by_itself()
    {
        var ps = Make(p => { p.EmissionRate = 20f; p.Looping = false; p.Duration = 1f; p.StartLifetime = 0.5f; });
        ps.Play();
        Assert.True(ps.IsPlaying);
        Frames(30);
        Assert.InRange(ps.ParticleCount, 9, 11);
        Frames(32);
        Assert.True(ps.IsPlaying, "particles of the last second still live");
        Frames(40);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Looping_system_keeps_emitting_across_cycles_until_stopped()
    {
        var ps = Make(p => { p.EmissionRate = 20f; p.Duration = 0.5f; p.StartLifetime = 0.3f; });
        ps.Play();
        Frames(180);
        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 4, 8);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive, "live particles fade out after a stop");
        Frames(30);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_the_system()
    {
        var ps = Make(p => { p.PlayOnAwake = true; p.EmissionRate = 60f; });
        Assert.True(ps.IsPlaying);
        Frames(10);
        Assert.True(ps.ParticleCount > 0);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(ParticleSpace space, float expectedShift)
    {
        var ps = Make(p => { p.SimulationSpace = space; p.StartSpeed = 0f; p.StartLifetime = 5f; });
        ps.Transform.Position = new Vector3(1, 2, 3);
        ps.Emit(5);
        var before = ps.Live.ToArray().Select(p => Vector3.Transform(p.Position, ps.SimulationToWorld)).ToArray();
        ps.Transform.Position += new Vector3(5, 0, 0);
        Frames(1);
        var after = ps.Live.ToArray().Select(p => Vector3.Transform(p.Position, ps.SimulationToWorld)).ToArray();
        for (int i = 0; i < before.Length; i++) Assert.Equal(expectedShift, after[i].X - before[i].X, 3);
        if (space == ParticleSpace.World) Assert.All(before, p => Assert.Equal(new Vector3(1, 2, 3), p));
    }

    [Fact]
    public void Gravity_and_speed_move_particles()
    {
        var ps = Make(p => { p.StartSpeed = 2f; p.ConeAngle = 0f; p.Gravity = new Vector3(0, -10, 0); p.StartLifetime = 5f; });
        ps.Emit(1);
        ps.Simulate(0.1f);
        var p = ps.Live[0];
        Assert.Equal(1f, p.Velocity.Y, 3);
        Assert.True(p.Position.Y > 0.05f && p.Position.Y < 0.2f);
    }

    [Fact]
    public void Live_particles_can_be_read_moved_and_written_back()
    {
        var ps = Make(p => { p.StartLifetime = 5f; p.StartSpeed = 0f; });
        ps.Emit(20);
        var buffer = new Particle[50];
        int n = ps.GetParticles(buffer);
        Assert.Equal(20, n);
        var target = new Vector3(4, 4, 0);
        for (int i = 0; i < n; i++) buffer[i].Position = Vector3.Lerp(buffer[i].Position, target, 0.5f);
        ps.SetParticles(buffer, n);
        Assert.All(ps.Live.ToArray(), p => Assert.Equal(new Vector3(2, 2, 0), p.Position));
        ps.SetParticles(buffer, 5);
        Assert.Equal(5, ps.ParticleCount);
        var small = new Particle[3];
        Assert.Equal(3, ps.GetParticles(small));
    }

    [Fact]
    public void Palette_colours_are_the_only_start_colours()
    {
        var palette = new[] { Color.Red, Color.Blue };
        var ps = Make(p => p.Palette = palette);
        ps.Emit(40);
        Assert.All(ps.Live.ToArray(), p => Assert.Contains(p.StartColor, palette));
        Assert.Contains(ps.Live.ToArray(), p => p.StartColor == Color.Red);
        Assert.Contains(ps.Live.ToArray(), p => p.StartColor == Color.Blue);
    }

    [Fact]
    public void Steady_emission_allocates_nothing()
    {
        var ps = Make(p => { p.EmissionRate = 100f; p.MaxParticles = 200; });
        ps.Play();
        Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
