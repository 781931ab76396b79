/*
 * Goes through the canvas trees twice over: once to arrange layout groups, once to show graphics
 * to a visitor. Walk starts at each outermost canvas; VisitNode handles one object, then
 * WalkChildren resolves each child's rectangle from its parent's and calls VisitNode again. Alpha,
 * raycast flags and clip travel down as by-value parameters, so a change reaches the subtree but
 * not the siblings. Raycast uses the same walk and keeps the last hit, so visiting order decides
 * which graphic is topmost.
 */
using System.Numerics;

namespace Upright.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// Hands every visible graphic to <paramref name="visitor"/> in drawing order: canvases by sort order,
    /// then depth first, parents before children, siblings in order, graphics of one object in component
    /// order. Inactive objects, disabled graphics and objects without a rectangle (3D models under a
    /// tile) are skipped with their children.
    /// </summary>
    public void Walk(IUiVisitor visitor)
    {
        SortIfNeeded();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A canvas under a RectTransform is left to its parent's walk, which draws it with the
            // outer canvas's scale and order; starting here too could visit it twice.
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.SceneObject.GetComponent<RectTransform>() != null) continue;
            var rt = canvas.RectTransform;
            rt.Resolve(out var layout, out var offset, out var scale);
            VisitNode(canvas, rt, layout, offset, scale, 1f, true, true, false, default, visitor);
        }
    }

    private void WalkChildren(Canvas canvas, Transform t, in UiRect layout, Vector2 offset, Vector2 scale, float alpha,
        bool blocks, bool interactable, bool hasClip, UiRect clip, IUiVisitor visitor)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.ResolveFrom(layout, offset, scale, out var cl, out var co, out var cs);
            VisitNode(canvas, rt, cl, co, cs, alpha, blocks, interactable, hasClip, clip, visitor);
        }
    }

    private void VisitNode(Canvas canvas, RectTransform rt, in UiRect layout, Vector2 offset, Vector2 scale, float alpha,
        bool blocks, bool interactable, bool hasClip, UiRect clip, IUiVisitor visitor)
    {
        var obj = rt.SceneObject;
        var comps = obj.Components;
        bool masks = false;
        // Groups and masks are gathered before any graphic is visited, so their place among the
        // components does not matter. Alphas multiply (0.5 inside 0.5 gives 0.25), and a flag
        // turned off stays off for the whole subtree.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
            else if (comps[i] is RectMask m && m.Enabled && !m.IsDestroyed) masks = true;
        }
        var windowRect = canvas.CanvasToWindow(RectTransform.Map(layout, offset, scale));
        float px = canvas.ScaleFactor;
        // Mirrored elements have negative scale, hence Abs: scale -2 at factor 1.5 gives 3 pixels
        // per unit.
        var context = new UiDrawContext(canvas, windowRect, new Vector2(MathF.Abs(scale.X) * px, MathF.Abs(scale.Y) * px),
            alpha, hasClip, clip, blocks, interactable);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.Enabled && !gr.IsDestroyed) visitor.Visit(gr, context);

        if (masks)
        {
            // The context was built earlier, so a mask clips its descendants but not its own
            // object's graphics. Nested masks only narrow: x 0 to 100 with 60 to 140 leaves 60 to
            // 100.
            clip = hasClip ? clip.Intersect(windowRect) : windowRect;
            hasClip = true;
            visitor.BeginClip(clip);
        }
        WalkChildren(canvas, rt.Transform, layout, offset, scale, alpha, blocks, interactable, hasClip, clip, visitor);
        if (masks) visitor.EndClip();
    }

    /// <summary>Arranges the children of every enabled layout group, parents before children.</summary>
    public void UpdateLayout()
    {
        SortIfNeeded();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) LayoutNode(canvases[i].Transform);
    }

    private static void LayoutNode(Transform t)
    {
        var obj = t.SceneObject;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup lg && lg.Enabled && !lg.IsDestroyed) lg.Arrange();
        var children = t.Children;
        // Unlike Walk, this also descends through objects without a RectTransform.
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) LayoutNode(children[i]);
    }
}
