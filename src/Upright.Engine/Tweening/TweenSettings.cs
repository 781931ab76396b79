namespace Upright.Engine;

/// <summary>Fluent settings for tweens; each returns the handle it was called on and does nothing once its tween has ended. Set them right after creating the tween.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c)
        {
            c.Ease = ease;
            c.SetEaseFunction(null);
        }
        return tween;
    }

    /// <summary>A custom curve from [0, 1] to values that should start at 0 and end at 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : struct, ITweenHandle
    {
        tween.Live?.SetEaseFunction(curve);
        return tween;
    }

    /// <summary><paramref name="loops"/> plays in all (-1 forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (tween.Live is not { } c || c.HasStarted || c.Parent != null) return tween;
        c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        c.LoopType = loopType;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (tween.Live is not { } c || c.HasStarted || c.Parent != null) return tween;
        c.Delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Binds the tween to <paramref name="target"/>: it is killed when the object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, SceneObject? target) where T : struct, ITweenHandle
    {
        tween.Live?.BindTarget(target);
        return tween;
    }

    public static T SetTarget<T>(this T tween, Component? target) where T : struct, ITweenHandle =>
        tween.SetTarget(target?.SceneObject);

    public static T SetId<T>(this T tween, object? id) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.Id = id;
        return tween;
    }

    /// <summary>With false a completed tween stays alive, at its end, ready to be restarted or rewound.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : struct, ITweenHandle
    {
        if (tween.Live is not { } c) return tween;
        c.AutoKill = autoKill;
        if (!autoKill) c.Service?.KeptForGood(c);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.StartCallback = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.UpdateCallback = action;
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action action) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.StepCallback = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.CompleteCallback = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action action) where T : struct, ITweenHandle
    {
        if (tween.Live is { } c) c.KillCallback = action;
        return tween;
    }

    /// <summary>Starts the tween paused; <c>Play</c> runs it.</summary>
    public static T Paused<T>(this T tween) where T : struct, ITweenHandle
    {
        tween.Live?.Pause();
        return tween;
    }
}
