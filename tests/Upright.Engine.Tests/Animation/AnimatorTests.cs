/*
 * Drives an Animator through its states on a fixed 0.125 s frame and checks the transform, colour
 * and events it leaves behind. MakeScreenAnimator builds the four-state screen that several tests
 * share, while the others build smaller animators of their own. Tests set a trigger or call Play,
 * then step the scene with Frames, or call Advance or Update to move one animator directly.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class AnimatorTests : SceneFixture
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames land exactly on clip ends such
    /// as 0.5 s and exact equality can be asserted.
    /// </summary>
    private const float Dt = 0.125f;

    public AnimatorTests() : base(Dt) { }

    /// <summary>
    /// Stands in for a rendered object's colour: the animator reads and writes it through the two
    /// delegates. xUnit makes a new instance per test, so it starts white each time.
    /// </summary>
    private Color color = Color.White;

    private Animator MakeScreenAnimator(SceneObject o)
    {
        var a = o.AddComponent(new Animator
        {
            getColor = () => color,
            setColor = c => color = c,
        });
        // The first state added is the one the animator starts in. "show" names no source state,
        // whereas "hide" only works from Shown.
        a.AddState("Hidden")
            .AddState("Show", new AnimationClip("show", 0.5f).Scale(0f, 1f, Ease.Linear).Fade(0f, 1f), next: "Shown")
            .AddState("Shown", new AnimationClip("idle", 1f, loop: true).Bob(new Vector3(0, 1, 0), 1f))
            .AddState("Hide", new AnimationClip("hide", 0.25f).Fade(1f, 0f))
            .AddTransition("show", "Show")
            .AddTransition("hide", "Hide", fromState: "Shown");
        return a;
    }

    [Fact]
    public void A_trigger_enters_its_state_on_the_next_step_and_a_clip_chains_to_its_next_state()
    {
        var o = new SceneObject("screen");
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        var a = MakeScreenAnimator(o);
        var log = new List<string>();
        a.StateEntered += (_, s) => log.Add("enter " + s);
        a.ClipEnded += (_, s) => log.Add("end " + s);
        Frames(1);
        Assert.Equal("Hidden", a.CurrentState);
        a.SetTrigger("show");
        // Two frames are 0.25 s, half of the 0.5 s clip, so scale and alpha both stand at 0.5. The
        // step that enters the state already counts towards its time.
        Frames(2);
        Assert.Equal("Show", a.CurrentState);
        Assert.Equal(new Vector3(0.5f), o.Transform.LocalScale);
        Assert.Equal(0.5f, color.A, 4);
        Frames(2);
        Assert.Equal("Shown", a.CurrentState);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(new[] { "enter Hidden", "enter Show", "end Show", "enter Shown" }, log);
        // The shown state only bobs: scale and alpha went back to rest.
        Assert.Equal(1f, color.A);
        // A quarter of the one-second bob is its peak, one unit up. The offset is added to the
        // resting position (1, 2, 0), giving (1, 3, 0).
        Frames(2);
        Assert.Equal(new Vector3(1, 3, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Triggers_without_a_transition_from_the_current_state_are_dropped()
    {
        var a = MakeScreenAnimator(new SceneObject("screen"));
        a.SetTrigger("hide");
        Frames(1);
        Assert.Equal("Hidden", a.CurrentState);
        // Shown does have a "hide" transition, so a trigger kept from before would now lead to
        // Hide. Staying in Shown proves it was dropped.
        a.Play("Shown");
        Frames(1);
        Assert.Equal("Shown", a.CurrentState);
    }

    [Fact]
    public void Advance_applies_a_frame_at_once_and_play_jumps_to_a_state()
    {
        var o = new SceneObject("screen");
        var a = MakeScreenAnimator(o);
        a.SetTrigger(Animator.StringToHash("show"));
        a.Advance(0.25f);
        Assert.Equal("Show", a.CurrentState);
        Assert.Equal(new Vector3(0.5f), o.Transform.LocalScale);
        // The second argument is a fraction of the clip: 0.5 of 0.5 s gives a state time of 0.25
        // s.
        a.Play("Show", 0.5f);
        Assert.Equal(0.25f, a.StateTime);
        // From 0.25 s, one second more reaches 1.25 s. Show ends at 0.5 s and the remaining 0.75 s
        // carries over into Shown.
        a.Update(1f);
        Assert.Equal("Shown", a.CurrentState);
        Assert.Equal(0.75f, a.StateTime, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animator_unless_it_runs_on_real_time()
    {
        var scaled = MakeScreenAnimator(new SceneObject("a"));
        var real = new SceneObject("b").AddComponent(new Animator { unscaledTime = true });
        real.AddState("Spin", new AnimationClip("spin", 1f).Rotate(Vector3.Zero, new Vector3(0, 0, 90), Ease.Linear));
        scaled.Play("Show");
        Time.TimeScale = 0f;
        // Real time still gives 0.25 s, a quarter of the 90 degree turn, hence 22.5.
        Frames(2);
        Assert.Equal(0f, scaled.StateTime);
        Assert.Equal(22.5f, real.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Reactivating_starts_from_the_default_state_and_events_fire_once_per_pass()
    {
        var o = new SceneObject("prop");
        var a = o.AddComponent(new Animator());
        var events = new List<string>();
        a.ClipEvent += (_, e) => events.Add(e);
        a.AddState("Idle")
            .AddState("Use", new AnimationClip("use", 0.5f).Pop(1.5f).Shake(new Vector3(0.1f, 0, 0)).Event(0.25f, "spark"))
            .AddTransition("Use", "Use");
        a.SetTrigger("Use");
        // Four frames run the whole 0.5 s clip, passing the event at 0.25 s once and bringing
        // scale and position back to rest.
        Frames(4);
        Assert.Equal(new[] { "spark" }, events);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        o.SetActive(false);
        o.SetActive(true);
        Frames(1);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Flash_goes_to_the_colour_and_back()
    {
        var o = new SceneObject("lamp");
        var mat = new Material("m", Color.Black);
        var a = o.AddComponent(new Animator { getColor = () => mat.Color, setColor = c => mat.Color = c });
        a.AddState("Flash", new AnimationClip("flash", 1f).Flash(Color.White, Ease.Linear));
        // The flash peaks halfway through its one-second clip, so four frames reach white and
        // eight are back at black.
        Frames(4);
        Assert.Equal(Color.White, mat.Color);
        Frames(4);
        Assert.Equal(Color.Black, mat.Color);
    }
}
