/*
 * Builds tiny canvases by hand and checks which problem texts the layout inspector returns for
 * them. Each test puts boxes, pills and labels together with the helpers, inspects, then alters
 * the same objects and inspects again, so one scene shows both the fault and the clean or next
 * case. The window size is set before the canvas is created.
 */
using System.Numerics;
using Upright.Authoring.Layout;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>The layout check's own eye, on small hand-made screens with the faults players met.</summary>
public class LayoutInspectorTests : GameFixture
{
    private readonly Canvas canvas;

    public LayoutInspectorTests()
    {
        Screen.SetSize(540, 960);
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    private RectTransform Box(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = center;
        return rt;
    }

    private Image Pill(string name, Vector2 center, Vector2 size)
    {
        var img = Box(name, canvas.Transform, center, size).SceneObject.AddComponent<Image>();
        img.Color = Color.White;
        return img;
    }

    private static Text Label(RectTransform rt, string value, float size, bool shrink = false)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = true;
        t.Wrap = false;
        t.ShrinkToFit = shrink;
        // Matters only with shrink on: a title of size 110 may go down to 55 and no further.
        t.MinFontSize = size * 0.5f;
        return t;
    }

    private List<string> Inspect()
    {
        // A frame passes first, so the inspector sees the scene after the latest changes have been
        // through an update.
        Frames(1);
        return new LayoutInspector().Inspect(Scene);
    }

    [Fact]
    public void A_value_too_long_for_its_box_and_its_pill_is_reported_and_a_fitting_one_is_not()
    {
        // Taken from the pill's centre, the pill reaches from -150 to 150 and the value box from
        // -25 to 145, so only 5 units are left on the right.
        var pill = Pill("Gems", new Vector2(0f, 600f), new Vector2(300f, 104f));
        var value = Label(Box("Value", pill.Transform, new Vector2(60f, 0f), new Vector2(170f, 90f)), "999", 60f);
        Assert.Empty(Inspect());

        value.Value = "9999999";
        var problems = Inspect();
        Assert.Contains(problems, p => p.Contains("\"9999999\"") && p.Contains("box"));
        Assert.Contains(problems, p => p.Contains("runs over the edge of image Gems"));
    }

    [Fact]
    public void A_title_under_a_widget_drawn_after_it_is_reported_and_one_clear_of_it_is_not()
    {
        var titleRt = Box("Title", canvas.Transform, new Vector2(0f, 560f), new Vector2(1000f, 150f));
        Label(titleRt, "SECOND CHANCE!", 110f, shrink: true);
        // Created after the title, so it is drawn over it. The title box spans 485 to 635 in
        // height and the pill 608 to 712, so they share 608 to 635.
        Pill("Gems", new Vector2(360f, 660f), new Vector2(300f, 104f));
        Assert.Contains(Inspect(), p => p.Contains("image Gems is drawn over text \"SECOND CHANCE!\""));

        // Now the title spans 345 to 495, well below the pill's lower edge at 608.
        titleRt.AnchoredPosition = new Vector2(0f, 420f);
        Assert.Empty(Inspect());
    }

    [Fact]
    public void A_label_cut_by_the_window_and_a_word_broken_in_two_are_reported()
    {
        var edge = Label(Box("Edge", canvas.Transform, new Vector2(560f, 0f), new Vector2(300f, 80f)), "EDGE", 60f);
        Assert.Contains(Inspect(), p => p.Contains("\"EDGE\"") && p.Contains("window's edge"));

        // Back in the middle, the window's edge is no longer involved. One word of 15 letters has
        // no space to wrap at, so a box 200 wide has to split it.
        edge.RectTransform.AnchoredPosition = Vector2.Zero;
        edge.Wrap = true;
        edge.Value = "UNBREAKABLEWORD";
        edge.RectTransform.SizeDelta = new Vector2(200f, 300f);
        Assert.Contains(Inspect(), p => p.Contains("broken inside a word"));
    }
}
