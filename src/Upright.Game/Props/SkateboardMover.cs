/*
 * Rolls the board along X on the bottle's first entry, and on each entry hands the bottle to
 * PropTags.Carry and plays the sound. Leaving the trigger releases the bottle but lets the roll go
 * on. The moving flag outlasts the roll, and here only OnDisable clears it, so a later entry
 * starts no second tween until then.
 */
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A skateboard that rolls to <see cref="destination"/> once the bottle steps on, carrying it, with a rolling sound.</summary>
public class SkateboardMover : Component
{
    public const string RollingSound = "skateboard_rolling";

    public Transform? thisTransform;
    public Transform? destination;
    public float duration;
    public bool moving;
    public Tween tweener;
    private Transform? carried;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PropTags.IsBottle(other)) return;
        if (!moving)
        {
            moving = true;
            if (thisTransform != null && destination != null)
                tweener = thisTransform.TweenPositionX(destination.Position.X, duration)
                    .SetEase(Ease.InOutSine)
                    .OnComplete(() => SceneRuntime.Current.Audio.StopAll(RollingSound));
        }
        if (thisTransform != null)
        {
            carried = PropTags.BottleTransform(other);
            PropTags.Carry(carried, thisTransform);
        }
        SceneRuntime.Current.Audio.PlaySound(RollingSound, 1f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PropTags.IsBottle(other)) return;
        PropTags.Release(PropTags.BottleTransform(other), thisTransform);
        carried = null;
    }

    protected override void OnDisable()
    {
        tweener.Kill();
        tweener = default;
        moving = false;
        // No collider is passed here, so the bottle remembered on entry is released; carried is
        // null if it has already left.
        PropTags.Release(carried, thisTransform);
        carried = null;
    }
}
