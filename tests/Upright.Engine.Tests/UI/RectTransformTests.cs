/*
 * Checks how anchors, offsets, pivot and scale turn into rectangles, both in canvas units and in
 * window pixels. Build sets up one of four typical layouts, and the theories measure it in windows
 * of different shapes. Canvas units are based on a 1080 by 1920 reference screen with y pointing
 * up, while window rects count y down from the top. The remaining tests change one property at a
 * time and check which edges move and which stay.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

public class RectTransformTests
{
    public enum Case { Centered, TopPanel, StretchOffsets, BottomRight }

    /// <summary>
    /// Starts from an element of zero size at the middle of the canvas, so a case sets just what
    /// differs from that. Anchors are set before offsets, because offsets are measured from the
    /// anchors.
    /// </summary>
    private static RectTransform Build(UiFixture f, Case c)
    {
        var rt = f.Element(c.ToString(), Vector2.Zero, Vector2.Zero);
        switch (c)
        {
            case Case.Centered:
                rt.SizeDelta = new Vector2(400, 200);
                break;
            case Case.TopPanel:
                // Both anchors lie on the top edge and span its width, so a size delta of 0 in x
                // means full width. With the pivot on the panel's top edge, -160 puts that edge
                // 160 units below the top of the screen.
                rt.AnchorMin = new Vector2(0, 1);
                rt.AnchorMax = new Vector2(1, 1);
                rt.Pivot = new Vector2(0.5f, 1);
                rt.SizeDelta = new Vector2(0, 200);
                rt.AnchoredY = -160;
                break;
            case Case.StretchOffsets:
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                // Offsets are signed distances from the anchored corners: 40 in from the left, 100
                // up from the bottom, 40 in from the right and 300 down from the top.
                rt.OffsetMin = new Vector2(40, 100);
                rt.OffsetMax = new Vector2(-40, -300);
                break;
            case Case.BottomRight:
                // Anchor and pivot share the lower right corner, so the position is the gap to it:
                // 20 to the left and 30 up.
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 0);
                rt.SizeDelta = new Vector2(200, 100);
                rt.AnchoredPosition = new Vector2(-20, 30);
                break;
        }
        return rt;
    }

    /// <summary>
    /// For a 1080 by 1080 window the scale is 1080 / 1920 = 0.5625. The centred 400 by 200 rect
    /// becomes 225 by 112.5 px and starts at x = (1080 - 225) / 2 = 427.5.
    /// </summary>
    [Theory]
    // window,     case,                 expected window rect (x, y from top, w, h) in pixels
    [InlineData(540, 960, Case.Centered, 170, 430, 200, 100)]
    [InlineData(1080, 1080, Case.Centered, 427.5, 483.75, 225, 112.5)]
    [InlineData(1920, 1080, Case.Centered, 847.5, 483.75, 225, 112.5)]
    [InlineData(540, 960, Case.TopPanel, 0, 80, 540, 100)]
    [InlineData(1080, 1080, Case.TopPanel, 0, 90, 1080, 112.5)]
    [InlineData(1920, 1080, Case.TopPanel, 0, 90, 1920, 112.5)]
    [InlineData(1080, 2340, Case.TopPanel, 0, 160, 1080, 200)]
    [InlineData(540, 960, Case.StretchOffsets, 20, 150, 500, 760)]
    [InlineData(1080, 1080, Case.StretchOffsets, 22.5, 168.75, 1035, 855)]
    [InlineData(1920, 1080, Case.StretchOffsets, 22.5, 168.75, 1875, 855)]
    [InlineData(540, 960, Case.BottomRight, 430, 895, 100, 50)]
    [InlineData(1080, 1080, Case.BottomRight, 956.25, 1006.875, 112.5, 56.25)]
    [InlineData(1920, 1080, Case.BottomRight, 1796.25, 1006.875, 112.5, 56.25)]
    public void Window_rect_follows_anchors_and_offsets_at_any_window_size(int w, int h, Case c, float x, float y, float rw, float rh)
    {
        using var f = new UiFixture(w, h);
        var r = Build(f, c).GetWindowRect();
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
    }

    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the canvas size is the window divided
    /// by it. For 1920 by 1080 that is 0.5625, giving 3413.333 by 1920: the spare room goes to the
    /// width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5, 1080, 1920)]
    [InlineData(1080, 1920, 1, 1080, 1920)]
    [InlineData(1080, 2340, 1, 1080, 2340)]
    [InlineData(1920, 1080, 0.5625, 3413.333, 1920)]
    [InlineData(300, 1920, 0.27778, 1080, 6912)]
    public void Canvas_scales_by_the_smaller_ratio_so_the_reference_screen_fits(int w, int h, float scale, float cw, float ch)
    {
        using var f = new UiFixture(w, h);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, f.Canvas.Size.X, 1);
        Assert.Equal(ch, f.Canvas.Size.Y, 0);
        // Neither side may fall below the reference; the 0.1 allows for float rounding.
        Assert.True(f.Canvas.Size.X >= 1079.9f && f.Canvas.Size.Y >= 1919.9f);
    }

    /// <summary>
    /// Sizes are in canvas units here. These windows share a canvas height of 1920, so the height
    /// stays 1920 - 100 - 300 = 1520 while the width follows the canvas: 1920 - 80 = 1840 for the
    /// square window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1000, 1520)]
    [InlineData(1080, 1080, 1840, 1520)]
    [InlineData(1920, 1080, 3333.333, 1520)]
    public void Stretched_rect_width_is_the_parent_span_minus_the_offsets(int w, int h, float width, float height)
    {
        using var f = new UiFixture(w, h);
        var rt = Build(f, Case.StretchOffsets);
        Assert.Equal(width, rt.Width, 2);
        Assert.Equal(height, rt.Height, 2);
        Assert.Equal(new Vector2(40, 100), rt.OffsetMin);
        Assert.Equal(new Vector2(-40, -300), rt.OffsetMax);
    }

    [Theory]
    [InlineData(0.5, 0.5)]
    [InlineData(0, 0)]
    [InlineData(1, 0.25)]
    public void Setting_one_offset_keeps_the_other_corner(float px, float py)
    {
        using var f = new UiFixture();
        var rt = f.Element("e", new Vector2(30, -50), new Vector2(300, 120));
        rt.Pivot = new Vector2(px, py);
        var max = rt.OffsetMax;
        // Raising the lower edge by 60 cuts the height from 120 to 60. Size and anchored position
        // have to change together to hold the other corner, by amounts that depend on the pivot,
        // hence the three pivots tested.
        rt.OffsetMin = rt.OffsetMin + new Vector2(0, 60);
        Assert.Equal(max, rt.OffsetMax);
        Assert.Equal(60f, rt.Height, 3);
        var min = rt.OffsetMin;
        rt.OffsetMax = rt.OffsetMax + new Vector2(100, 0);
        Assert.Equal(min, rt.OffsetMin);
        Assert.Equal(400f, rt.Width, 3);
    }

    [Fact]
    public void Lower_left_offset_moves_a_screen_root_up_without_moving_its_top()
    {
        using var f = new UiFixture();
        var root = f.Element("root", Vector2.Zero, Vector2.Zero);
        root.Stretch();
        root.OffsetMin = new Vector2(root.OffsetMin.X, 88);
        var r = root.WorldRect;
        // In a world rect Y is the lower edge and YMax the upper one.
        Assert.Equal(88f, r.Y, 3);
        Assert.Equal(1920f, r.YMax, 3);
    }

    [Fact]
    public void Children_lay_out_inside_the_parent_and_follow_its_scale_about_the_pivot()
    {
        using var f = new UiFixture();
        var parent = f.Element("panel", new Vector2(0, 0), new Vector2(600, 400));
        var child = f.Element("child", Vector2.Zero, Vector2.Zero, parent);
        child.AnchorMin = new Vector2(0.5f, 0);
        child.AnchorMax = new Vector2(1, 1);
        // The panel covers x 240 to 840 and y 760 to 1160; the child's anchors take its right half
        // at full height.
        Assert.Equal(new UiRect(540, 760, 300, 400), child.WorldRect);

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The panel shrinks about its centre (540, 960); the child, its right half, shrinks with it.
        Assert.Equal(new UiRect(390, 860, 300, 200), parent.WorldRect);
        Assert.Equal(new UiRect(540, 860, 150, 200), child.WorldRect);
        // Width is in the child's own units, so the parent's scale leaves it alone.
        Assert.Equal(300f, child.Width);

        // The scaled child is centred on (540 + 75, 860 + 100), and its pivot there is the local
        // origin.
        Assert.True(child.WindowPointToLocal(f.Win(615, 960), out var local));
        Assert.Equal(new Vector2(0, 0), local);
    }

    [Fact]
    public void Set_size_keeps_anchors_and_pivot()
    {
        using var f = new UiFixture();
        var rt = f.Element("bg", Vector2.Zero, new Vector2(45, 90), anchor: new Vector2(0, 0.5f));
        // With the pivot on the left edge and the anchor at x = 0, the rect starts at 0 and grows
        // to the right. About a central pivot a width of 282 would push its left edge to -141.
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SetSize(Axis.Horizontal, 282);
        Assert.Equal(282f, rt.Width);
        Assert.Equal(0f, rt.WorldRect.X);
        Assert.Equal(90f, rt.Height);
    }
}
