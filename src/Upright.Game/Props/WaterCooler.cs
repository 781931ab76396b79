/*
 * Runs one particle system from bottle contact, ignoring other colliders.
 */
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A water cooler that bubbles while the bottle touches it.</summary>
public class WaterCooler : Component
{
    public ParticleSystem? particles;

    /// <summary>
    /// Keeps a system that is already playing from bubbling before the first touch.
    /// </summary>
    protected override void OnEnable() => particles?.Stop();

    protected override void OnContactBegin(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) particles?.Play();
    }

    protected override void OnContactEnd(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) particles?.Stop();
    }
}
