using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Fires animation triggers when the bottle touches and leaves the object, and when it is disabled.</summary>
public class ColliderAnimator : Component
{
    public Animator? animator;
    public string animTrigOnCollide = "onCollide";
    public string animTrigOnLeave = "onLeave";
    public string animTrigOnDisable = "onDisable";

    protected override void OnContactBegin(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) animator?.SetTrigger(animTrigOnCollide);
    }

    protected override void OnContactEnd(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) animator?.SetTrigger(animTrigOnLeave);
    }

    protected override void OnDisable() => animator?.SetTrigger(animTrigOnDisable);
}
