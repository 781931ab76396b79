/*
 * Checks the effects that BottleJuice adds to a kick, a landing and a crash, and that they leave
 * the collider and the allocation count alone. BottleJuiceTests drives a bottle through real steps
 * and reads the model's scale, the particle counts, the requested sounds and the camera pose.
 * BottleJuiceAllocationTests plays the same hops with and without the component and compares the
 * bytes allocated. BottleLiquidTests uses a catalogue bottle, whose model holds a liquid to tilt.
 * Waits for a landing rely on counters fed by the bottle's Landed event.
 */
using System.Numerics;
using Upright.Content.Bottles;
using Upright.Content.Player;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Camera;

namespace Upright.Game.Tests;

/// <summary>The bottle's feedback on the real template and the real physics: crash, squash, dust, chime, liquid.</summary>
public class BottleJuiceTests : BottleFixture
{
    private readonly BottleControl bottle;
    private readonly BottleJuice juice;
    private readonly Transform model;
    private readonly Vector3 colliderSize;
    private int landed;

    public BottleJuiceTests()
    {
        bottle = CreateBottle();
        juice = bottle.GetComponent<BottleJuice>()!;
        model = juice.modelRoot!;
        // Taken before any effect plays, as the measure for the later checks that squash and crash
        // touch the model and not the physics.
        colliderSize = bottle.box!.Size;
        bottle.Landed += _ => landed++;
    }

    /// <summary>
    /// The camera hangs under a rig so that a shake can show as a change of its local pose while
    /// the rig stays at the origin. The tag marks it as the main camera.
    /// </summary>
    private SceneObject MainCamera(Vector3 authored)
    {
        var rig = new SceneObject("Rig");
        var o = new SceneObject("Camera", rig.Transform) { Tag = Tags.MainCamera };
        o.Transform.LocalPosition = authored;
        // Qualified because plain Camera would mean the namespace Upright.Game.Camera here.
        o.AddComponent<Engine.Camera>();
        o.AddComponent<CameraShake>();
        return o;
    }

