using System.Numerics;
using Upright.Engine;
using Upright.Game.UI;
using static Upright.Content.Screens.ScreenPalette;

namespace Upright.Content.Screens;

/// <summary>
/// The UI builders every screen family shares (game screens, consent, shop, the UI sample). Screen
/// elements are placed by an anchor point of their parent (x, y as fractions, y up) and an offset in
/// layout units, so top bars stay at the top and bottom bars at the bottom whatever the window's shape;
/// the card-like families place theirs from the parent's upper-left corner instead. Defaults give the
/// game screens' look (<see cref="ScreenPalette"/>); the other families add their own shadows.
/// </summary>
internal static class ScreenKit
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static SceneObject Node(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent) { LayerName = "UI" };
        return o;
    }

    /// <summary>An element anchored (and pivoted) at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, float x, float y, float w, float h)
    {
        var rt = Node(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    /// <summary>An element whose rectangle is given from its parent's upper-left corner (y down).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Node(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w * 0.5f, -y - h * 0.5f);
        return rt;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = Node(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        if (inset != 0f)
        {
            rt.OffsetMin = new Vector2(inset, inset);
            rt.OffsetMax = new Vector2(-inset, -inset);
        }
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, float radius, bool shadow = false, bool catches = false)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = radius > 0f ? Sprite.Rounded(radius) : Sprite.Rect;
        img.RaycastTarget = catches;
        if (shadow) DropShadow(img, 14f, 28f);
        return img;
    }

    public static Image Disc(RectTransform rt, Color color, UiIcon? icon = null, Color? iconColor = null, float iconScale = 0.6f,
        bool shadow = false, bool catches = false)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = new Sprite(ImageShape.Circle, icon);
        img.IconColor = iconColor;
        img.IconScale = iconScale;
        img.RaycastTarget = catches;
        if (shadow) DropShadow(img, 10f, 20f);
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

    public static Image DropShadow(this Image img, float drop, float softness) => DropShadow(img, Shadow, drop, softness);

    /// <summary>A soft shadow of <paramref name="color"/> <paramref name="drop"/> units below the image.</summary>
    public static Image DropShadow(this Image img, Color color, float drop, float softness)
    {
        img.ShadowColor = color;
        img.ShadowOffset = new Vector2(0f, -drop);
        img.ShadowSoftness = softness;
        return img;
    }

    /// <summary>A hard shadow of <paramref name="color"/> <paramref name="drop"/> units below the text.</summary>
    public static Text DropShadow(this Text t, Color color, float drop)
    {
        t.ShadowColor = color;
        t.ShadowOffset = new Vector2(0f, -drop);
        return t;
    }

    /// <summary>
    /// A dark rim around white text set straight on the room, so it reads over a pale wall or a window as
    /// well as over furniture.
    /// </summary>
    public static Text OnRoom(this Text t)
    {
        t.OutlineColor = CaptionRim;
        t.OutlineWidth = MathF.Max(3f, t.FontSize * 0.07f);
        return t;
    }

    /// <summary>
    /// A caption that shrinks (down to <paramref name="minScale"/> of its size) rather than overflow; with
    /// <paramref name="wrap"/> it breaks into lines first.
    /// </summary>
    public static Text Label(RectTransform rt, string value, float size, Color color, bool bold = true,
        TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false, bool wrap = false, float minScale = 0.5f,
        float lineSpacing = 1f)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Wrap = wrap;
        t.LineSpacing = lineSpacing;
        t.ShrinkToFit = true;
        t.MinFontSize = size * minScale;
        if (shadow) DropShadow(t, TextShadow, size * 0.09f);
        return t;
    }

    /// <summary>A rounded, shadowed button with a darker lip under its face, an optional icon and a caption.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, float x, float y, float w, float h,
        Color face, Color lip, string caption, UiIcon? icon = null, float textSize = 72f)
    {
        var rt = Box(name, parent, anchor, x, y, w, h);
        float radius = MathF.Min(h * 0.5f, 64f);
        var lipImg = Panel(Box("Lip", rt.Transform, Bottom, 0f, -12f, w, h), lip, radius, shadow: true);
        lipImg.RaycastTarget = false;
        var faceImg = Panel(Fill("Face", rt.Transform), face, radius);
        faceImg.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        faceImg.OutlineWidth = 5f;
        var hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImg;
        float textX = 0f;
        if (icon != null)
        {
            float s = h * (caption.Length == 0 ? 0.62f : 0.5f);
            float ix = caption.Length == 0 ? 0f : -w * 0.5f + h * 0.35f + s * 0.5f;
            Icon(Box("Icon", rt.Transform, Center, ix, 0f, s, s), icon, Color.White);
            textX = caption.Length == 0 ? 0f : s * 0.45f;
        }
        if (caption.Length > 0)
            Label(Box("Caption", rt.Transform, Center, textX, 4f, w - MathF.Abs(textX) * 2f - 40f, h), caption, textSize, Color.White, shadow: true);
        return button;
    }

    /// <summary>A round button with an icon, a white rim and a shadow.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, float x, float y, float size,
        Color face, UiIcon icon, out Image iconImage)
    {
        var rt = Box(name, parent, anchor, x, y, size, size);
        var img = Disc(rt, face, icon, Color.White, 0.56f, shadow: true);
        img.OutlineColor = Color.White;
        img.OutlineWidth = 8f;
        img.RaycastTarget = true;
        iconImage = img;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = img;
        return button;
    }

    /// <summary>
    /// A key cap naming an action's own key (V, or Y on a pad), shown once the player uses keys or a pad.
    /// </summary>
    public static KeyHint KeyCap(Transform parent, Vector2 anchor, float x, float y, float size = 76f)
    {
        var holder = Box("KeyHint", parent, anchor, x, y, size, size);
        var hint = holder.SceneObject.AddComponent<KeyHint>();
        var cap = Fill("Cap", holder.Transform);
        var face = Panel(cap, new Color(0.12f, 0.07f, 0.05f, 0.82f), size * 0.22f, shadow: true);
        face.OutlineColor = Color.White;
        face.OutlineWidth = 4f;
        hint.label = Label(Fill("Key", cap.Transform), "V", size * 0.55f, Color.White);
        hint.cap = cap.SceneObject;
        return hint;
    }

    /// <summary>
    /// Where the gem counters of the HUD and of the level-end screens hang from the top for the current
    /// screen (the same place, so the screens' counter covers the HUD's): beside the HUD's progress bar.
    /// </summary>
    public static float GemCounterTop => HudRow.GemsY();

    /// <summary>
    /// The gem total: a dark pill with a gem disc that grows with its number (from 3 to 7 digits and more
    /// without shrinking), away from the side it is anchored on; returns the value text.
    /// </summary>
    public static Text GemCounter(Transform parent, Vector2 anchor, float x, float y, out RectTransform gemIcon)
    {
        const float valueLeft = 114f, valueRight = 34f;
        var pill = Box("Gems", parent, anchor, x, y, 230f, 104f);
        Panel(pill, new Color(0.25f, 0.09f, 0.03f, 0.45f), 52f);
        gemIcon = Box("Gem", pill.Transform, new Vector2(0f, 0.5f), 4f, 0f, 96f, 96f);
        Disc(gemIcon, Color.White, GameIcons.Gem, Gem, 0.66f, shadow: true);
        var valueRt = Fill("Value", pill.Transform);
        valueRt.OffsetMin = new Vector2(valueLeft, 7f);
        valueRt.OffsetMax = new Vector2(-valueRight, -5f);
        var value = Label(valueRt, "0", 60f, Color.White, align: TextAnchor.MiddleLeft, shadow: true);
        var fitter = pill.SceneObject.AddComponent<TextWidthFitter>();
        fitter.Text = value;
        fitter.Margin = valueLeft + valueRight;
        fitter.MinWidth = 230f;
        fitter.MaxWidth = 420f;
        return value;
    }

    /// <summary>A looping gentle pulse of the scale (taps hints, waiting dots).</summary>
    public static TweenAnimation Pulse(SceneObject o, float to = 1.08f, float duration = 0.6f, float delay = 0f)
    {
        var a = o.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.Scale;
        a.endValue = new Vector3(to, to, 1f);
        a.duration = duration;
        a.delay = delay;
        a.ease = Ease.InOutSine;
        a.loops = -1;
        a.loopType = LoopType.Yoyo;
        a.autoPlay = true;
        return a;
    }

    /// <summary>
    /// The animations of a gain caption ("+100" over flying gems): it pops up from 20 % and fades out a
    /// second later. Neither plays by itself; the effect starts them.
    /// </summary>
    public static Text PopThenFade(Text label)
    {
        var pop = label.SceneObject.AddComponent<TweenAnimation>();
        pop.animationType = TweenAnimationType.Scale;
        pop.endValue = new Vector3(0.2f, 0.2f, 1f);
        pop.isFrom = true;
        pop.duration = 0.4f;
        pop.ease = Ease.OutBack;
        pop.autoPlay = false;
        var fade = label.SceneObject.AddComponent<TweenAnimation>();
        fade.animationType = TweenAnimationType.Fade;
        fade.getAlpha = () => label.Color.A;
        fade.setAlpha = v => label.Color = label.Color.WithAlpha(v);
        fade.endAlpha = 0f;
        fade.delay = 1.1f;
        fade.duration = 0.4f;
        fade.autoPlay = false;
        return label;
    }

    /// <summary>The open animation of a screen: its content fades in and its card springs up from 90 %.</summary>
    public static Animator ShowAnimation(SceneObject root, CanvasGroup group, Transform? card)
    {
        var animator = root.AddComponent<Animator>();
        animator.target = card;
        animator.getAlpha = () => group.Alpha;
        animator.setAlpha = a => group.Alpha = a;
        var show = new AnimationClip("show", 0.28f).Fade(0f, 1f, Ease.OutQuad, 0f, 0.18f);
        if (card != null) show.Scale(0.86f, 1f, Ease.OutBack);
        animator.AddState("Hidden").AddState("Shown", show);
        animator.defaultState = "Hidden";
        animator.AddTransition("show", "Shown").AddTransition("hide", "Hidden");
        return animator;
    }
}
