/*
 * Exercises the small decorative props by dropping crates, balls or bottles on them and reading
 * back component fields, materials, recorded sounds and animator states. The constructor lays the
 * floor, and a test then places its prop, runs simulated time and asserts. Time advances through
 * Seconds, FixedSteps and Frames, so an assertion placed right after SetActive proves that the
 * change happened inside that call. Props that go through the application controller need Manager
 * to have been called before they are placed or touched.
 */
using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;
using Upright.Game.Flow;
using Upright.Game.Props;

namespace Upright.Game.Tests;

public class DecorationTests : PropsFixture
{
    public DecorationTests() => Floor();

    /// <summary>An application controller with no level around it: the throttle and the warm-up are its own.</summary>
    private GameManager Manager(Action? warmUp = null)
    {
        // The fields are filled in while the creation hooks are held back, so the controller
        // already has its sounds and warm-up when the hooks run at the end of the block.
        using (Scene.DeferCreationHooks())
        {
            var gm = new SceneObject("GameManager").AddComponent<GameManager>();
            gm.loudspeakerSounds = new[] { "loudspeaker_1", "loudspeaker_2", "loudspeaker_3" };
            if (warmUp != null) gm.lightShaderVariants = new ShaderVariantCollection(warmUp);
            return gm;
        }
    }

    /// <summary>
    /// Counts by prefix, so a test need not know which of the three names was picked.
    /// </summary>
    private int LoudspeakerSounds => Sounds.Count(s => s.StartsWith("loudspeaker_"));

    /// <summary>
    /// Builds an animator with an Idle state and one state per trigger, and logs state entries into
    /// the caller's list in the order they happen.
    /// </summary>
    private static Animator Recording(SceneObject o, List<string> fired, params string[] triggers)
    {
        var a = o.AddComponent<Animator>();
        a.AddState("Idle");
        foreach (var t in triggers)
        {
            a.AddState(t);
            // Trigger and state share one name, so an entry in the list tells which trigger was
            // set.
            a.AddTransition(t, t);
        }
        a.StateEntered += (_, s) => fired.Add(s);
        return a;
    }

    [Fact]
    public void A_ball_fires_a_trigger_animator_but_not_a_collider_animator()
    {
        var fired = new List<string>();
        var volume = new SceneObject("Volume");
        volume.Transform.Position = new Vector3(0f, 1f, 0f);
        var vc = volume.AddComponent<BoxCollider>();
        (vc.Size, vc.IsTrigger) = (new Vector3(1f, 0.4f, 1f), true);
        var ta = volume.AddComponent<TriggerAnimator>();
        // The controller lives elsewhere, so it still runs when the volume is switched off.
        ta.animator = Recording(new SceneObject("Controller"), fired, "onCollide", "onLeave", "onDisable");

        var plant = Place(PropLibrary.WobblyPlant, new Vector3(3f, 0f, 0f));
        var ca = plant.GetComponent<ColliderAnimator>()!;
        // The volume spans heights 0.8 to 1.2, so a crate dropped from 1.5 passes right through it
        // and gives one enter and one leave within the wait.
        Crate(new Vector3(0f, 1.5f, 0f), 0.2f);
        var onPlant = Crate(new Vector3(3f, 1f, 0f), 0.2f);
        Seconds(1.2f);
        // A crate of size 0.2 resting with its centre near 0.5 has its underside near 0.4, which
        // proves it really lies on the plant; without this check an Idle animator could just mean
        // a miss.
        Assert.InRange(onPlant.Position.Y, 0.45f, 0.55f);
        Assert.Equal(new[] { "onCollide", "onLeave" }, fired.Where(s => s != "Idle"));
        Assert.Equal("Idle", ca.animator!.CurrentState);

        // The crate is cleared away first, so the wobble that follows can be put down to the
        // bottle.
        SceneObject.Destroy(onPlant.SceneObject);
        SpawnBottle(new Vector3(3.1f, 1.2f, 0f));
        Seconds(0.6f);
        Assert.Equal("Wobble", ca.animator.CurrentState);
        volume.SetActive(false);
        Frames(2);
        Assert.Equal("onDisable", fired[^1]);
    }