    /// <summary>
    /// Turns seconds into a step limit, cut to a whole number: 2 s at 0.02 s a step allows 100
    /// steps. Running out fails the test with the name of the awaited event.
    /// </summary>
    private void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds / Time.FixedDeltaTime)), what + " did not happen");

    [Fact]
    public void A_crash_hides_the_model_throws_shards_and_droplets_once_plays_the_crash_and_shakes_the_camera_back_into_place()
    {
        Floor();
        var authored = new Vector3(0.3f, 2.5f, -6.8f);
        var cam = MainCamera(authored);
        var shake = cam.GetComponent<CameraShake>()!;
        bottle.SpawnAtPosition(new Vector3(0f, 1.2f, 0f));
        // One step in the air shows the model visible before the fall, so that hiding it is a real
        // change.
        FixedSteps(1);
        Assert.True(model.SceneObject.ActiveSelf);

        RunUntil(() => bottle.CurrentState == BottleControl.State.Died, 2f, "the death on the floor");
        Assert.True(juice.IsBroken);
        Assert.False(model.SceneObject.ActiveSelf);
        // Read at the moment of death, before another step could age or remove a piece: each burst
        // must be exactly its configured size.
        Assert.Equal(juice.shardCount, juice.shards!.ParticleCount);
        Assert.Equal(juice.dropletCount, juice.droplets!.ParticleCount);
        Assert.Single(Sounds, s => s == "bottle_crash");
        Assert.True(shake.IsShaking);
        FixedSteps(3);
        // The shake has to move the camera itself; the rig must not move with it.
        Assert.NotEqual(authored, cam.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, cam.Transform.Parent!.Position);

        // The dead bottle keeps touching the floor: no second burst, and the pieces come to rest on it.
        FixedSteps(60);
        Assert.Single(Sounds, s => s == "bottle_crash");
        Assert.False(shake.IsShaking);
        // Compared without tolerance: the shake must put the stored pose back, not merely fade
        // close to it, or crashes would add up to a drift.
        Assert.Equal(authored, cam.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, cam.Transform.LocalRotation);
        // The small margin allows for float rounding at rest on the floor.
        foreach (var p in juice.shards.Live) Assert.True(p.Position.Y >= juice.floorY - 1e-4f, $"a shard sank to {p.Position.Y}");
        Assert.Equal(colliderSize, bottle.box!.Size);

        // A new spawn must undo the whole crash at once, leftover pieces included, with no step in
        // between.
        bottle.SpawnAtPosition(new Vector3(0f, 0f, 0f));
        Assert.False(juice.IsBroken);
        Assert.True(model.SceneObject.ActiveSelf);
        Assert.Equal(0, juice.shards.ParticleCount + juice.droplets.ParticleCount);
    }

    [Fact]
    public void A_kick_stretches_and_a_landing_squashes_the_model_about_its_base_while_the_collider_keeps_its_size()
    {
        // The top face is at y = 0 and reaches from x = -15 to 25, room for the hop on either
        // side.
        Block("Shelf", new Vector3(5f, -0.5f, 0f), new Vector3(40f, 1f, 2f));
        bottle.SpawnAtPosition(Vector3.Zero);
        FixedSteps(5);
        Assert.Equal(Vector3.One, model.LocalScale);

        bottle.Kick();
        // Stretch is 0 at rest, positive when the model is drawn out and negative when squashed.
        // The peak is kept over 15 steps (0.3 s), so the test does not depend on the step where it
        // falls.
        float most = 0f;
        for (int i = 0; i < 15; i++)
        {
            FixedSteps(1);
            most = MathF.Max(most, juice.Stretch);
            AssertBaseStays();
        }
        Assert.True(most > 0.08f, $"the kick stretched the model by only {most}");

        RunUntil(() => landed == 1, 2f, "the landing");
        float least = 0f;
        for (int i = 0; i < 15; i++)
        {
            FixedSteps(1);
            least = MathF.Min(least, juice.Stretch);
            AssertBaseStays();
            // Checked during the squash, when a collider that followed the model's scale would
            // show it.
            Assert.Equal(colliderSize, bottle.box!.Size);
        }
        Assert.True(least < -0.1f, $"the landing squashed the model by only {least}");
        FixedSteps(40);
        // Zero and the unit scale are compared exactly, so the effect must end on its rest values
        // and not just approach them.
        Assert.Equal(0f, juice.Stretch);
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
    }

    // The model keeps its base where the bottle stands: its bottom at -half height in the bottle's space.
    private void AssertBaseStays()
    {
        // Scaling works about the model's centre, so the position has to make up for it. With a
        // half height of 0.5 and a scale of 1.1, the model must rise by 0.05: 0.05 - 0.55 = -0.5.
        float bottom = model.LocalPosition.Y - juice.modelHalfHeight * model.LocalScale.Y;
        Assert.Equal(-juice.modelHalfHeight, bottom, 4);
    }

    [Fact]
    public void Every_landing_raises_dust_where_it_lands_and_a_chime_one_step_higher_until_the_top_and_a_revive_starts_low_again()
    {
        // The shelf reaches x = 30; eleven hops of about 2.3 end near 25.5, so the last one still
        // has ground under it.
        Block("Shelf", new Vector3(10f, -0.5f, 0f), new Vector3(40f, 1f, 2f));
        bottle.SpawnAtPosition(Vector3.Zero);
        FixedSteps(5);
        var chimes = new List<string>();
        // Subscribed after the bottle has settled, and filtered by name, so the list holds just
        // the chimes of the hops below.
        SceneRuntime.Current.Audio.SoundRequested += (name, _, _) => { if (name.StartsWith("landing_chime_")) chimes.Add(name); };

        for (int hop = 1; hop <= 10; hop++)
        {
            bottle.Kick();
            // The running count is matched to the hop number, which works only while each hop
            // raises Landed once.
            RunUntil(() => landed == hop, 2f, $"landing {hop}");
            if (hop == 1)
            {
                // Checked on the first hop alone, where no dust from an earlier landing can add to
                // the count.
                Assert.Equal(juice.dustCount, juice.dust!.ParticleCount);
                Assert.InRange(juice.dust.Transform.Position.Y, -0.05f, 0.05f);
            }
            FixedSteps(20);
        }
        // The step follows the hop up to 8 and stays there: hops 8, 9 and 10 all ask for
        // landing_chime_8.
        var expected = Enumerable.Range(1, 10).Select(i => "landing_chime_" + Math.Min(i, 8)).ToList();
        Assert.Equal(expected, chimes);

        // The series stands at its top here, so hearing chime 1 after the next landing shows that
        // the revive reset it.
        bottle.ReviveAtPosition(bottle.Transform.Position - Vector3.UnitY * 0.25f);
        FixedSteps(5);
        bottle.Kick();
        RunUntil(() => landed == 11, 2f, "the landing after the revive");
        Assert.Equal("landing_chime_1", chimes[^1]);
        Assert.DoesNotContain("bottle_crash", Sounds);
    }
}

