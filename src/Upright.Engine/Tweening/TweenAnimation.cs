using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// An authored tween on an object: what to animate, the end value, duration, delay, ease and loops,
/// played when the object is enabled (<see cref="autoPlay"/>) or on request. The tween is made on the
/// first play and kept after it completes, so <see cref="Restart"/> and <see cref="Rewind"/> replay it
/// from the values read at that first play. It runs on scaled time unless <see cref="unscaledTime"/>,
/// pauses while the object is inactive, and dies with the object.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType animationType = TweenAnimationType.Move;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;

    /// <summary>Plays in all; -1 forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool autoPlay = true;

    /// <summary>The end value is an offset from the start value.</summary>
    public bool isRelative;

    /// <summary>Comes from the end value to the current one instead.</summary>
    public bool isFrom;
    public bool unscaledTime;

    /// <summary>End value of moves, scales and rotations; strength of punches and shakes.</summary>
    public Vector3 endValue;

    /// <summary>End alpha of fades.</summary>
    public float endAlpha;

    public Color endColor = Color.White;
    public int vibrato = 10;
    public float elasticity = 1f;
    public float randomness = 90f;
    public bool fadeOut = true;

    /// <summary>The animated transform; the component's own when null.</summary>
    public Transform? target;

    public Func<float>? getAlpha;
    public Action<float>? setAlpha;
    public Func<Color>? getColor;
    public Action<Color>? setColor;

    private Tween tween;

    /// <summary>Raised each time the animation completes.</summary>
    public event Action<TweenAnimation>? Completed;

    /// <summary>The tween behind the animation, once it has been played (a handle to nothing before).</summary>
    public Tween Tween => tween;

    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Plays from the start values (made on first use).</summary>
    public void Restart()
    {
        if (!EnsureTween(out bool made) || made) return;
        tween.Restart();
    }

    /// <summary>Resumes a paused animation, or starts it if it never played.</summary>
    public void Play()
    {
        if (!EnsureTween(out bool made) || made) return;
        tween.Play();
    }

    public void Pause() => tween.Pause();

    /// <summary>Goes back to the start values and waits.</summary>
    public void Rewind() => tween.Rewind();

    /// <summary>Jumps to the end values.</summary>
    public void Complete() => tween.Complete();

    protected internal override void OnEnable()
    {
        if (autoPlay) Restart();
        else tween.Play();
    }

    protected internal override void OnDisable() => tween.Pause();

    protected internal override void OnDestroy()
    {
        tween.Kill();
        tween = default;
    }

    private bool EnsureTween(out bool made)
    {
        made = false;
        if (tween.IsActive) return true;
        if (IsDestroyed || SceneObject.IsDestroyed) return false;
        tween = Create();
        if (!tween.IsActive) return false;
        made = true;
        // Transform tweens are bound to the animated transform's object already.
        if (tween.Target == null) tween.SetTarget(SceneObject);
        tween.SetDelay(delay).SetLoops(loops, loopType).SetUpdate(unscaledTime).SetAutoKill(false)
            .OnComplete(() => Completed?.Invoke(this));
        if (animationType is not (TweenAnimationType.PunchPosition or TweenAnimationType.PunchScale or TweenAnimationType.PunchRotation
            or TweenAnimationType.ShakePosition or TweenAnimationType.ShakeScale or TweenAnimationType.ShakeRotation))
            tween.SetEase(ease);
        if (!IsActiveAndEnabled) tween.Pause();
        return true;
    }

    private Tween Create()
    {
        var t = target ?? Transform;
        var service = Scene.Get<TweenService>();
        switch (animationType)
        {
            case TweenAnimationType.Move: return Shape(t.TweenPosition(endValue, duration));
            case TweenAnimationType.LocalMove: return Shape(t.TweenLocalPosition(endValue, duration));
            case TweenAnimationType.Scale: return Shape(t.TweenScale(endValue, duration));
            case TweenAnimationType.Rotate: return Shape(t.TweenLocalEulerAngles(endValue, duration));
            case TweenAnimationType.Fade:
                if (getAlpha == null || setAlpha == null) return Missing("alpha");
                return Shape(service.To(getAlpha, setAlpha, endAlpha, duration));
            case TweenAnimationType.Color:
                if (getColor == null || setColor == null) return Missing("colour");
                return Shape(service.To(getColor, setColor, endColor, duration));
            case TweenAnimationType.PunchPosition: return t.PunchLocalPosition(endValue, duration, vibrato, elasticity);
            case TweenAnimationType.PunchScale: return t.PunchScale(endValue, duration, vibrato, elasticity);
            case TweenAnimationType.PunchRotation: return t.PunchRotation(endValue, duration, vibrato, elasticity);
            case TweenAnimationType.ShakePosition: return t.ShakeLocalPosition(duration, endValue, vibrato, randomness, fadeOut);
            case TweenAnimationType.ShakeScale: return t.ShakeScale(duration, endValue, vibrato, randomness, fadeOut);
            case TweenAnimationType.ShakeRotation: return t.ShakeRotation(duration, endValue, vibrato, randomness, fadeOut);
            default: return default;
        }
    }

    private Tweener<T> Shape<T>(Tweener<T> t) where T : struct
    {
        t.SetRelative(isRelative);
        if (isFrom) t.From();
        return t;
    }

    private Tween Missing(string what)
    {
        Log.Warning($"TweenAnimation on '{SceneObject.Name}' animates the {what} but has no {what} delegates; nothing plays.");
        return default;
    }
}
