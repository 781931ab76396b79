/*
 * Covers tuning the bottle live: a single slider with its stored value, the panel that ties
 * several sliders to the bottle, and the text readout of a body's motion. A slider stores its
 * value in the preferences under "pp" plus its name, so tests that want stored values write them
 * before they call Panel. At start stored values go to the bottle, while sliders with nothing
 * stored take the bottle's own. Later moves go from slider to bottle, but Show also carries some
 * values the other way.
 */
using System.Numerics;
using R3;
using Upright.Content.Debug;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Debug;

namespace Upright.Game.Tests;

public class TuningTests : GameSceneFixture
{
    private BottleControl Bottle => Parts.Bottle;

    /// <summary>
    /// Builds one slider without the panel. The name decides the preference key, and the fields are
    /// filled before the creation hooks run because the start-up reads them; the frame then lets
    /// the slider take its first value.
    /// </summary>
    private TweakableFloat Slider(string name, float min = 10f, float max = 34f)
    {
        var o = new SceneObject("Tweak " + name);
        using (Scene.DeferCreationHooks())
        {
            var f = o.AddComponent<TweakableFloat>();
            f.nameParam = name;
            f.minValue = min;
            f.maxValue = max;
            f.slider = new SceneObject("Slider", o.Transform).AddComponent<Slider>();
            f.label = new SceneObject("Label", o.Transform).AddComponent<Text>();
            f.value = new SceneObject("Value", o.Transform).AddComponent<Text>();
        }
        Frames(1);
        return o.GetComponent<TweakableFloat>()!;
    }

    /// <summary>
    /// Creates the whole panel for the scene's bottle and runs one frame, in which the starting
    /// values are exchanged. The panel is still hidden when it is returned.
    /// </summary>
    private BottleTweaks Panel()
    {
        var tweaks = TuningPanelTemplate.For(Bottle).Instantiate().GetComponent<BottleTweaks>()!;
        Frames(1);
        return tweaks;
    }

    [Fact]
    public void A_slider_without_a_stored_value_starts_at_its_minimum_and_shows_its_name()
    {
        var f = Slider("Gravity");
        Assert.Equal(10f, f.FloatValue.Value);
        Assert.Equal(10f, f.slider!.Value);
        Assert.Equal("Gravity", f.label!.Value);
        Assert.Equal("10", f.value!.Value);
    }

    [Fact]
    public void A_moved_slider_shows_three_decimals_rounded_down_stores_under_pp_name_and_the_next_run_starts_there()
    {
        var f = Slider("Gravity");
        f.slider!.Value = 28.4567f;
        // Rounding to the nearest would give 28.457; the text is cut down, while the value itself
        // keeps its decimals.
        Assert.Equal("28.456", f.value!.Value);
        Assert.Equal(28.4567f, f.FloatValue.Value);
        // Flushed at once: a fresh read of the file has it.
        Assert.Equal(28.4567f, new PrefsStore(DataPaths.PrefsFile).GetFloat("ppGravity", -1f));

        // The old slider is gone before the restart, so the new one can only get its value from
        // the file.
        SceneObject.Destroy(f.SceneObject);
        Frames(1);
        RestartProcessData();
        var again = Slider("Gravity");
        Assert.Equal(28.4567f, again.FloatValue.Value);
        Assert.Equal(28.4567f, again.slider!.Value);
        Assert.Equal("28.456", again.value!.Value);
    }

    [Theory]
    [InlineData(-1.0005f, "-1.001")]
    [InlineData(0.1f, "0.1")]
    [InlineData(12f, "12")]
    [InlineData(0.00001f, "0")]
    [InlineData(-0f, "0")]
    public void The_value_text_is_plain_decimal_rounded_down(float v, string shown)
    {
        // Down means towards minus infinity: -1.0005 becomes -1.001, not -1. A tiny 0.00001 shows
        // as 0 without an exponent, and negative zero shows without its sign.
        var f = Slider("Any", -5f, 50f);
        f.OnSliderChange(v);
        Assert.Equal(shown, f.value!.Value);
    }

