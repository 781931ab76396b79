using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Screens.Shop;

/// <summary>
/// The shop's colours, its violet shadows and its centred boxes; the rest comes from <see cref="ScreenKit"/>,
/// with rectangles given from the parent's upper-left corner (y down).
/// </summary>
internal static class ShopKit
{
    public static readonly Color Backdrop = Color.FromHex("#4C3FD1");
    public static readonly Color BackdropDeep = Color.FromHex("#3A2FB0");
    public static readonly Color Glow = Color.FromHex("#7E6BFF");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardLocked = Color.FromHex("#DCD7F7");
    /// <summary>The soft stage behind an owned bottle: clear glass shows against it, not white on white.</summary>
    public static readonly Color OwnedStage = Color.FromHex("#C9C1F5");
    public static readonly Color Ink = Color.FromHex("#2A2160");
    public static readonly Color Green = Color.FromHex("#3FD37A");
    public static readonly Color GreenDark = Color.FromHex("#23A85A");
    public static readonly Color Orange = Color.FromHex("#FF9A2E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Pink = Color.FromHex("#FF5C9A");
    public static readonly Color Gem = Color.FromHex("#4FE3FF");
    public static readonly Color Shadow = new(0.08f, 0.04f, 0.3f, 0.35f);
    public static readonly Color TextShadow = new(0.1f, 0.05f, 0.3f, 0.45f);

    /// <summary>The shop's panel shadow.</summary>
    public static Image Shadowed(this Image img) => img.DropShadow(Shadow, 10f, 22f);

    /// <summary>The shop's caption shadow.</summary>
    public static Text Shadowed(this Text t) => t.DropShadow(TextShadow, 6f);

    /// <summary>A box anchored to the parent's top centre, <paramref name="y"/> below the top.</summary>
    public static RectTransform TopCentre(string name, Transform parent, float y, float w, float h) =>
        Centred(name, parent, new Vector2(0.5f, 1f), 0f, -y - h * 0.5f, w, h);

    /// <summary>A box anchored to the parent's bottom centre, its centre <paramref name="x"/> off the middle.</summary>
    public static RectTransform BottomCentre(string name, Transform parent, float x, float yFromBottom, float w, float h) =>
        Centred(name, parent, new Vector2(0.5f, 0f), x, yFromBottom + h * 0.5f, w, h);

    // Pivoted on its centre, not on the anchor as ScreenKit.Box is.
    private static RectTransform Centred(string name, Transform parent, Vector2 anchor, float x, float y, float w, float h)
    {
        var rt = ScreenKit.Box(name, parent, anchor, x, y, w, h);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }
}
