using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.Props;

/// <summary>A loudspeaker that bounces at every touch of the bottle and asks the application object for a sound.</summary>
public class RoomLoudspeaker : Component
{
    public const string Trigger = "Loudspeaker";

    public Animator? thisAnimator;

    protected override void OnContactBegin(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider)) return;
        thisAnimator?.SetTrigger(Trigger);
        GameManager.Instance?.PlayLoudspeaker();
    }
}
