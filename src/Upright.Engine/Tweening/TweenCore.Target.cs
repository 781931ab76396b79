namespace Upright.Engine;

internal abstract partial class TweenCore
{
    // Tweens bound to one object form a list on it, in binding order, killed when it is destroyed.
    internal TweenCore? BoundPrev, BoundNext;

    internal void BindTarget(SceneObject? target)
    {
        if (Target == target) return;
        if (Target != null) Unlink(Target);
        Target = target;
        if (target == null) return;
        if (target.IsDestroyed) { Kill(); return; }
        BoundPrev = target.LastBoundTween;
        if (BoundPrev != null) BoundPrev.BoundNext = this;
        else target.FirstBoundTween = this;
        target.LastBoundTween = this;
    }

    private void Unlink(SceneObject target)
    {
        if (BoundPrev != null) BoundPrev.BoundNext = BoundNext;
        else target.FirstBoundTween = BoundNext;
        if (BoundNext != null) BoundNext.BoundPrev = BoundPrev;
        else target.LastBoundTween = BoundPrev;
        BoundPrev = BoundNext = null;
    }

    /// <summary>Kills the tweens bound to <paramref name="target"/>, in the order they were bound: it is being destroyed.</summary>
    internal static void KillBound(SceneObject target)
    {
        while (target.FirstBoundTween is { } t)
        {
            if (t.IsActive) t.Kill();
            else t.BindTarget(null);
        }
    }
}
