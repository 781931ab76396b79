using Upright.Engine;
using static Upright.Content.Screens.ScreenKit;

namespace Upright.Content.Screens.Consent;

/// <summary>
/// The consent screens' casual look on top of <see cref="ScreenKit"/>: white rounded cards, bold ink,
/// soft blue shadows, bright pill buttons, text links and switches.
/// </summary>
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

    /// <summary>Consent texts shrink less than the game's captions, so they stay easy to read.</summary>
    public const float TextMinScale = 0.6f;

    /// <summary>The consent cards' shadow.</summary>
    public static Image Shadowed(this Image img) => img.DropShadow(Shadow, 12f, 26f);

    /// <summary>A round coloured badge with a white icon.</summary>
    public static Image IconBadge(RectTransform rt, Color color, UiIcon icon) =>
        Disc(rt, color, icon, Color.White, 0.55f).DropShadow(Shadow, 8f, 18f);

    public static Button Pill(string name, Transform parent, float x, float y, float w, float h, Color color, string caption)
    {
        var rt = Box(name, parent, x, y, w, h);
        var bg = Panel(rt, color, h * 0.5f, catches: true).Shadowed();
        bg.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        bg.OutlineWidth = 5f;
        var button = rt.SceneObject.AddComponent<Button>();
        Label(Fill("Caption", rt.Transform), caption, h * 0.42f, Color.White, minScale: TextMinScale)
            .DropShadow(new Color(0.05f, 0.2f, 0.4f, 0.4f), 5f);
        return button;
    }

    /// <summary>A text-only button (a quiet secondary choice).</summary>
    public static Button Link(string name, Transform parent, float x, float y, float w, float h, string caption)
    {
        var rt = Box(name, parent, x, y, w, h);
        Panel(rt, Color.Clear, 0f, catches: true);
        var button = rt.SceneObject.AddComponent<Button>();
        Label(Fill("Caption", rt.Transform), caption, h * 0.45f, Sky, minScale: TextMinScale);
        return button;
    }

    /// <summary>A sliding on/off switch.</summary>
    public static Toggle Switch(string name, Transform parent, float x, float y)
    {
        const float W = 150f, H = 84f;
        var rt = Box(name, parent, x, y, W, H);
        var bg = Panel(rt, Tile, H * 0.5f, catches: true);
        var knob = Box("Knob", rt.Transform, 0f, 0f, H * 0.8f, H * 0.8f);
        var k = knob.SceneObject.AddComponent<Image>();
        k.Sprite = Sprite.Circle;
        k.Color = Color.White;
        k.RaycastTarget = false;
        k.DropShadow(Shadow, 4f, 8f);
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.Background = bg;
        toggle.OnColor = Green;
        toggle.OffColor = Color.FromHex("#C7CCD6");
        toggle.Knob = knob;
        return toggle;
    }
}
