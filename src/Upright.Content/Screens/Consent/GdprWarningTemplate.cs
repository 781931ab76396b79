using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using Upright.Game.Analytics.Consent;
using static Upright.Content.Screens.ScreenKit;
using static Upright.Content.Screens.Consent.ConsentKit;

namespace Upright.Content.Screens.Consent;

/// <summary>
/// The consent reminder strip: a holder along the top edge of its parent (the strip's height), with the
/// tappable strip inside it, hidden until something calls <see cref="GdprWarning.Show"/>.
/// </summary>
public static class GdprWarningTemplate
{
    public const float Height = 120f;

    public static readonly Prefab Prefab = new("GdprWarning", Build);

    /// <summary>Creates the strip under <paramref name="parent"/> (beside the game's UI root) and lets it push <paramref name="uiRoot"/> down.</summary>
    public static GdprWarning Create(Transform parent, RectTransform uiRoot)
    {
        var strip = Prefab.Instantiate(parent).GetComponent<GdprWarning>()!;
        strip.uiRoot = uiRoot;
        return strip;
    }

    private static void Build(SceneObject root)
    {
        root.LayerName = "UI";
        var holder = root.AddComponent<RectTransform>();
        holder.AnchorMin = new Vector2(0f, 1f);
        holder.AnchorMax = Vector2.One;
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.AnchoredPosition = Vector2.Zero;
        holder.SizeDelta = new Vector2(0f, Height);
        var warning = root.AddComponent<GdprWarning>();
        warning.parentTransform = holder;

        var strip = Fill("Strip", root.Transform);
        warning.thisRoot = strip.Transform;
        strip.SceneObject.SetActive(false);
        var bar = Fill("Bar", strip.Transform);
        bar.OffsetMin = new Vector2(24f, 12f);
        bar.OffsetMax = new Vector2(-24f, -12f);
        var bg = Panel(bar, Orange, 44f, catches: true).Shadowed();
        bg.OutlineColor = new Color(1f, 1f, 1f, 0.4f);
        bg.OutlineWidth = 4f;
        bar.SceneObject.AddComponent<Button>().OnClick.AddListener(warning.OnWarningClick);

        var icon = Box("Icon", bar.Transform, 24f, 12f, 72f, 72f);
        Icon(icon, GameIcons.Lock, Color.White);
        var text = Label(Box("Text", bar.Transform, 120f, 0f, 780f, 96f), "Tap to review your privacy choices", 42f, Color.White,
            align: TextAnchor.MiddleLeft, minScale: TextMinScale);
        text.DropShadow(new Color(0.4f, 0.15f, 0f, 0.35f), 4f);
    }
}
