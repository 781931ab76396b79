using Upright.Engine;
using Upright.Game.Platform;

namespace Upright.Authoring;

/// <summary>
/// Sits on the bottle during a framing replay and remembers what it last reached: a surface touched
/// from above, or a toaster's trigger, which catches the bottle and kicks it on.
/// </summary>
public sealed class LandingProbe : Component
{
    /// <summary>The collider last reached, and the frame it was reached in.</summary>
    public Collider? Surface { get; private set; }

    public int Frame { get; private set; } = -1;

    protected override void OnContactBegin(Collision collision)
    {
        if (collision.ContactCount == 0 || collision.Layer == Layers.Ground) return;
        if (collision.GetContact(0).Normal.Y < 0.25f) return;
        Reached(collision.Collider);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(GameTags.Toaster)) Reached(other);
    }

    private void Reached(Collider c)
    {
        Surface = c;
        Frame = Time.FrameCount;
    }
}
