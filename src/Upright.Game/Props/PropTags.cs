using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>How props recognise and hold the bottle.</summary>
internal static class PropTags
{
    /// <summary>True when the collider belongs to the bottle (tagged "Player" itself or on its body's object).</summary>
    public static bool IsBottle(Collider c) =>
        c.SceneObject.CompareTag(Tags.Player) || (c.AttachedRigidbody?.SceneObject.CompareTag(Tags.Player) ?? false);

    /// <summary>The transform that moves the bottle: its body's, else the collider's own.</summary>
    public static Transform BottleTransform(Collider c) => c.AttachedRigidbody?.Transform ?? c.Transform;

    /// <summary>Puts the bottle under <paramref name="holder"/>, keeping where it is in the world.</summary>
    public static void Carry(Transform bottle, Transform holder)
    {
        if (bottle.SceneObject.IsAlive && holder.SceneObject.IsAlive) bottle.SetParent(holder, true);
    }

    /// <summary>
    /// Lets the bottle go if <paramref name="holder"/> still holds it: another prop may have taken it
    /// over in the same step, and that hold must stay.
    /// </summary>
    public static void Release(Transform? bottle, Transform? holder)
    {
        if (bottle == null || holder == null || bottle.Parent != holder) return;
        bottle.SetParent(null, true);
    }
}
