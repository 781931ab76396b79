using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>Sounds the first time the object hits the floor ("Ground" layer), once per enabling.</summary>
public class GroundCollisionSound : Component
{
    public string soundName = "";
    public bool collided;

    protected override void OnContactBegin(Collision collision)
    {
        if (collided || collision.Layer != Layers.Ground) return;
        SceneRuntime.Current.Audio.PlaySoundAt(soundName, Transform, 1f);
        collided = true;
    }

    protected override void OnDisable() => collided = false;
}