/// <summary>
/// What the feedback costs in steady play: the same hops with and without it. Runs alone: a test beside it
/// that opens the log file or the console would have one run format its lines and not the other.
/// </summary>
[Collection(RunsAlone.Name)]
public class BottleJuiceAllocationTests
{
    [Fact]
    public void Kicks_and_landings_with_their_feedback_allocate_no_more_than_without_it()
    {
        var without = Hops(feedback: false);
        var with = Hops(feedback: true);
        // Guards against an empty comparison: two runs that hardly landed would also allocate the
        // same.
        Assert.True(with.Landings >= 8, "too few landings to judge");
        Assert.Equal(without.Landings, with.Landings);
        // Equality, not a limit: kicks and landings with feedback may not add a single byte once
        // warm.
        Assert.Equal(without.Bytes, with.Bytes);
    }

    /// <summary>
    /// Plays one run and returns the landings and bytes of its measured part. The two runs differ
    /// only in whether BottleJuice is removed before the spawn, so a difference in bytes belongs to
    /// that component.
    /// </summary>
    private static (int Landings, long Bytes) Hops(bool feedback)
    {
        using var f = new BottleFixture();
        f.Block("Shelf", new Vector3(50f, -0.5f, 0f), new Vector3(120f, 1f, 2f));
        var bottle = f.CreateBottle();
        if (!feedback) Component.Destroy(bottle.GetComponent<BottleJuice>());
        int landed = 0, rest = 0;
        bottle.Landed += _ => landed++;
        bottle.SpawnAtPosition(Vector3.Zero);
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Counts steps in a row on the ground and starts again from 0 in flight. The kick
                // comes at the tenth, which gives both runs the same rhythm; the count carries
                // over from the warm-up.
                rest = bottle.IsInAir ? 0 : rest + 1;
                if (rest >= 10) bottle.Kick();
                f.FixedSteps(1);
            }
        }
        // Warm up: the first kicks and landings size every buffer once.
        Play(150);
        int before = landed;
        // The recorded sounds list of the fixture would grow: play into silence.
        SceneRuntime.Current.Audio = new AudioService(new SilentAudioBackend());
        // Read after the new audio service is made, so its own allocation stays out. The counter
        // covers this thread alone, the one that runs the steps.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        return (landed - before, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}

/// <summary>The liquid of a real catalogue bottle leaning with the flight.</summary>
public class BottleLiquidTests : BottleFixture
{
    [Fact]
    public void The_liquid_leans_against_the_spin_within_its_limit_and_settles_back_after_the_landing()
    {
        Block("Shelf", new Vector3(5f, -0.5f, 0f), new Vector3(40f, 1f, 2f));
        var bottle = BottleTemplate.Create(BottleCatalog.Create()).Instantiate().GetComponent<BottleControl>()!;
        var juice = bottle.GetComponent<BottleJuice>()!;
        int landed = 0;
        bottle.Landed += _ => landed++;
        bottle.SpawnAtPosition(Vector3.Zero);
        FixedSteps(5);
        // Takes the last child of the model root as the bottle's model and looks for the liquid
        // inside it.
        var liquid = juice.modelRoot!.GetChild(juice.modelRoot.ChildCount - 1).Find("Liquid")!;
        // The catalogue model may rest at a rotation of its own, so the end is compared with this
        // one and not with identity.
        var restRotation = liquid.LocalRotation;

        bottle.Kick();
        float most = 0f;
        while (landed == 0)
        {
            FixedSteps(1);
            // Keeps the largest lean whatever its direction, while the next check holds each step
            // to the limit on both sides.
            most = MathF.Max(most, MathF.Abs(juice.LiquidTilt));
            Assert.InRange(juice.LiquidTilt, -juice.maxLiquidTilt, juice.maxLiquidTilt);
            // Stops a bottle that never lands from looping for ever.
            Assert.True(Time.FrameCount < 1000, "no landing");
        }
        Assert.True(most > 5f, $"the liquid leaned only {most} degrees");
        // Three seconds for the liquid to calm down; after that the tilt must be exactly 0.
        FixedSteps(150);
        Assert.Equal(0f, juice.LiquidTilt);
        Assert.Equal(restRotation, liquid.LocalRotation);
    }
}
