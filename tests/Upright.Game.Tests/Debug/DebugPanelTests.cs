/*
 * Works the on-screen debug panel through taps, keys and its own controls, and checks the results
 * on the bottle and the player data. The constructor lays a full-screen tap area under the panel,
 * so playTaps tells whether a tap was caught by the card or went through to the game.
 * DebugTools.Create then builds the panel for the scene's bottle. The last test instantiates the
 * panel prefab itself and gives it a small options class, to cover a switch, read-only values and
 * an operation that throws.
 */
using System.ComponentModel;
using Upright.Content.Debug;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Debug;

namespace Upright.Game.Tests;

public class DebugPanelTests : GameSceneFixture
{
    private readonly DebugTools tools;
    private readonly TapArea playArea;
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at 0 every time.
    /// </summary>
    private int playTaps;

    public DebugPanelTests()
    {
        // Taps are given in window coordinates, so the size is fixed before anything is laid out;
        // the point (530, 950) used below lies just inside it.
        Screen.SetSize(540, 960);
        // A full-screen tap area under the panel stands for the game's own tap-to-kick.
        var canvas = new SceneObject("PlayCanvas").AddComponent<Canvas>();
        canvas.SortOrder = UiSortOrder.Hud;
        playArea = new SceneObject("Tap", canvas.Transform).AddComponent<TapArea>();
        playArea.RectTransform.Stretch();
        playArea.Click += _ => playTaps++;
        tools = DebugTools.Create(null, Parts.Bottle);
        Frames(1);
    }

    private DebugPanel Panel => tools.Panel;

    private RectTransform Card => Panel.content!;

    [Fact]
    public void Hidden_by_default_it_catches_no_taps_and_F1_toggles_it()
    {
        Assert.False(Panel.IsShown);
        var cardCentre = new System.Numerics.Vector2(100f, 100f);
        this.Tap(cardCentre);
        Assert.Equal(1, playTaps);

        this.PressKey(Key.F1);
        Assert.True(Panel.IsShown);
        // The card catches this tap, so the count stays at 1.
        this.Tap(Card.GetWindowRect().Center);
        Assert.Equal(1, playTaps);
        // Beside the card the game still hears taps.
        this.Tap(new System.Numerics.Vector2(530f, 950f));
        Assert.Equal(2, playTaps);

        this.PressKey(Key.F1);
        Assert.False(Panel.IsShown);
        // The same spot goes through once the panel is hidden: 1 before, 1 beside the card, 1 here
        // makes 3.
        this.Tap(Card.GetWindowRect().Center);
        Assert.Equal(3, playTaps);
    }

    [Fact]
    public void Lists_every_option_of_the_game_and_its_buttons_run_the_operations()
    {
        Panel.Show();
        // These counts pin the whole list, so a new option or operation must raise them.
        Assert.Equal(9, Panel.PropertySliders.Count);
        Assert.Equal(7, Panel.OperationButtons.Count);
        // The card must have grown to hold its rows and still fit the 960 high window.
        Assert.InRange(Card.GetWindowRect().Height, 100f, 960f);

        int gems = GameData.Instance.Gems;
        this.Tap(Panel.OperationButtons["Add1000Gems"].GetComponent<RectTransform>()!);
        Assert.Equal(gems + 1000, GameData.Instance.Gems);
        this.Tap(Panel.OperationButtons["GoToNextLevel"].GetComponent<RectTransform>()!);
        Assert.Equal(1, GameData.Instance.CurrentLevel);
    }

    [Fact]
    public void Number_rows_write_through_slider_and_steps_and_follow_changes_made_elsewhere()
    {
        Panel.Show();
        Panel.PropertySliders["Gravity"].Value = 30f;
        Assert.Equal(30f, Parts.Bottle.gravity);
        var row = UiDriver.Find(Card.Transform, "Flips")!.Transform;
        Parts.Bottle.flips = 2;
        // No frame has run since flips was set to 2, so the step must count from the bottle's
        // present value: 2 up to 3, then twice down to 1.
        UiDriver.Named<Button>(row, "Plus").Press();
        Assert.Equal(3, Parts.Bottle.flips);
        UiDriver.Named<Button>(row, "Minus").Press();
        UiDriver.Named<Button>(row, "Minus").Press();
        Assert.Equal(1, Parts.Bottle.flips);

        Parts.Bottle.gravity = 12.5f;
        // The rows pick up outside changes during a frame, so one has to run before the text and
        // slider are read.
        Frames(1);
        Assert.Equal("12.5", Panel.PropertyValues["Gravity"].Value);
        Assert.Equal(12.5f, Panel.PropertySliders["Gravity"].Value);
        // A value outside the range is shown as it is and not clamped by the panel.
        Parts.Bottle.gravity = 50f;
        Frames(1);
        Assert.Equal("50", Panel.PropertyValues["Gravity"].Value);
        Assert.Equal(50f, Parts.Bottle.gravity);
    }

    [Fact]
    public void The_last_button_opens_and_closes_the_tuning_sliders()
    {
        Panel.Show();
        var open = UiDriver.Named<Button>(Card.Transform, "Tuning sliders");
        open.Press();
        Assert.True(tools.Tuning!.IsShown);
        open.Press();
        Assert.False(tools.Tuning.IsShown);
    }

    [Fact]
    public void Bools_show_as_switches_and_other_options_objects_list_the_same_way()
    {
        var options = new SampleOptions();
        DebugPanel panel;
        // The options object must be in place before the creation hooks run, because the panel
        // builds its rows from it.
        using (Scene.DeferCreationHooks())
        {
            var o = DebugPanelTemplate.Prefab.Instantiate();
            panel = o.GetComponent<DebugPanel>()!;
            panel.options = options;
        }
        Frames(1);
        panel.Show();
        var toggle = panel.PropertyToggles["Cheats"];
        Assert.False(toggle.IsOn);
        toggle.OnPointerClick(new PointerEventData());
        Assert.True(options.Cheats);
        // Changed behind the panel's back; the switch follows after the next frame.
        options.Cheats = false;
        Frames(1);
        Assert.False(toggle.IsOn);

        // Lives has no setter, so its slider is shown but cannot be moved.
        Assert.False(panel.PropertySliders["Lives"].Interactable);
        Assert.Equal("Fine", panel.PropertyValues["Mood"].Value);
        panel.OperationButtons["Boom"].Press();
        // Boom counts before it throws, so 1 proves that it ran, and reaching this line proves
        // that the exception did not leave Press.
        Assert.Equal(1, options.Booms);
        // Cheats carries the category Switches; members without one fall into Default, which comes
        // last here.
        Assert.Equal(new[] { "Switches", "Default" }, panel.Catalog!.Groups());
    }

    private sealed class SampleOptions
    {
        public int Booms;

        [Category("Switches")]
        public bool Cheats { get; set; }

        public int Lives { get; } = 3;

        public string Mood => "Fine";

        public void Boom()
        {
            Booms++;
            throw new InvalidOperationException("a failing cheat is logged, not thrown");
        }
    }
}
