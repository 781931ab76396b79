/*
 * Builds the scene objects and components that the debug panel's rows are made of. Box and Fill
 * create a bare rectangle, Panel and Label add an image or a text to one, and Button, Slider and
 * Toggle combine these into working controls. The kit keeps no state beyond its shared colours;
 * the caller adds listeners and keeps the returned component. In each control the root image takes
 * the presses, and the decoration over it mostly lets them through.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Debug;

/// <summary>Compact widgets for the developer panels: plain dark cards, small bold text, elements placed from the top-left.</summary>
public static class DebugUiKit
{
    public static readonly Color Card = new(0.08f, 0.1f, 0.14f, 0.92f);
    /// <summary>
    /// White at low opacity, so the row shows as a slightly lighter band over whatever lies behind
    /// it. Control does the same more strongly.
    /// </summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Ink = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Muted = new(0.62f, 0.68f, 0.78f);
    public static readonly Color Accent = Color.FromHex("#3D8BFF");
    public static readonly Color Control = new(1f, 1f, 1f, 0.14f);

    /// <summary>An element whose rectangle is given from its parent's upper-left corner (y down).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        var rt = o.AddComponent<RectTransform>();
        // Both anchors share the parent's upper-left corner, so SizeDelta is the full size of the
        // box.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        // The position is that of the centre, with y pointing up. A box at x 16, y 64, sized 100
        // by 60, lands at (66, -94).
        rt.AnchoredPosition = new Vector2(x + w * 0.5f, -y - h * 0.5f);
        return rt;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        var rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Pass catches: false for decoration, or it can take presses meant for the control beneath it.
    /// A radius of 0 selects the plain rectangle.
    /// </summary>
    public static Image Panel(RectTransform rt, Color color, float radius = 14f, bool catches = true)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = radius > 0f ? Sprite.Rounded(radius) : Sprite.Rect;
        img.RaycastTarget = catches;
        return img;
    }

    public static Text Label(RectTransform rt, string value, float size = 30f, bool bold = false,
        TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = align;
        t.Color = color ?? Ink;
        t.Wrap = false;
        t.ShrinkToFit = true;
        // A long text stays on one line and shrinks to no less than 60 percent: size 26 goes down
        // to 15.6.
        t.MinFontSize = size * 0.6f;
        return t;
    }

    public static Button Button(string name, Transform parent, float x, float y, float w, float h, string caption, Color? color = null)
    {
        var rt = Box(name, parent, x, y, w, h);
        // Corners and caption scale with low buttons and are capped on tall ones: a height of 60
        // gives radius 12 and size 30, a height of 30 gives 9 and 15.
        Panel(rt, color ?? Control, MathF.Min(12f, h * 0.3f));
        var button = rt.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.96f;
        Label(Fill("Caption", rt.Transform), caption, MathF.Min(30f, h * 0.5f), bold: true, align: TextAnchor.MiddleCenter);
        return button;
    }

    public static Slider Slider(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        // Invisible, but it catches presses over the whole box; the visible track is only a fifth
        // of the height, 12 out of 60.
        Panel(rt, Color.Clear, 0f);
        var track = Box("Track", rt.Transform, 0f, h * 0.4f, w, h * 0.2f);
        Panel(track, Control, h * 0.1f, catches: false);
        var fill = Fill("Fill", track.Transform);
        Panel(fill, Accent, h * 0.1f, catches: false);
        var handle = Box("Handle", rt.Transform, 0f, 0f, h * 0.7f, h * 0.7f);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        // Replaces the offset set by Box, so the handle starts centred on its anchor.
        handle.AnchoredPosition = Vector2.Zero;
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = Sprite.Circle;
        knob.Color = Ink;
        // At the ends the knob reaches past the slider's box: it must still take the press.
        knob.RaycastTarget = true;
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    public static Toggle Toggle(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        // The background is both the drawn pill and the press area, so it is kept in bg for the
        // toggle to recolour.
        var bg = Panel(rt, Control, h * 0.5f);
        var knob = Box("Knob", rt.Transform, 0f, 0f, h * 0.8f, h * 0.8f);
        var k = knob.SceneObject.AddComponent<Image>();
        k.Sprite = Sprite.Circle;
        k.Color = Ink;
        k.RaycastTarget = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.Background = bg;
        toggle.OnColor = Accent;
        toggle.OffColor = Control;
        toggle.Knob = knob;
        return toggle;
    }
}