    [Fact]
    public void FloatValue_notifies_only_changes_and_replays_to_new_subscribers()
    {
        var f = Slider("Gravity");
        var seen = new List<float>();
        using var sub = f.FloatValue.Subscribe(seen.Add);
        // Subscribing already delivered the current 10, so setting 10 again adds nothing and only
        // 12 follows.
        f.OnSliderChange(10f);
        f.OnSliderChange(12f);
        Assert.Equal(new[] { 10f, 12f }, seen);
    }

    [Fact]
    public void The_hidden_panel_applies_the_stored_values_at_start_and_keeps_the_bottle_s_own_for_the_rest()
    {
        var kick = Bottle.firstKickVector;
        float overshoot = Bottle.overshootTimeKoeff;
        PrefsStore.Current.SetFloat("ppGravity", 20f);
        PrefsStore.Current.SetFloat("ppVerticalSpeed", 9f);
        var tweaks = Panel();
        Assert.False(tweaks.IsShown);
        Assert.Equal(20f, Bottle.gravity);
        // Only the vertical part was stored, so X stays the bottle's own. The kick is put together
        // from two sliders, which leaves Z at 0.
        Assert.Equal(new Vector3(kick.X, 9f, 0f), Bottle.firstKickVector);
        Assert.Equal(1f, Bottle.speedKoeff);
        Assert.Equal(overshoot, Bottle.overshootTimeKoeff);
    }

    [Fact]
    public void With_nothing_stored_the_sliders_start_at_the_bottle_s_values_so_the_first_kick_flies_as_before()
    {
        // Taken before the panel exists, since its start writes to the bottle.
        var (gravity, kick, overshoot) = (Bottle.gravity, Bottle.firstKickVector, Bottle.overshootTimeKoeff);
        var tweaks = Panel();
        tweaks.Show();
        Assert.Equal(gravity, Bottle.gravity);
        Assert.Equal(kick, Bottle.firstKickVector);
        Assert.Equal(overshoot, Bottle.overshootTimeKoeff);
        Assert.Equal(gravity, tweaks.gravity!.slider!.Value);
        Assert.Equal(kick.Y, tweaks.verticalSpeed!.slider!.Value);
        // The text drops decimals past the third, so the expected one goes through the same
        // rounding.
        Assert.Equal(PlainNumber.FloorThreeDecimals(kick.X), tweaks.horizontalSpeed!.value!.Value);
    }

    [Fact]
    public void Asked_to_show_at_once_the_panel_is_on_screen_from_the_first_frame()
    {
        var tools = DebugTools.Create(null, Bottle, showTuning: true);
        Frames(1);
        Assert.True(tools.Tuning!.IsShown);
        // Without the argument the tuning panel stays hidden.
        Assert.False(DebugTools.Create(null, Bottle).Tuning!.IsShown);
    }

    [Fact]
    public void A_slider_at_its_minimum_is_dragged_by_its_knob()
    {
        Screen.SetSize(540, 960);
        var tweaks = Panel();
        tweaks.Show();
        var slider = tweaks.gravity!.slider!;
        slider.Value = slider.MinValue;
        Frames(1);
        var knob = slider.HandleRect!.GetWindowRect();
        // The left half of the knob lies outside the slider's own box at the minimum.
        var p = new Vector2(knob.X + knob.Width * 0.2f, knob.Center.Y);
        // The lambda captures the variable p, not its value at this moment, so each change of p.X
        // below moves the held pointer without a new hook. Eight steps of 10 drag it 80 to the
        // right.
        Host.BeforeFrame = () => Input.SetPointer(p, true);
        Frames(1);
        for (int i = 0; i < 8; i++) { p.X += 10f; Frames(1); }
        Host.BeforeFrame = () => Input.SetPointer(p, false);
        Frames(1);
        Host.BeforeFrame = null;
        // The margin of 1 tells a real drag from a small jump when the knob is grabbed.
        Assert.True(slider.Value > slider.MinValue + 1f, $"the slider stayed at {slider.Value}");
        Assert.Equal(slider.Value, Bottle.gravity);
    }