    [Fact]
    public void A_lamp_lights_once_per_enabling_and_warms_the_shaders_when_enabled()
    {
        int warmUps = 0;
        // The controller has to exist before the lamp is placed, because enabling the lamp is what
        // runs the warm-up counted here.
        Manager(() => warmUps++);
        var lamp = Place(PropLibrary.Lamp, Vector3.Zero).GetComponent<RoomLamp>()!;
        Assert.Equal(1, warmUps);
        Assert.False(lamp.lampLight!.Enabled);
        Assert.Same(lamp.lampOffMat, lamp.lampMesh!.SharedMaterial);

        var bottle = SpawnBottle(new Vector3(0f, 1f, 0f));
        Seconds(0.5f);
        Assert.True(lamp.lampLight.Enabled);
        Assert.Same(lamp.lampOnMat, lamp.lampMesh.SharedMaterial);
        Assert.Equal(1, SoundCount(RoomLamp.LightOnSound));

        // The bottle leaves and comes down on the lamp a second time; the sound count staying at 1
        // shows that a repeat touch is ignored while the lamp stays enabled.
        bottle.Kick();
        Seconds(1.2f);
        bottle.SpawnAtPosition(new Vector3(0f, 1f, 0f));
        Seconds(0.5f);
        Assert.Equal(1, SoundCount(RoomLamp.LightOnSound));

        // No step runs between these calls and the checks, so the light must go out and the unlit
        // material must return within SetActive itself. The warm-up count stays at 1 over the
        // second enabling.
        lamp.SceneObject.SetActive(false);
        Assert.False(lamp.lampLight.Enabled);
        lamp.SceneObject.SetActive(true);
        Assert.Equal(1, warmUps);
        Assert.Same(lamp.lampOffMat, lamp.lampMesh.SharedMaterial);
    }

    [Fact]
    public void Two_loudspeakers_touched_three_seconds_apart_both_pump_but_only_the_first_sounds()
    {
        Manager();
        var a = Place(PropLibrary.Loudspeaker, Vector3.Zero).GetComponent<RoomLoudspeaker>()!;
        var b = Place(PropLibrary.Loudspeaker, new Vector3(4f, 0f, 0f)).GetComponent<RoomLoudspeaker>()!;
        var pumps = new List<Animator>();
        // Stores the animator and not the state name, so one list shows both which loudspeaker
        // pumped and in what order.
        a.thisAnimator!.StateEntered += (an, s) => { if (s == "Pump") pumps.Add(an); };
        b.thisAnimator!.StateEntered += (an, s) => { if (s == "Pump") pumps.Add(an); };
        var first = SpawnBottle(new Vector3(0f, 1.2f, 0f));
        Seconds(3f);
        SpawnBottle(new Vector3(4f, 1.2f, 0f));
        Seconds(0.5f);
        Assert.Equal(new[] { a.thisAnimator, b.thisAnimator }, pumps);
        Assert.Equal(1, LoudspeakerSounds);

        // Eleven seconds after the first, a touch sounds again.
        Seconds(7.6f);
        // The first bottle is removed to free the loudspeaker for a fresh touch. By now 3 + 0.5 +
        // 7.6 = 11.1 seconds have passed since the first bottle was spawned.
        SceneObject.Destroy(first.SceneObject);
        SpawnBottle(new Vector3(0f, 1.2f, 0f));
        Seconds(0.5f);
        Assert.Equal(3, pumps.Count);
        Assert.Equal(2, LoudspeakerSounds);
    }

