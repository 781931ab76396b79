using Upright.Engine;

namespace Upright.Authoring.Layout;

/// <summary>
/// Looks at one frame of a scene's UI as the renderer would draw it and lists what a player would
/// stumble on. Texts are measured with the metrics layout uses (<see cref="TextMetrics"/>: the UI font
/// files' own advances), and where their glyphs land (their ink) is compared with what lies around:
/// <list type="bullet">
/// <item>a text larger than its box, or broken inside a word;</item>
/// <item>a text, a button, or the pill or card a text sits on, cut by the window's edge;</item>
/// <item>a text running over the edge of an image drawn under it (a value out of its pill, a title
/// under a gem counter), unless a later image covers that edge beneath the text (a ribbon over a card);</item>
/// <item>a graphic drawn over a text it was not built with, two texts on each other, two buttons on each
/// other, or two widgets (buttons, the pills and discs texts sit on) of different families on each other.</item>
/// </list>
/// Two graphics are built together when their nearest common parent is a small element (a button, a
/// pill, a card). Full-window graphics are no widgets; a full-window dimming backdrop starts a new
/// layer, and what lies under it is not compared with what lies above.
/// </summary>
public sealed class LayoutInspector : IUiVisitor
{
    private const float Tolerance = 1.5f;
    private const float BackdropCover = 0.95f;
    private const float WidgetShare = 0.45f;

    private readonly List<LayoutItem> items = new();
    private int layer;

    /// <summary>Only canvases that pass are looked at (all when null).</summary>
    public Func<Canvas, bool>? CanvasFilter { get; set; }

    /// <summary>Pairs of element names that are meant to overlap (either order), with the reason.</summary>
    public List<(string A, string B)> AllowedOverlaps { get; } = new();

    /// <summary>Walks the scene's UI once and returns the problems found, one line each.</summary>
    public List<string> Inspect(Scene scene)
    {
        items.Clear();
        layer = 0;
        var ui = scene.Get<UiSystem>();
        ui.UpdateLayout();
        ui.Walk(this);
        return Analyse();
    }

    public void BeginClip(in UiRect windowRect) { }

    public void EndClip() { }

    public void Visit(Graphic graphic, in UiDrawContext context)
    {
        if (CanvasFilter != null && !CanvasFilter(context.Canvas)) return;
        var rect = context.WindowRect;
        if (context.HasClip)
        {
            rect = rect.Intersect(context.Clip);
            if (rect.Width <= 0f || rect.Height <= 0f) return;
        }
        float alpha = graphic.DrawColor(context.Alpha).A;
        bool isText = graphic is Text;
        if (Area(rect.Intersect(Window)) >= Area(Window) * BackdropCover)
        {
            if (graphic is Image && alpha >= 0.3f) layer++;
            return;
        }
        if (alpha < 0.05f) return;
        var text = graphic as Text;
        if (text != null && text.Value.Length == 0) return;
        var ink = text != null ? Ink(text, context) : rect;
        if (context.HasClip && text != null) ink = ink.Intersect(context.Clip);
        items.Add(new LayoutItem(graphic, rect, ink, layer, isText,
            graphic.SceneObject.GetComponent<Selectable>() != null && graphic.RaycastTarget));
    }

    private static UiRect Window => new(0f, 0f, Screen.Width, Screen.Height);

