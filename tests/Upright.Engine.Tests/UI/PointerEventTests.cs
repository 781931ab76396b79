/*
 * Checks which UI element receives a press, a release and a click, and which ones are kept from
 * seeing them. Screenful lays a button with a label over a tap area that fills the canvas, and
 * counts what reaches the button and the area. Tests send pointer input through the fixture and
 * compare the counters, which add up over a test, so a later expected tuple includes the earlier
 * taps. Other tests cover canvas order, the round hit shape and the timing of events within a
 * frame.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class PointerEventTests
{
    private sealed class Screenful : UiFixture
    {
        public readonly TapArea Area;
        public readonly Button Button;
        public readonly RectTransform ButtonRect;
        public readonly Text Label;
        public int TapDowns, TapClicks, Clicks;

        public Screenful()
        {
            // Made before the button, so the button lies on top and the area receives what the
            // button does not cover.
            var area = Element("tap area", Vector2.Zero, Vector2.Zero);
            area.Stretch();
            Area = Add<TapArea>(area);
            Area.PointerDown += _ => TapDowns++;
            Area.Click += _ => TapClicks++;

            // The canvas middle is (540, 960) with y pointing up, so the button is centred on
            // (540, 560) and spans y from 480 to 640. The point (540, 1500) used below is well
            // clear of it.
            ButtonRect = Element("button", new Vector2(0, -400), new Vector2(400, 160));
            Add<Image>(ButtonRect).Sprite = Sprite.Rounded(40);
            Button = Add<Button>(ButtonRect);
            Button.OnClick.AddListener(() => Clicks++);
            var label = Element("label", Vector2.Zero, new Vector2(300, 100), ButtonRect);
            Label = Add<Text>(label);
            // Makes the label itself catch the pointer, so a tap on it tests that the click is
            // passed up to the button it belongs to.
            Label.RaycastTarget = true;
            Label.Value = "PLAY";
        }
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_never_reaches_the_tap_area_below()
    {
        using var f = new Screenful();
        f.Tap(UiFixture.CenterOf(f.ButtonRect));
        Assert.Equal((1, 0, 0), (f.Clicks, f.TapDowns, f.TapClicks));

        f.Tap(UiFixture.CenterOf(f.Label.RectTransform));
        Assert.Equal((2, 0, 0), (f.Clicks, f.TapDowns, f.TapClicks));

        // Above the button the tap finds the area alone: one press and one click there, while the
        // button's count stays at 2.
        f.Tap(f.Win(540, 1500));
        Assert.Equal((2, 1, 1), (f.Clicks, f.TapDowns, f.TapClicks));
    }

    [Fact]
    public void A_disabled_button_ignores_taps_and_still_covers_what_is_below()
    {
        using var f = new Screenful();
        f.Button.Interactable = false;
        f.Tap(UiFixture.CenterOf(f.ButtonRect));
        // The tap must not fall through to the area just because the button refuses it.
        Assert.Equal((0, 0), (f.Clicks, f.TapDowns));
        Assert.Equal(f.Button.DisabledTint, f.Button.TargetGraphic!.Tint);

        f.Button.Interactable = true;
        // The tint is back as soon as the button is interactable again, with no frame in between.
        Assert.Equal(Color.White, f.Button.TargetGraphic.Tint);
        f.Tap(UiFixture.CenterOf(f.ButtonRect));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void A_press_dragged_off_the_button_and_released_elsewhere_clicks_nothing()
    {
        using var f = new Screenful();
        f.PointerDown(UiFixture.CenterOf(f.ButtonRect));
        Assert.True(f.Button.IsPressed);
        // The press belongs to the element it began on. The release over the tap area therefore
        // gives the area no click, and the button gets none because the pointer has left it.
        f.PointerMove(f.Win(540, 1500));
        f.PointerUp(f.Win(540, 1500));
        Assert.Equal((0, 0, 0), (f.Clicks, f.TapDowns, f.TapClicks));
        Assert.False(f.Button.IsPressed);
    }

    [Fact]
    public void A_held_button_shrinks_and_springs_back_after_release()
    {
        using var f = new Screenful();
        f.PointerDown(UiFixture.CenterOf(f.ButtonRect));
        f.PointerMove(UiFixture.CenterOf(f.ButtonRect));
        // Repeated moves to the same point keep the button held while its scale settles at
        // PressedScale.
        for (int i = 0; i < 20; i++) f.PointerMove(UiFixture.CenterOf(f.ButtonRect));
        Assert.Equal(f.Button.PressedScale, f.ButtonRect.FeedbackScale.X, 2);
        Assert.True(f.ButtonRect.GetWindowRect().Width < 200f);
        f.PointerUp(UiFixture.CenterOf(f.ButtonRect));
        f.Frames(30);
        // Compared without a tolerance: the spring has to come to rest on exactly 1, not merely
        // close to it.
        Assert.Equal(1f, f.ButtonRect.FeedbackScale.X);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Groups_that_do_not_block_raycasts_let_taps_through_and_non_interactable_groups_disable_buttons()
    {
        using var f = new Screenful();
        var group = f.Add<CanvasGroup>(f.ButtonRect);
        // With raycasts let through, the button is skipped and the area below gets the press.
        group.BlocksRaycasts = false;
        f.Tap(UiFixture.CenterOf(f.ButtonRect));
        Assert.Equal((0, 1), (f.Clicks, f.TapDowns));

        group.BlocksRaycasts = true;
        group.Interactable = false;
        f.Tap(UiFixture.CenterOf(f.ButtonRect));
        // The same numbers as before mean that this tap reached neither: the group blocks the area
        // again, but its button is disabled.
        Assert.Equal((0, 1), (f.Clicks, f.TapDowns));
    }

    [Fact]
    public void Inactive_elements_catch_nothing()
    {
        using var f = new Screenful();
        f.ButtonRect.SceneObject.SetActive(false);
        // This is the centre of the button, given in canvas units; with the button inactive the
        // area receives the press.
        f.Tap(f.Win(540, 560));
        Assert.Equal((0, 1), (f.Clicks, f.TapDowns));
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var f = new UiFixture();
        // The canvas that should end up on top is made first, so creation order alone would give
        // the wrong result.
        var overlay = f.NewCanvas("overlay", UiSortOrder.Waiting);
        var screens = f.NewCanvas("screens", UiSortOrder.Screens);
        var a = new SceneObject("blocker", overlay.Transform).AddComponent<TapArea>();
        a.RectTransform.Stretch();
        var b = new SceneObject("menu", screens.Transform).AddComponent<TapArea>();
        b.RectTransform.Stretch();
        int overlayTaps = 0, menuTaps = 0;
        a.PointerDown += _ => overlayTaps++;
        b.PointerDown += _ => menuTaps++;

        f.Tap(new Vector2(100, 100));
        Assert.Equal((1, 0), (overlayTaps, menuTaps));
        // The list runs from the bottom canvas to the top one, by sort order.
        Assert.Equal(new[] { f.Canvas, screens, overlay }, f.Ui.Canvases);

        overlay.SceneObject.SetActive(false);
        f.Tap(new Vector2(100, 100));
        Assert.Equal((1, 1), (overlayTaps, menuTaps));
    }

    [Fact]
    public void A_round_image_is_hit_inside_its_circle_only()
    {
        using var f = new Screenful();
        var disc = f.Element("disc", Vector2.Zero, new Vector2(200, 200));
        f.Add<Image>(disc).Sprite = Sprite.Circle;
        var clicks = 0;
        f.Add<Button>(disc).OnClick.AddListener(() => clicks++);
        var r = disc.GetWindowRect();
        // For a radius r this corner point is about 1.41 × (r - 3) from the centre, outside the
        // circle though inside the rect. The second tap is about 42 px from the centre.
        f.Tap(new Vector2(r.X + 3, r.Y + 3));
        Assert.Equal((0, 1), (clicks, f.TapDowns));
        f.Tap(r.Center + new Vector2(30, 30));
        Assert.Equal((1, 1), (clicks, f.TapDowns));
    }

    /// <summary>
    /// Records what a component sees in its Update on frames with a press or a release.
    /// SawPressConsumed stays set once true, since the release may come in a later frame;
    /// ClicksSeen keeps the latest count. Clicks must be assigned before such a frame runs.
    /// </summary>
    private sealed class TapReader : Component
    {
        public bool SawPressConsumed;
        public int ClicksSeen;
        public Func<int>? Clicks;

        protected internal override void Update()
        {
            if (!Input.PointerPressedThisFrame && !Input.PointerReleasedThisFrame) return;
            SawPressConsumed |= Scene.Get<UiSystem>().Events.PressConsumedThisFrame;
            ClicksSeen = Clicks!();
        }
    }

    [Fact]
    public void Frame_updates_already_see_this_frames_ui_events()
    {
        using var f = new Screenful();
        var reader = new SceneObject("reader").AddComponent<TapReader>();
        reader.Clicks = () => f.Clicks;
        f.Tap(UiFixture.CenterOf(f.ButtonRect));
        Assert.True(reader.SawPressConsumed);
        // The reader looks at the count in the release frame itself. It would still be 0 if the UI
        // handled its events after the component updates.
        Assert.Equal(1, reader.ClicksSeen);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_still_a_click()
    {
        using var f = new Screenful();
        var p = UiFixture.CenterOf(f.ButtonRect);
        // Both changes arrive before one frame, so the last pointer state alone would show nothing
        // pressed. The click depends on the two being handled as separate events.
        f.Host.BeforeFrame = () => { Input.SetPointer(p, true); Input.SetPointer(p, false); };
        f.Frames(1);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void A_handler_that_destroys_the_pressed_object_does_not_break_the_release()
    {
        using var f = new Screenful();
        f.Area.PointerDown += _ => SceneObject.Destroy(f.Area.SceneObject);
        f.PointerDown(f.Win(540, 1500));
        f.PointerUp(f.Win(540, 1500));
        // The press is counted once; the release finds its target gone and raises no click.
        Assert.Equal((1, 0), (f.TapDowns, f.TapClicks));
    }
}
