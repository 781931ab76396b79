namespace Upright.Engine;

/// <summary>
/// The state and the controls of a tween, on every kind of handle (<see cref="Tween"/>, <see cref="Tweener{T}"/>,
/// <see cref="ShakeTweener{T}"/>, <see cref="Sequence"/>). On a handle whose tween has ended they do nothing
/// and answer as for a killed tween.
/// </summary>
public static class TweenHandles
{
    extension<T>(T tween) where T : struct, ITweenHandle
    {
        /// <summary>Seconds of one play, without the delay.</summary>
        public float Duration => tween.Live?.Duration ?? 0f;

        /// <summary>Seconds waited before the first play.</summary>
        public float Delay => tween.Live?.Delay ?? 0f;

        /// <summary>Plays in all; -1 loops forever.</summary>
        public int Loops => tween.Live?.Loops ?? 0;

        public LoopType LoopType => tween.Live?.LoopType ?? LoopType.Restart;
        public Ease Ease => tween.Live?.Ease ?? Ease.Linear;

        /// <summary>Runs on real time, ignoring the time scale.</summary>
        public bool Unscaled => tween.Live?.Unscaled ?? false;

        /// <summary>The object the tween belongs to; its destruction kills the tween.</summary>
        public SceneObject? Target => tween.Live?.Target;

        /// <summary>Free identifier for <see cref="TweenService.KillById"/>.</summary>
        public object? Id => tween.Live?.Id;

        /// <summary>When true (the default) a completed tween is killed; otherwise it stays and can be restarted.</summary>
        public bool AutoKill => tween.Live?.AutoKill ?? false;

        /// <summary>False once killed (and for a handle to nothing); such a handle ignores every call.</summary>
        public bool IsActive => tween.Live?.IsActive ?? false;

        public bool IsComplete => tween.Live?.IsComplete ?? false;
        public bool IsPaused => tween.Live?.IsPaused ?? false;
        public bool IsPlaying => tween.Live?.IsPlaying ?? false;

        /// <summary>True once the delay has passed and the start values were read.</summary>
        public bool HasStarted => tween.Live?.HasStarted ?? false;

        /// <summary>Plays finished so far.</summary>
        public int CompletedLoops => tween.Live?.CompletedLoops ?? 0;

        /// <summary>Seconds played since the start or the last restart, the delay included.</summary>
        public float Elapsed => tween.Live?.Elapsed ?? 0f;

        /// <summary>Delay plus all plays; infinity when looping forever.</summary>
        public float FullDuration => tween.Live?.FullDuration ?? 0f;

        /// <summary>Resumes a paused tween.</summary>
        public void Play() => tween.Live?.Play();

        public void Pause() => tween.Live?.Pause();

        /// <summary>Goes back to the start values and plays again (after the delay unless <paramref name="includeDelay"/> is false).</summary>
        public void Restart(bool includeDelay = true) => tween.Live?.Restart(includeDelay);

        /// <summary>Goes back to the start values and pauses.</summary>
        public void Rewind(bool includeDelay = true) => tween.Live?.Rewind(includeDelay);

        /// <summary>Jumps to the end values and completes (a tween looping forever ends its current play).</summary>
        public void Complete() => tween.Live?.Complete();

        /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end values and completes.</summary>
        public void Kill(bool complete = false) => tween.Live?.Kill(complete);

        /// <summary>Moves to <paramref name="seconds"/> (delay included) and applies the values there.</summary>
        public void Goto(float seconds, bool andPlay = false) => tween.Live?.Goto(seconds, andPlay);
    }
}