    [Fact]
    public void Moving_the_horizontal_slider_sets_the_first_kick_with_the_current_vertical_value()
    {
        var tweaks = Panel();
        tweaks.verticalSpeed!.slider!.Value = 12.5f;
        // The vertical slider moved first, so this one must combine its 3 with the 12.5 already
        // there.
        tweaks.horizontalSpeed!.slider!.Value = 3f;
        Assert.Equal(new Vector3(3f, 12.5f, 0f), Bottle.firstKickVector);
        tweaks.gravity!.slider!.Value = 30f;
        Assert.Equal(30f, Bottle.gravity);
        tweaks.speedFlip!.slider!.Value = 2f;
        Assert.Equal(2f, Bottle.speedKoeff);
        tweaks.overshootKoeff!.slider!.Value = 1.8f;
        Assert.Equal(1.8f, Bottle.overshootTimeKoeff);
    }

    [Fact]
    public void Show_resets_the_kick_from_the_sliders_and_hands_the_bottle_values_back_without_moving_sliders()
    {
        var kick = Bottle.firstKickVector;
        var tweaks = Panel();
        // Sliders and bottle are set to different numbers on purpose, so each check after Show
        // tells which side won: gravity goes back to the slider's 22, overshoot keeps the bottle's
        // 1.4.
        tweaks.gravity!.slider!.Value = 22f;
        tweaks.overshootKoeff!.slider!.Value = 2f;
        Bottle.firstKickPower = 1.3f;
        Bottle.gravity = 5f;
        Bottle.firstKickVector = new Vector3(9f, 9f, 9f);
        Bottle.overshootTimeKoeff = 1.4f;
        Bottle.speedKoeff = 1.7f;

        tweaks.Show();
        Assert.True(tweaks.IsShown);
        // The power is put back to 1 and does not keep the 1.3.
        Assert.Equal(1f, Bottle.firstKickPower);
        Assert.Equal(22f, Bottle.gravity);
        // The kick sliders never moved: they hold the bottle's kick from when the panel started.
        Assert.Equal(kick, Bottle.firstKickVector);
        Assert.Equal(1.4f, tweaks.overshootKoeff.FloatValue.Value);
        Assert.Equal(1.4f, Bottle.overshootTimeKoeff);
        Assert.Equal(1.7f, Bottle.speedKoeff);
        // Only FloatValue took over the 1.4. The slider's position, its text and the stored
        // preference keep the 2 set by hand.
        Assert.Equal(2f, tweaks.overshootKoeff.slider.Value);
        Assert.Equal("2", tweaks.overshootKoeff.value!.Value);
        Assert.Equal(2f, PrefsStore.Current.GetFloat("ppOvershootKoeff"));

        tweaks.Hide();
        Assert.False(tweaks.IsShown);
    }

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(725f, 5f)]
    [InlineData(360f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-0f, 0f)]
    public void NormalizeAndClapAngle_brings_angles_into_0_to_360(float a, float expected)
    {
        // Whole turns are taken off or added: 725 - 720 = 5 and -30 + 360 = 330. For -0.00001 the
        // sum rounds to exactly 360 in a float, which must come out as 0.
        float r = RigidBodyInfoUI.NormalizeAndClapAngle(a);
        Assert.Equal(expected, r, 3);
        // Negative zero equals zero when compared, so its sign needs a check of its own.
        Assert.False(float.IsNegative(r));
        Assert.InRange(r, 0f, 359.9999f);
    }

    [Fact]
    public void The_readout_shows_spin_turn_and_vertical_speed_of_the_body()
    {
        var o = new SceneObject("Body");
        var body = o.AddComponent<Rigidbody>();
        o.AddComponent<BoxCollider>();
        // A kinematic body is not moved by gravity, so spin and vertical speed read 0.
        body.IsKinematic = true;
        body.Rotation = MathUtil.Euler(0f, 0f, 90f);
        RigidBodyInfoUI info;
        using (Scene.DeferCreationHooks())
        {
            info = new SceneObject("Readout").AddComponent<RigidBodyInfoUI>();
            info.body = body;
            info.label = info.SceneObject.AddComponent<Text>();
        }
        Frames(1);
        var lines = info.label.Value.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("avZ:0", lines[0]);
        Assert.StartsWith("naZ:", lines[1]);
        // The readout counts the turn the other way round: 90 degrees shows as -90 + 360 = 270.
        // The slice skips the four characters of "naZ:".
        Assert.Equal(270f, float.Parse(lines[1][4..], System.Globalization.CultureInfo.InvariantCulture), 3);
        Assert.Equal("vY:0", lines[2]);
    }
}
