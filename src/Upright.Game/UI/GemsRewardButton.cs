namespace Upright.Game.UI;

/// <summary>The result screen's bonus button: sparkles bound to its own events or animations in the template.</summary>
public sealed class GemsRewardButton : Upright.Engine.Component
{
    public UiParticleSystem? gemsSparks;

    public void PlaySparks() => gemsSparks?.Play();
}
