using Upright.Engine;

namespace Upright.Game.Bottle;

/// <summary>On a premium bottle's model: plays its particle trail while the bottle is in the air.</summary>
public sealed class PremiumBottle : Component
{
    public ParticleSystem? particles;

    protected override void Update()
    {
        var bottle = BottleControl.Instance;
        if (bottle == null || particles == null) return;
        bool inAir = bottle.IsInAir;
        if (inAir && !particles.IsPlaying) particles.Play();
        else if (!inAir && particles.IsPlaying) particles.Stop();
    }
}
