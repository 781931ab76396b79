namespace Upright.Engine;

/// <summary>A state of an <see cref="Animator"/>: a clip (or none), a play speed and the state that follows a non-looping clip.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, string? next, float speed)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Next = next;
        Speed = speed;
    }

    public string Name { get; }
    public int Hash { get; }

    /// <summary>The clip played; a state without one shows the rest pose.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The state entered when a non-looping clip ends; null to hold the last pose.</summary>
    public string? Next { get; }

    public float Speed { get; }

    public override string ToString() => Name;
}