    private List<string> Analyse()
    {
        var problems = new List<string>();
        var holders = new HashSet<LayoutItem>();
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i];
            if (t.Graphic is not Text text) continue;
            CheckFit(text, problems);
            if (!Inside(t.Ink, Window)) problems.Add($"{Describe(t)} is cut by the window's edge: {t.Ink} in {Screen.Width}x{Screen.Height}");
            for (int j = 0; j < items.Count; j++)
            {
                var g = items[j];
                if (j == i || g.Layer != t.Layer || g.Graphic.SceneObject == t.Graphic.SceneObject || !Meets(t.Ink, g.Ink)) continue;
                if (j < i && g.Graphic is Image)
                {
                    if (!Inside(t.Ink, g.Rect) && !CoveredBeneath(t, i, j) && !Allowed(t, g))
                        problems.Add($"{Describe(t)} runs over the edge of {Describe(g)}: {t.Ink} over {g.Rect}");
                }
                else if (j > i && Overlapping(t.Ink, g.Ink) && (g.IsText || !BuiltTogether(t, g)) && !Allowed(t, g))
                    problems.Add($"{Describe(g)} is drawn over {Describe(t)}: {g.Ink} and {t.Ink}");
            }
        }
        foreach (var item in items)
            if (item.IsText && HolderOf(item) is { } holder) holders.Add(holder);
        foreach (var item in items)
            if ((item.IsButton || holders.Contains(item)) && !Inside(item.Rect, Window))
                problems.Add($"{Describe(item)} is cut by the window's edge: {item.Rect} in {Screen.Width}x{Screen.Height}");
        // Widgets: the buttons, and the pills, discs and cards texts sit on.
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                var a = items[i];
                var b = items[j];
                bool widgets = a.IsButton && b.IsButton || holders.Contains(a) && (holders.Contains(b) || b.IsButton)
                               || a.IsButton && holders.Contains(b);
                if (!widgets || a.Layer != b.Layer || !Overlapping(a.Rect, b.Rect)) continue;
                var ta = a.Graphic.Transform;
                var tb = b.Graphic.Transform;
                if (ta == tb || IsAncestor(ta, tb) || IsAncestor(tb, ta) || Allowed(a, b)) continue;
                if (!(a.IsButton && b.IsButton) && BuiltTogether(a, b)) continue;
                problems.Add($"{Describe(a)} and {Describe(b)} overlap: {a.Rect} and {b.Rect}");
            }
        return problems;
    }

    /// <summary>The image the text sits on: the last one drawn before it that holds all of its glyphs.</summary>
    private LayoutItem? HolderOf(LayoutItem text)
    {
        int index = items.IndexOf(text);
        for (int k = index - 1; k >= 0; k--)
            if (items[k].Graphic is Image && items[k].Layer == text.Layer && Inside(text.Ink, items[k].Rect)) return items[k];
        return null;
    }

    /// <summary>True when an image drawn after <paramref name="under"/> and before the text holds the whole text.</summary>
    private bool CoveredBeneath(LayoutItem text, int textIndex, int under)
    {
        for (int k = under + 1; k < textIndex; k++)
            if (items[k].Graphic is Image && items[k].Layer == text.Layer && Inside(text.Ink, items[k].Rect)) return true;
        return false;
    }

    private static void CheckFit(Text text, List<string> problems)
    {
        var layout = text.GetLayout();
        var size = text.RectTransform.Size;
        if (layout.MaxWidth > size.X + 0.5f || layout.Height > size.Y + 0.5f)
            problems.Add($"text \"{Short(text.Value)}\" at {PathOf(text.SceneObject)} is {layout.MaxWidth:0}x{layout.Height:0} at size {layout.FontSize:0.#} in a {size.X:0}x{size.Y:0} box");
        if (layout.BrokeWords)
            problems.Add($"text \"{Short(text.Value)}\" at {PathOf(text.SceneObject)} is broken inside a word");
    }

    private bool BuiltTogether(LayoutItem a, LayoutItem b)
    {
        var ta = a.Graphic.Transform;
        var tb = b.Graphic.Transform;
        if (ta == tb || IsAncestor(ta, tb) || IsAncestor(tb, ta)) return true;
        var common = CommonParent(ta, tb);
        var rt = common?.SceneObject.GetComponent<RectTransform>();
        if (rt == null || rt.SceneObject.GetComponent<Canvas>() != null) return false;
        return Area(rt.GetWindowRect().Intersect(Window)) < Area(Window) * WidgetShare;
    }

    private bool Allowed(LayoutItem a, LayoutItem b)
    {
        foreach (var (x, y) in AllowedOverlaps)
            if (Named(a, x) && Named(b, y) || Named(a, y) && Named(b, x)) return true;
        return false;
    }

    private static bool Named(LayoutItem item, string name)
    {
        for (var t = item.Graphic.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Name == name) return true;
        return false;
    }

    private static Transform? CommonParent(Transform a, Transform b)
    {
        var seen = new HashSet<Transform>();
        for (var t = a; t != null; t = t.Parent) seen.Add(t);
        for (var t = b; t != null; t = t.Parent)
            if (seen.Contains(t)) return t;
        return null;
    }

    private static bool IsAncestor(Transform ancestor, Transform of)
    {
        for (var t = of.Parent; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Where the text's glyphs are drawn, in window pixels: its lines' widths at the laid-out size.</summary>
    private static UiRect Ink(Text text, in UiDrawContext context)
    {
        var layout = text.GetLayout();
        var size = text.RectTransform.Size;
        var r = context.WindowRect;
        var s = context.PixelScale;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Value.Length == 0) continue;
            var off = layout.LineOffset(i, size, text.Alignment);
            float x = r.X + off.X * s.X, y = r.Y + (off.Y + (layout.LineHeight - layout.FontSize) * 0.5f) * s.Y;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x + layout.Lines[i].Width * s.X);
            y1 = MathF.Max(y1, y + layout.FontSize * s.Y);
        }
        return x0 > x1 ? new UiRect(r.Center.X, r.Center.Y, 0f, 0f) : new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance
        && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static bool Meets(UiRect a, UiRect b)
    {
        var o = a.Intersect(b);
        return o.Width > 0f && o.Height > 0f;
    }

    private static bool Overlapping(UiRect a, UiRect b)
    {
        var o = a.Intersect(b);
        return o.Width > Tolerance && o.Height > Tolerance;
    }

    private static float Area(UiRect r) => r.Width * r.Height;

    private static string Describe(LayoutItem item) => item.Graphic is Text t
        ? $"text \"{Short(t.Value)}\" ({PathOf(t.SceneObject)})"
        : $"{(item.IsButton ? "button" : "image")} {PathOf(item.Graphic.SceneObject)}";

    private static string Short(string s) => s.Length <= 40 ? s.Replace('\n', ' ') : s[..37].Replace('\n', ' ') + "...";

    /// <summary>The element's name under its screen: "SecondChanceScreen/View/Content/Title".</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null && t.SceneObject.GetComponent<Canvas>() == null; t = t.Parent)
            names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
