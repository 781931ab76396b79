using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Samples;

/// <summary>Small builders for the UI sample: elements placed from the top-left in reference units.</summary>
internal static class UiSampleKit
{
    public static readonly Color Ink = Color.FromHex("#23324A");
    public static readonly Color Sky = Color.FromHex("#49B3EA");
    public static readonly Color SkyLight = Color.FromHex("#7FD0F5");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Tile = Color.FromHex("#EEF3FA");
    public static readonly Color Green = Color.FromHex("#45CC6B");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Purple = Color.FromHex("#8E6CF0");
    public static readonly Color Gold = Color.FromHex("#FFC233");
    public static readonly Color Gem = Color.FromHex("#34D3F0");
    public static readonly Color Shadow = new(0.05f, 0.12f, 0.25f, 0.28f);

    /// <summary>An element whose rectangle is given from its parent's upper-left corner (y down).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w * 0.5f, -y - h * 0.5f);
        return rt;
    }

    /// <summary>An element stretched over its parent with margins.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        var rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, float radius, bool shadow = false, bool catches = true)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = radius > 0 ? Sprite.Rounded(radius) : Sprite.Rect;
        img.RaycastTarget = catches;
        if (shadow)
        {
            img.ShadowColor = Shadow;
            img.ShadowOffset = new Vector2(0, -12);
            img.ShadowSoftness = 26;
        }
        return img;
    }

    public static Image Disc(RectTransform rt, Color color, UiIcon icon = UiIcon.None, Color? iconColor = null, bool shadow = false)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = new Sprite(ImageShape.Circle, icon);
        img.IconColor = iconColor;
        img.IconScale = 0.58f;
        if (shadow)
        {
            img.ShadowColor = Shadow;
            img.ShadowOffset = new Vector2(0, -8);
            img.ShadowSoftness = 18;
        }
        return img;
    }

    public static Image Icon(RectTransform rt, UiIcon icon, Color color)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = Sprite.ForIcon(icon);
        img.Color = color;
        img.IconScale = 1f;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(RectTransform rt, string value, float size, Color color, bool bold = true,
        TextAnchor align = TextAnchor.MiddleCenter, bool outline = false)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.ShrinkToFit = true;
        t.MinFontSize = size * 0.5f;
        if (outline)
        {
            t.ShadowColor = new Color(0.05f, 0.2f, 0.4f, 0.45f);
            t.ShadowOffset = new Vector2(0, -7);
        }
        return t;
    }

    /// <summary>A rounded button with an optional icon and caption; returns the button.</summary>
    public static Button PillButton(string name, Transform parent, float x, float y, float w, float h, Color color,
        string caption, UiIcon icon = UiIcon.None, float textSize = 64f)
    {
        var rt = Box(name, parent, x, y, w, h);
        var bg = Panel(rt, color, MathF.Min(h * 0.5f, 56f), shadow: true);
        bg.OutlineColor = new Color(1, 1, 1, 0.35f);
        bg.OutlineWidth = 5;
        var button = rt.SceneObject.AddComponent<Button>();
        float textX = 0;
        if (icon != UiIcon.None)
        {
            float s = h * (caption.Length == 0 ? 0.6f : 0.5f);
            float ix = caption.Length == 0 ? (w - s) * 0.5f : h * 0.3f;
            Icon(Box("Icon", rt.Transform, ix, (h - s) * 0.5f, s, s), icon, Color.White);
            textX = caption.Length == 0 ? 0 : ix + s * 0.6f;
        }
        if (caption.Length > 0)
            Label(Box("Caption", rt.Transform, textX, 0, w - textX, h), caption, textSize, Color.White, outline: true);
        return button;
    }
}
