using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// A toaster that pops both toasts whenever the bottle enters its slot trigger. The toasts rest
/// kinematic on "IgnoreCollision" so they do not touch the bottle inside the toaster.
/// </summary>
public class RoomToaster : Component
{
    public Rigidbody? firstToast;
    public Rigidbody? secondToast;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PropTags.IsBottle(other)) return;
        // The toasts fly on "IgnoreCollision" for one frame, until they are clear of the slot.
        if (!InvokeLater(static (RoomToaster t) => t.LandToasts(), 0f)) return;
        Launch(firstToast);
        Launch(secondToast);
    }

    private void LandToasts()
    {
        SetLayer(firstToast, Layers.Default);
        SetLayer(secondToast, Layers.Default);
    }

    protected override void OnDisable()
    {
        Rest(firstToast);
        Rest(secondToast);
    }

    private static void Launch(Rigidbody? toast)
    {
        if (toast == null || toast.IsDestroyed) return;
        toast.IsKinematic = false;
        toast.AddForce(new Vector3(0f, 5f, 0f), ForceMode.Impulse);
        toast.AddTorque(new Vector3(-0.01f, 0f, 0f), ForceMode.Impulse);
    }

    private static void Rest(Rigidbody? toast)
    {
        if (toast == null || toast.IsDestroyed) return;
        toast.IsKinematic = true;
        toast.SceneObject.Layer = Layers.IgnoreCollision;
    }

    private static void SetLayer(Rigidbody? toast, int layer)
    {
        if (toast != null && !toast.IsDestroyed) toast.SceneObject.Layer = layer;
    }
}
