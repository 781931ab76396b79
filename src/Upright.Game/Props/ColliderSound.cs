using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Plays a sound group when the bottle touches the object.</summary>
public class ColliderSound : Component
{
    public string soundOnCollide = "";

    protected override void OnContactBegin(Collision collision)
    {
        if (PropTags.IsBottle(collision.Collider)) SceneRuntime.Current.Audio.PlaySound(soundOnCollide, 1f);
    }
}
