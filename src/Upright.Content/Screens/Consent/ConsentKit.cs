using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Screens.Consent;

/// <summary>Builders for the consent screens in the game's casual look: white rounded cards, bold ink, bright pill buttons.</summary>
internal static class ConsentKit
{
    public static readonly Color Ink = Color.FromHex("#23324A");
    public static readonly Color Soft = Color.FromHex("#5B6B84");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Tile = Color.FromHex("#EEF3FA");
    public static readonly Color Green = Color.FromHex("#45CC6B");
    public static readonly Color Sky = Color.FromHex("#49B3EA");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Purple = Color.FromHex("#8E6CF0");
    public static readonly Color Backdrop = new(0.06f, 0.1f, 0.2f, 0.62f);
    public static readonly Color Shadow = new(0.05f, 0.12f, 0.25f, 0.28f);

    /// <summary>An element whose rectangle is given from its parent's upper-left corner (y down).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w * 0.5f, -y - h * 0.5f);
        return rt;
    }

    public static RectTransform Fill(string name, Transform parent)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        var rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, float radius, bool shadow = false, bool catches = true)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = radius > 0f ? Sprite.Rounded(radius) : Sprite.Rect;
        img.RaycastTarget = catches;
        if (shadow)
        {
            img.ShadowColor = Shadow;
            img.ShadowOffset = new Vector2(0f, -12f);
            img.ShadowSoftness = 26f;
        }
        return img;
    }

    public static Image Disc(RectTransform rt, Color color, UiIcon icon)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = new Sprite(ImageShape.Circle, icon);
        img.IconColor = Color.White;
        img.IconScale = 0.55f;
        img.RaycastTarget = false;
        img.ShadowColor = Shadow;
        img.ShadowOffset = new Vector2(0f, -8f);
        img.ShadowSoftness = 18f;
        return img;
    }

    public static Text Label(RectTransform rt, string value, float size, Color color, bool bold = true,
        TextAnchor align = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Wrap = wrap;
        t.ShrinkToFit = true;
        t.MinFontSize = size * 0.6f;
        t.LineSpacing = wrap ? 1.15f : 1f;
        return t;
    }

    public static Button Pill(string name, Transform parent, float x, float y, float w, float h, Color color, string caption)
    {
        var rt = Box(name, parent, x, y, w, h);
        var bg = Panel(rt, color, h * 0.5f, shadow: true);
        bg.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        bg.OutlineWidth = 5f;
        var button = rt.SceneObject.AddComponent<Button>();
        var text = Label(Fill("Caption", rt.Transform), caption, h * 0.42f, Color.White);
        text.ShadowColor = new Color(0.05f, 0.2f, 0.4f, 0.4f);
        text.ShadowOffset = new Vector2(0f, -5f);
        return button;
    }

    /// <summary>A text-only button (a quiet secondary choice).</summary>
    public static Button Link(string name, Transform parent, float x, float y, float w, float h, string caption)
    {
        var rt = Box(name, parent, x, y, w, h);
        Panel(rt, Color.Clear, 0f);
        var button = rt.SceneObject.AddComponent<Button>();
        Label(Fill("Caption", rt.Transform), caption, h * 0.45f, Sky);
        return button;
    }

    /// <summary>A sliding on/off switch.</summary>
    public static Toggle Switch(string name, Transform parent, float x, float y)
    {
        const float W = 150f, H = 84f;
        var rt = Box(name, parent, x, y, W, H);
        var bg = Panel(rt, Tile, H * 0.5f);
        var knob = Box("Knob", rt.Transform, 0f, 0f, H * 0.8f, H * 0.8f);
        var k = knob.SceneObject.AddComponent<Image>();
        k.Sprite = Sprite.Circle;
        k.Color = Color.White;
        k.RaycastTarget = false;
        k.ShadowColor = Shadow;
        k.ShadowOffset = new Vector2(0f, -4f);
        k.ShadowSoftness = 8f;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.Background = bg;
        toggle.OnColor = Green;
        toggle.OffColor = Color.FromHex("#C7CCD6");
        toggle.Knob = knob;
        return toggle;
    }
}
