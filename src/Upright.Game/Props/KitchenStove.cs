using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Props;

/// <summary>A stove that opens its door, lights a burner (which roars until the stove goes) and smokes when the bottle touches it; its hot plate steams the bottle.</summary>
public class KitchenStove : Component
{
    public const string BurnerSound = "stove_burner";

    public Transform? door;
    public SceneObject? smoke;
    public MeshRenderer? stoveBurner;
    public Color activeBurner;
    public float duration;
    private bool burning;

    // The burner's own material is made with the stove, not at the first touch in play.
    protected override void Awake()
    {
        if (stoveBurner != null) _ = stoveBurner.Material;
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider)) return;
        if (door != null)
        {
            var e = door.EulerAngles;
            door.TweenEulerAngles(new System.Numerics.Vector3(90f, e.Y, e.Z), duration).SetEase(Ease.InOutSine);
        }
        // One renderer per part here: the burner ring is its own renderer, tinted through its own material.
        if (stoveBurner != null)
            stoveBurner.Material.TweenColor(activeBurner, 1.5f).SetTarget(stoveBurner.SceneObject);
        smoke?.SetActive(true);
        if (burning) return;
        burning = true;
        SceneRuntime.Current.Audio.PlaySoundAt(BurnerSound, Transform, 1f);
    }

    protected override void OnDisable()
    {
        burning = false;
        SceneRuntime.Current.Audio?.StopAllAt(Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PropTags.IsBottle(other)) BottleControl.Instance?.ShowSteam();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PropTags.IsBottle(other)) BottleControl.Instance?.HideSteam();
    }
}
