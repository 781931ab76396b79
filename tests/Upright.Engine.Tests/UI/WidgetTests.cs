/*
 * Checks the slider, toggle, image fill, layout groups and text against numbers worked out by
 * hand. Each test builds its own UiFixture, places elements around the canvas centre at (540,
 * 960), and then either drives the pointer frame by frame or sets properties and reads the result.
 * Sliders come from MakeSlider, which also records the reported values. The text test replaces the
 * static TextMetrics.Measurer for its duration and must put it back.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

[Collection(RunsAlone.Name)]
public class WidgetTests
{
    private static (Slider slider, RectTransform rt, List<float> changes) MakeSlider(UiFixture f, float min, float max)
    {
        var rt = f.Element("slider", Vector2.Zero, new Vector2(800, 80));
        f.Add<Image>(rt);
        var fill = f.Element("fill", Vector2.Zero, Vector2.Zero, rt);
        var handle = f.Element("handle", Vector2.Zero, new Vector2(80, 80), rt);
        var s = f.Add<Slider>(rt);
        s.FillRect = fill;
        s.HandleRect = handle;
        s.MinValue = min;
        s.MaxValue = max;
        var changes = new List<float>();
        // Attached after the range is set, so a value change caused by the setup is not recorded.
        s.OnValueChanged.AddListener(changes.Add);
        return (s, rt, changes);
    }

    [Fact]
    public void Slider_follows_press_and_drag_along_its_rectangle_and_reports_each_change()
    {
        using var f = new UiFixture();
        var (s, rt, changes) = MakeSlider(f, 10, 30);
        // The slider spans canvas x 140..940 at y 960.
        f.PointerDown(f.Win(340, 960));
        // A quarter of the way along the track: (340 - 140) / 800 = 0.25, and 10 + 0.25 * 20 = 15.
        Assert.Equal(15f, s.Value, 3);
        f.PointerMove(f.Win(540, 965));
        // Height 1100 lies above the slider, which ends at 1000, but a press that began on it
        // keeps control and only x counts.
        f.PointerMove(f.Win(740, 1100));
        Assert.Equal(25f, s.Value, 3);
        f.PointerMove(f.Win(1060, 960));
        Assert.Equal(30f, s.Value);
        f.PointerUp(f.Win(1060, 960));
        // The release at the same point adds no fifth entry, because the value does not change.
        Assert.Equal(new[] { 15f, 20f, 25f, 30f }, changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(1, 1), s.FillRect!.AnchorMax);
        // Only the handle's horizontal anchor follows the value; the vertical one keeps the 0.5 it
        // was created with.
        Assert.Equal(new Vector2(1, 0.5f), s.HandleRect!.AnchorMin);
    }

    [Fact]
    public void A_slider_handle_in_an_inset_area_stays_inside_the_track_and_under_the_pointer()
    {
        using var f = new UiFixture();
        var (s, rt, _) = MakeSlider(f, 0, 100);
        var area = f.Element("area", Vector2.Zero, Vector2.Zero, rt);
        area.Stretch();
        // An inset of half the 80 unit handle on each side leaves 720 units of travel, so the
        // handle's edges meet the track's edges at both extremes.
        area.OffsetMin = new Vector2(40, 0);
        area.OffsetMax = new Vector2(-40, 0);
        s.HandleRect!.Transform.SetParent(area.Transform, false);
        // Puts the handle's centre on its anchor, so that moving the anchor alone places it.
        s.HandleRect.AnchoredPosition = Vector2.Zero;
        var track = rt.GetWindowRect();

        // The slider spans canvas x 140..940; the handle's centre travels 180..900.
        foreach (var (x, value) in new[] { (140f, 0f), (180f, 0f), (540f, 50f), (900f, 100f), (940f, 100f) })
        {
            f.PointerDown(f.Win(x, 960));
            f.PointerUp(f.Win(x, 960));
            // Values are measured along the inset area, not the whole track: (540 - 180) / 720 =
            // 0.5 gives 50, while 140 and 940 fall outside it and are clamped to 0 and 100.
            Assert.Equal(value, s.Value, 3);
            var knob = s.HandleRect.GetWindowRect();
            Assert.True(knob.XMin >= track.XMin - 0.01f && knob.XMax <= track.XMax + 0.01f, $"the handle at {value} lies inside the track");
            // Within the travel the handle's centre sits exactly under the pointer; beyond it, the
            // centre stops at 180 or 900.
            Assert.Equal(f.Win(Math.Clamp(x, 180f, 900f), 960).X, knob.Center.X, 1);
        }
    }

    [Fact]
    public void Slider_value_is_clamped_and_only_changes_raise_the_event()
    {
        using var f = new UiFixture();
        var (s, _, changes) = MakeSlider(f, 0, 100);
        s.Value = 150;
        s.Value = 150;
        s.Value = -5;
        s.SetValueWithoutNotify(42);
        s.WholeNumbers = true;
        s.Value = 28.4567f;
        // The second 150 is clamped to the 100 already held and stays silent, as do the 42 set
        // without notice and the switch to whole numbers. 28.4567 is then rounded to 28.
        Assert.Equal(new[] { 100f, 0f, 28f }, changes);
        Assert.Equal(0.28f, s.NormalizedValue, 4);
    }

    [Fact]
    public void Slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var f = new UiFixture();
        var (s, _, changes) = MakeSlider(f, 0, 1);
        s.Interactable = false;
        // The drag starts on the slider and crosses most of it, so an active slider would have
        // reported changes.
        f.Drag(f.Win(300, 960), f.Win(900, 960), 4);
        Assert.Empty(changes);
    }

    [Fact]
    public void Toggle_flips_on_each_click_and_shows_its_state()
    {
        using var f = new UiFixture();
        var rt = f.Element("toggle", Vector2.Zero, new Vector2(160, 80));
        var bg = f.Add<Image>(rt);
        var on = new SceneObject("on", rt.Transform);
        var off = new SceneObject("off", rt.Transform);
        var t = f.Add<Toggle>(rt);
        t.Background = bg;
        t.OnMark = on;
        t.OffMark = off;
        // Gives the toggle a known off state before the listener is attached.
        t.SetIsOnWithoutNotify(false);
        var changes = new List<bool>();
        t.OnValueChanged.AddListener(changes.Add);

        f.Tap(UiFixture.CenterOf(rt));
        Assert.True(t.IsOn);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(t.OnColor, bg.Color);
        f.Tap(UiFixture.CenterOf(rt));
        t.Interactable = false;
        f.Tap(UiFixture.CenterOf(rt));
        t.SetIsOnWithoutNotify(true);
        // Two entries for three taps: the last tap meets a toggle that is not interactable, and
        // the silent setter raises no event.
        Assert.Equal(new[] { true, false }, changes);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25, 0, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, true, 0.25, 75, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, false, 0, 0, 0, 0, 40)]
    [InlineData(FillMethod.Horizontal, false, 1.7, 0, 0, 100, 40)]
    [InlineData(FillMethod.Horizontal, false, -1, 0, 0, 0, 40)]
    [InlineData(FillMethod.Vertical, false, 0.5, 0, 0, 100, 20)]
    [InlineData(FillMethod.Vertical, true, 0.5, 0, 20, 100, 20)]
    [InlineData(FillMethod.None, false, 0.5, 0, 0, 100, 40)]
    public void Linear_fill_shows_the_filled_part_of_the_rectangle(FillMethod method, bool fromEnd, float amount, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var img = f.Add<Image>(f.Element("bar", Vector2.Zero, new Vector2(100, 40)));
        img.FillMethod = method;
        img.FillFromEnd = fromEnd;
        img.FillAmount = amount;
        // The amount is clamped to 0..1, so 1.7 fills all 100 units and -1 none. Filling from the
        // end moves the start instead of the size: 0.25 of 100 starts at 75. FillMethod.None
        // ignores the amount and returns the full rectangle.
        Assert.Equal(new UiRect(x, y, w, h), img.GetFillRect(new UiRect(0, 0, 100, 40)));
    }

    [Theory]
    [InlineData(false, 1, 0, 360)]
    [InlineData(false, 0.25, 0, 90)]
    [InlineData(true, 0.25, 270, 360)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, float.NaN, 0, 0)]
    public void Radial_fill_sweeps_from_twelve_oclock(bool fromEnd, float amount, float start, float end)
    {
        using var f = new UiFixture();
        var img = f.Add<Image>(f.Element("timer", Vector2.Zero, new Vector2(100, 100)));
        img.FillMethod = FillMethod.Radial360;
        img.FillFromEnd = fromEnd;
        img.FillAmount = amount;
        img.GetRadialFill(out var s, out var e);
        // The sweep is the amount times 360 degrees, so 0.25 gives 0 to 90, or 270 to 360 from the
        // end. NaN counts as no fill.
        Assert.Equal((start, end), (s, e));
        // NaN is not greater than zero, so this expects an empty fill for it just as for 0.
        Assert.Equal(amount is > 0f, !img.IsFillEmpty);
    }

    [Fact]
    public void Horizontal_layout_places_children_in_a_centred_row()
    {
        using var f = new UiFixture();
        var row = f.Element("row", Vector2.Zero, new Vector2(1000, 200));
        var group = f.Add<HorizontalLayoutGroup>(row);
        group.Spacing = 20;
        var a = f.Element("a", Vector2.Zero, new Vector2(100, 100), row);
        var b = f.Element("b", Vector2.Zero, new Vector2(200, 50), row);
        var hidden = f.Element("hidden", Vector2.Zero, new Vector2(500, 50), row);
        // An inactive child must take neither width nor spacing; counted in, it would widen the
        // content from 320 to 840 and shift the row.
        hidden.SceneObject.SetActive(false);
        group.Arrange();
        // Row spans canvas x 40..1040, y 860..1060; content 320 wide starts at 380.
        Assert.Equal(new UiRect(380, 910, 100, 100), a.WorldRect);
        // Starts after the first child and the gap, 380 + 100 + 20 = 500, and is centred on the
        // row's middle: 960 - 25 = 935.
        Assert.Equal(new UiRect(500, 935, 200, 50), b.WorldRect);
    }

    [Fact]
    public void Grid_layout_fills_rows_from_the_upper_left()
    {
        using var f = new UiFixture();
        var grid = f.Element("grid", Vector2.Zero, new Vector2(700, 700));
        var g = f.Add<GridLayoutGroup>(grid);
        g.CellSize = new Vector2(200, 200);
        g.Spacing = new Vector2(25, 25);
        g.ChildAlignment = TextAnchor.UpperLeft;
        g.Padding = RectPadding.All(0);
        var tiles = Enumerable.Range(0, 5).Select(i => f.Element($"t{i}", Vector2.Zero, Vector2.One, grid)).ToList();
        f.Frames(1);
        // Three cells and two gaps take 650 of the 700 units; a fourth column would need 875.
        Assert.Equal(3, g.Columns);
        // Grid spans canvas x 190..890, y 610..1310.
        Assert.Equal(new UiRect(190, 1110, 200, 200), tiles[0].WorldRect);
        Assert.Equal(new UiRect(640, 1110, 200, 200), tiles[2].WorldRect);
        // Index 4 is column 1 of row 1: x is 190 + 225 = 415, and y is one step of 225 below the
        // first row's 1110. The tiles also grow from 1 by 1 to the cell size.
        Assert.Equal(new UiRect(415, 885, 200, 200), tiles[4].WorldRect);
    }

    [Fact]
    public void Text_wraps_words_to_its_width_and_shrinks_to_fit_when_asked()
    {
        using var f = new UiFixture();
        // The fixed estimates keep the numbers below readable; the real font is checked by the layout check.
        TextMetrics.Measurer = new HeadlessTextMeasurer();
        // The measurer is static, so it is cleared even when an assertion throws; otherwise later
        // tests would measure with the estimates.
        try { WrapAndShrink(f); }
        finally { TextMetrics.Measurer = null; }
    }

    private static void WrapAndShrink(UiFixture f)
    {
        var t = f.Add<Text>(f.Element("label", Vector2.Zero, new Vector2(250, 100)));
        t.FontSize = 40;
        t.Value = "aaaa bbbb cccc";
        // Estimated metrics: 22 per letter and 12 per space at size 40, so "aaaa bbbb" is 188 and one more word 288.
        var layout = t.GetLayout();
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, layout.Lines.Select(l => l.Value));
        var first = layout.LineOffset(0, new Vector2(250, 100), TextAnchor.MiddleCenter);
        var second = layout.LineOffset(1, new Vector2(250, 100), TextAnchor.LowerRight);
        // The first line is centred at (250 - 188) / 2 = 31. Two lines of 48 leave 4 of the 100
        // units, so the block starts 2 from the top.
        Assert.Equal((31f, 2f), (MathF.Round(first.X, 3), MathF.Round(first.Y, 3)));
        // Right-aligned, "cccc" starts at 250 - 88 = 162. Bottom-aligned, the block starts at 4
        // and its second line at 4 + 48 = 52.
        Assert.Equal((162f, 52f), (MathF.Round(second.X, 3), MathF.Round(second.Y, 3)));

        // At size 40 no two of these words share a 250 unit line, so the text needs at least four
        // lines, 192 units high, and has to shrink.
        t.Value = "LEVEL COMPLETED! LEVEL COMPLETED!";
        t.ShrinkToFit = true;
        layout = t.GetLayout();
        Assert.True(layout.FontSize < 40);
        Assert.True(layout.Height <= 100.01f && layout.MaxWidth <= 250.01f);

        t.Wrap = false;
        t.ShrinkToFit = false;
        t.Value = "one\ntwo";
        // Turning wrapping off stops breaks at the width only; a newline in the value still starts
        // a line.
        Assert.Equal(2, t.GetLayout().Lines.Count);
    }
}
