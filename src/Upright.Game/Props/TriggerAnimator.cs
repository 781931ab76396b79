using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Fires animation triggers when anything enters or leaves the trigger volume, and when disabled.</summary>
public class TriggerAnimator : Component
{
    public Animator? animator;
    public string animTrigOnCollide = "onCollide";
    public string animTrigOnLeave = "onLeave";
    public string animTrigOnDisable = "onDisable";

    protected override void OnTriggerEnter(Collider other) => animator?.SetTrigger(animTrigOnCollide);

    protected override void OnTriggerExit(Collider other) => animator?.SetTrigger(animTrigOnLeave);

    protected override void OnDisable() => animator?.SetTrigger(animTrigOnDisable);
}