    [Fact]
    public void A_bouncing_ball_sounds_once_per_enabling_on_the_floor()
    {
        var ball = Place(PropLibrary.Ball, new Vector3(0f, 2f, 0f)).GetComponentInChildren<GroundCollisionSound>()!;
        ball.GetComponent<Rigidbody>()!.Restitution = 0.8f;
        int bounces = 0;
        float lastVy = 0f;
        // 250 steps of 0.02 s make 5 seconds, sampled step by step because a bounce shows up as a
        // change of sign between two neighbouring steps.
        for (int i = 0; i < 250; i++)
        {
            FixedSteps(1);
            float vy = ball.GetComponent<Rigidbody>()!.Velocity.Y;
            // A bounce is a fall faster than 0.2 followed by a rise faster than 0.2; the gap
            // between the limits keeps the jitter of a resting ball from being counted.
            if (lastVy < -0.2f && vy > 0.2f) bounces++;
            lastVy = vy;
        }
        Assert.True(bounces >= 3, $"bounced {bounces} times");
        Assert.Equal(1, SoundCount(ball.soundName));
        Assert.True(ball.collided);
        // Disabling clears the flag that held back further sounds, which arms the ball for its
        // next enabling.
        ball.SceneObject.SetActive(false);
        Assert.False(ball.collided);
    }

    [Fact]
    public void The_offset_randomizer_moves_each_instance_within_its_range_and_keeps_the_height()
    {
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("Jittered");
            o.Transform.Position = new Vector3(5f, 2f, 1f);
            // The range must be set before the hooks run, since the shift is made at the end of
            // this block: the position is read below without a step in between.
            using (Scene.DeferCreationHooks())
            {
                var r = o.AddComponent<PositionOffsetRandomizer>();
                (r.offsetFrom, r.offsetTo) = (new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f));
            }
            Assert.Equal(2f, o.Transform.Position.Y);
            Assert.Equal(1f, o.Transform.Position.Z);
            xs.Add(o.Transform.Position.X);
        }
        Assert.All(xs, x => Assert.InRange(x, 4f, 6f));
        // With even draws a value under 4.7 has a chance of 0.35, so 40 draws would miss that end
        // about three times in a hundred million runs.
        Assert.True(xs.Min() < 4.7f && xs.Max() > 5.3f);

        var gift = Place(PropLibrary.GiftBox, new Vector3(10f, 0f, 0f));
        Assert.InRange(gift.Transform.Position.X, 9.9f, 10.1f);
        Assert.NotEqual(10f, gift.Transform.Position.X);
    }

    [Fact]
    public void The_noisy_screen_drifts_by_frame_time_jumps_randomly_and_pauses_while_disabled()
    {
        var noise = Place(PropLibrary.NoisyTv, Vector3.Zero).GetComponent<UVNoise>()!;
        // The screen scrolls its own copy of the material; moving the shared one would shift the
        // texture of other users too.
        Assert.NotSame(PropMaterials.TvNoise, noise.mat);
        Assert.Same(noise.renderModel!.Material, noise.mat);
        var offsets = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            Seconds(noise.frameDelay);
            offsets.Add(noise.mat!.TextureOffset);
        }
        // Each step drifts x by 0.5 times one frame (0.02 s) and jumps y by up to one texture height.
        float steps = noise.smX / (0.5f * Time.FixedDeltaTime);
        // Eight waits give 8 steps, or 9 when the step taken at enabling is counted and the last
        // wait also completes one. For example, smX = 0.09 divided by 0.01 is 9.
        Assert.InRange(steps, 7.99f, 9.01f);
        Assert.Equal(MathF.Round(steps), steps, 2);
        Assert.All(offsets, o => Assert.InRange(o.Y, 0f, 1f));
        Assert.True(offsets.Select(o => o.Y).Distinct().Count() > 4);

        noise.SceneObject.SetActive(false);
        Assert.Null(noise.cr);
        var held = noise.mat!.TextureOffset;
        float smX = noise.smX;
        Seconds(1f);
        Assert.Equal(held, noise.mat.TextureOffset);
        noise.SceneObject.SetActive(true);
        // Re-enabling continues from the kept drift and takes one step at once, before any time
        // has run.
        Assert.Equal(smX + 0.5f * Time.DeltaTime, noise.smX, 4);
    }
}
