using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Plays a sound group when the bottle enters the trigger volume.</summary>
public class TriggerSound : Component
{
    public string soundOnTrigger = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (PropTags.IsBottle(other)) SceneRuntime.Current.Audio.PlaySound(soundOnTrigger, 1f);
    }
}
