/*
 * Runs a counting component through a pause and drives the pad buttons by hand, frame by frame.
 * The pause test compares counters and clocks taken before and after 60 paused frames, then
 * resumes. The pad test calls Input.BeginFrame before each change, since the down and up edges
 * last for one frame only. Time and Input are static, so the last checks make sure a new scene
 * starts with neither a held button nor a pause.
 */
using System.Collections;

namespace Upright.Engine.Tests;

/// <summary>Game pad buttons in the input state, and the engine's pause of scaled time.</summary>
public class PauseAndPadTests : SceneFixture
{
    private sealed class Counter : Component
    {
        public int FixedSteps;
        public int Frames;
        public bool ScaledWaitDone;
        public bool RealWaitDone;

        protected internal override void Start()
        {
            StartRoutine(Scaled());
            StartRoutine(Real());
        }

        protected internal override void FixedUpdate() => FixedSteps++;

        protected internal override void Update() => Frames++;

        private IEnumerator Scaled()
        {
            yield return new WaitSeconds(0.5f);
            ScaledWaitDone = true;
        }

        private IEnumerator Real()
        {
            yield return new WaitRealSeconds(0.5f);
            RealWaitDone = true;
        }
    }

    [Fact]
    public void A_pause_stops_fixed_steps_and_scaled_waits_but_not_frames_real_time_or_the_time_scale()
    {
        var c = new SceneObject("Counter").AddComponent<Counter>();
        // Lets Start run, so both waits are under way before the pause. It also accounts for the
        // extra frame in the 61 counted below.
        Frames(1);
        Time.TimeScale = 0.5f;
        Time.Paused = true;
        int steps = c.FixedSteps;
        double scaled = Time.TimeSinceStart, real = Time.UnscaledTime;
        Frames(60);

        Assert.Equal(steps, c.FixedSteps);
        Assert.Equal(scaled, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        // More than 0.9 s of real time has passed, well beyond the 0.5 s real wait, while the
        // scaled wait has not moved.
        Assert.True(Time.UnscaledTime - real > 0.9);
        Assert.Equal(61, c.Frames);
        Assert.False(c.ScaledWaitDone);
        Assert.True(c.RealWaitDone);
        // Pausing gives a zero DeltaTime without touching the scale, so the game resumes at half
        // speed.
        Assert.Equal(0.5f, Time.TimeScale);

        Time.Paused = false;
        Frames(60);
        Assert.True(c.FixedSteps > steps);
        Assert.True(c.ScaledWaitDone);
    }

    [Fact]
    public void Pad_buttons_have_held_state_and_one_frame_edges_like_keys_and_a_new_scene_forgets_them()
    {
        Input.BeginFrame();
        Input.SetButton(GamepadButton.A, true);
        Assert.True(Input.GetButtonDown(GamepadButton.A));
        Assert.True(Input.AnyPadButtonDown);
        Assert.False(Input.AnyKeyDown);
        Input.BeginFrame();
        // Setting a button that is already down keeps it held but makes no second down edge.
        Input.SetButton(GamepadButton.A, true);
        Assert.True(Input.GetButton(GamepadButton.A));
        Assert.False(Input.GetButtonDown(GamepadButton.A));
        Input.BeginFrame();
        Input.SetButton(GamepadButton.A, false);
        Assert.True(Input.GetButtonUp(GamepadButton.A));
        Assert.False(Input.GetButton(GamepadButton.A));

        Input.BeginFrame();
        // A tap presses and releases within one frame: both edges show, yet the button is not
        // held.
        Input.TapButton(GamepadButton.Start);
        Assert.True(Input.GetButtonDown(GamepadButton.Start) && Input.GetButtonUp(GamepadButton.Start));
        Assert.False(Input.GetButton(GamepadButton.Start));

        Input.SetButton(GamepadButton.B, true);
        // B is still down here, so the false read below comes from the change of scene and not
        // from a release.
        Scene.Dispose();
        using var next = new Scene();
        Assert.False(Input.GetButton(GamepadButton.B));
        Assert.False(Time.Paused);
    }
}
