using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Screens.Shop;

/// <summary>The shop's colours and small builders; rectangles are given from the parent's upper-left corner (y down).</summary>
internal static class ShopKit
{
    public static readonly Color Backdrop = Color.FromHex("#4C3FD1");
    public static readonly Color BackdropDeep = Color.FromHex("#3A2FB0");
    public static readonly Color Glow = Color.FromHex("#7E6BFF");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardLocked = Color.FromHex("#DCD7F7");
    public static readonly Color Ink = Color.FromHex("#2A2160");
    public static readonly Color Green = Color.FromHex("#3FD37A");
    public static readonly Color GreenDark = Color.FromHex("#23A85A");
    public static readonly Color Orange = Color.FromHex("#FF9A2E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Pink = Color.FromHex("#FF5C9A");
    public static readonly Color Gem = Color.FromHex("#4FE3FF");
    public static readonly Color Shadow = new(0.08f, 0.04f, 0.3f, 0.35f);

    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w * 0.5f, -y - h * 0.5f);
        return rt;
    }

    /// <summary>A box anchored to the parent's top centre, <paramref name="y"/> below the top.</summary>
    public static RectTransform TopCentre(string name, Transform parent, float y, float w, float h)
    {
        var rt = Box(name, parent, 0, 0, w, h);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -y - h * 0.5f);
        return rt;
    }

    /// <summary>A box anchored to the parent's bottom centre, its centre <paramref name="x"/> off the middle.</summary>
    public static RectTransform BottomCentre(string name, Transform parent, float x, float yFromBottom, float w, float h)
    {
        var rt = Box(name, parent, 0, 0, w, h);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(x, yFromBottom + h * 0.5f);
        return rt;
    }

    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, float radius, bool shadow = false, bool catches = false)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = radius > 0 ? Sprite.Rounded(radius) : Sprite.Rect;
        img.RaycastTarget = catches;
        if (shadow)
        {
            img.ShadowColor = Shadow;
            img.ShadowOffset = new Vector2(0, -10);
            img.ShadowSoftness = 22;
        }
        return img;
    }

    public static Image Disc(RectTransform rt, Color color, UiIcon icon = UiIcon.None, Color? iconColor = null, float iconScale = 0.6f)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = new Sprite(ImageShape.Circle, icon);
        img.IconColor = iconColor;
        img.IconScale = iconScale;
        img.RaycastTarget = false;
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
        TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Wrap = false;
        t.ShrinkToFit = true;
        t.MinFontSize = size * 0.5f;
        if (shadow)
        {
            t.ShadowColor = new Color(0.1f, 0.05f, 0.3f, 0.45f);
            t.ShadowOffset = new Vector2(0, -6);
        }
        return t;
    }
}
