using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Screens;

/// <summary>
/// The screens' palette and builders. Elements are placed by an anchor point of their parent (x, y as
/// fractions, y up) and an offset in layout units, so top bars stay at the top and bottom bars at the
/// bottom whatever the window's shape.
/// </summary>
internal static class ScreenKit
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
    public static readonly Color Slate = Color.FromHex("#B7A8A0");
    public static readonly Color Night = new(0.16f, 0.07f, 0.04f, 0.62f);
    public static readonly Color Shadow = new(0.25f, 0.08f, 0.02f, 0.35f);
    public static readonly Color TextShadow = new(0.35f, 0.12f, 0.04f, 0.55f);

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

    public static Image Disc(RectTransform rt, Color color, UiIcon icon = UiIcon.None, Color? iconColor = null, float iconScale = 0.6f, bool shadow = false)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = new Sprite(ImageShape.Circle, icon);
        img.IconColor = iconColor;
        img.IconScale = iconScale;
        img.RaycastTarget = false;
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

    public static void DropShadow(Image img, float drop, float softness)
    {
        img.ShadowColor = Shadow;
        img.ShadowOffset = new Vector2(0f, -drop);
        img.ShadowSoftness = softness;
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
            t.ShadowColor = TextShadow;
            t.ShadowOffset = new Vector2(0f, -size * 0.09f);
        }
        return t;
    }

    /// <summary>A rounded, shadowed button with a darker lip under its face, an optional icon and a caption.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, float x, float y, float w, float h,
        Color face, Color lip, string caption, UiIcon icon = UiIcon.None, float textSize = 72f)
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
        if (icon != UiIcon.None)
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

    /// <summary>The gem total: a cream pill with a gem disc; returns the value text.</summary>
    public static Text GemCounter(Transform parent, Vector2 anchor, float x, float y, out RectTransform gemIcon)
    {
        var pill = Box("Gems", parent, anchor, x, y, 300f, 104f);
        Panel(pill, new Color(0.25f, 0.09f, 0.03f, 0.45f), 52f);
        gemIcon = Box("Gem", pill.Transform, new Vector2(0f, 0.5f), 54f, 0f, 96f, 96f);
        Disc(gemIcon, Color.White, UiIcon.Gem, Gem, 0.66f, shadow: true);
        return Label(Box("Value", pill.Transform, new Vector2(0f, 0.5f), 196f, 2f, 170f, 90f), "0", 60f, Color.White,
            align: TextAnchor.MiddleLeft, shadow: true);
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
