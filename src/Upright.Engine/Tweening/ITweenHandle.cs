namespace Upright.Engine;

/// <summary>A handle to a tween (<see cref="Tween"/>, <see cref="Tweener{T}"/>, <see cref="ShakeTweener{T}"/>, <see cref="Sequence"/>), for the settings of <see cref="TweenSettings"/>.</summary>
public interface ITweenHandle
{
    /// <summary>The tween while this handle's generation is current; null once it was killed.</summary>
    internal TweenCore? Live { get; }

    /// <summary>The handle as a plain <see cref="Tween"/>.</summary>
    Tween AsTween { get; }
}
