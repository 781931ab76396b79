/*
 * Holds the colours that the screen templates name through a static using, so a changed value
 * reaches each template that uses it. ShopKit declares its own Ink, Gem, Shadow and TextShadow, so
 * a file that statically imports both classes cannot use those names bare.
 */
using Upright.Engine;

namespace Upright.Content.Screens;

/// <summary>The game screens' colours: warm ink and cream with bright coral, sun and leaf accents.</summary>
internal static class ScreenPalette
{
    public static readonly Color Ink = Color.FromHex("#5A2E1E");
    public static readonly Color Cream = Color.FromHex("#FFF4E2");
    public static readonly Color Coral = Color.FromHex("#FF6F4F");
    public static readonly Color CoralDark = Color.FromHex("#D9482C");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color SunDark = Color.FromHex("#E59A12");
    public static readonly Color Leaf = Color.FromHex("#5CC84B");
    public static readonly Color LeafDark = Color.FromHex("#3A9B2E");
    public static readonly Color Berry = Color.FromHex("#9B5DE5");
    public static readonly Color Gem = Color.FromHex("#2ED3D0");
    public static readonly Color Glass = Color.FromHex("#74BDEB");
    public static readonly Color GlassDark = Color.FromHex("#3C86BD");
    public static readonly Color Slate = Color.FromHex("#B7A8A0");
    /// <summary>
    /// The fourth number is alpha: at 0.62 the scene still shows through. SecondChanceTemplate
    /// takes a copy with another alpha, which leaves this value unchanged.
    /// </summary>
    public static readonly Color Night = new(0.16f, 0.07f, 0.04f, 0.62f);
    public static readonly Color Shadow = new(0.25f, 0.08f, 0.02f, 0.35f);
    public static readonly Color TextShadow = new(0.35f, 0.12f, 0.04f, 0.55f);
    public static readonly Color CaptionRim = new(0.3f, 0.13f, 0.06f, 0.8f);
}
