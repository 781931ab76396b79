using Upright.Engine;
using Upright.Content.Screens;
using static Upright.Content.Screens.ScreenKit;

namespace Upright.Content.Samples;

/// <summary>
/// The UI sample's look on top of <see cref="ScreenKit"/>: its sky-blue palette, blue shadows and flat
/// pill buttons; elements are placed from the top-left in reference units.
/// </summary>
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
    public static readonly Color OutlineShadow = new(0.05f, 0.2f, 0.4f, 0.45f);

    /// <summary>How much of a disc its icon covers.</summary>
    public const float IconScale = 0.58f;

    /// <summary>The sample's panel shadow.</summary>
    public static Image Shadowed(this Image img) => img.DropShadow(Shadow, 12f, 26f);

    /// <summary>The sample's smaller shadow under discs.</summary>
    public static Image DiscShadow(this Image img) => img.DropShadow(Shadow, 8f, 18f);

    /// <summary>The dark-blue drop under white captions.</summary>
    public static Text Outlined(this Text t) => t.DropShadow(OutlineShadow, 7f);

    /// <summary>A flat rounded button with an optional icon and caption; returns the button.</summary>
    public static Button PillButton(string name, Transform parent, float x, float y, float w, float h, Color color,
        string caption, UiIcon? icon = null, float textSize = 64f)
    {
        var rt = Box(name, parent, x, y, w, h);
        var bg = Panel(rt, color, MathF.Min(h * 0.5f, 56f), catches: true).Shadowed();
        bg.OutlineColor = new Color(1, 1, 1, 0.35f);
        bg.OutlineWidth = 5;
        var button = rt.SceneObject.AddComponent<Button>();
        float textX = 0;
        if (icon != null)
        {
            float s = h * (caption.Length == 0 ? 0.6f : 0.5f);
            float ix = caption.Length == 0 ? (w - s) * 0.5f : h * 0.3f;
            Icon(Box("Icon", rt.Transform, ix, (h - s) * 0.5f, s, s), icon, Color.White);
            textX = caption.Length == 0 ? 0 : ix + s * 0.6f;
        }
        if (caption.Length > 0)
            Label(Box("Caption", rt.Transform, textX, 0, w - textX, h), caption, textSize, Color.White, wrap: true).Outlined();
        return button;
    }
}
