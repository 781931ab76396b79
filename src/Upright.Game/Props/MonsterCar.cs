/*
 * Reacts to bottle contacts: the first starts the drive, the wheel spin and the lights, and each
 * one parents the bottle to the car so that it rides along. The end of a contact frees the bottle
 * and turns the lights off, while the drive goes on. Disabling stops the tweens, lets go of a
 * bottle still held and readies the car for another run.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// A toy monster car: the bottle's first touch switches its lights on and sends it driving to
/// <see cref="destination"/> with spinning wheels, once per enabling; it carries the bottle while touched.
/// </summary>
public class MonsterCar : Component
{
    public Transform? thisTransform;
    public Transform[] wheels = Array.Empty<Transform>();
    public Light? carLight;
    public SceneObject? lightHalo;
    public Transform? destination;
    public float duration;
    public bool moving;
    public Tween moveTween;
    public List<Tween> rotateTweens = new();
    private Transform? carried;

    // Room for the wheels' tweens now, not at the first touch in play.
    protected override void Awake() => rotateTweens.Capacity = Math.Max(rotateTweens.Capacity, wheels.Length);

    protected override void OnContactBegin(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider)) return;
        // The flag stays set after the car arrives, until OnDisable, so later touches only carry
        // the bottle and do not relight the lamps.
        if (!moving)
        {
            SetLights(true);
            Drive();
            SpinWheels();
        }
        if (thisTransform != null)
        {
            // Remembered so that OnDisable can release the bottle when the car goes while still
            // touched.
            carried = PropTags.BottleTransform(collision.Collider);
            PropTags.Carry(carried, thisTransform);
        }
    }

    protected override void OnContactEnd(Collision collision)
    {
        if (!PropTags.IsBottle(collision.Collider)) return;
        PropTags.Release(PropTags.BottleTransform(collision.Collider), thisTransform);
        carried = null;
        SetLights(false);
    }

    protected override void OnDisable()
    {
        SetLights(false);
        moveTween.Kill();
        moveTween = default;
        foreach (var t in rotateTweens) t.Kill();
        rotateTweens.Clear();
        moving = false;
        PropTags.Release(carried, thisTransform);
        carried = null;
    }

    private void Drive()
    {
        // Set even when there is no destination; the lights and wheels then still run once, with
        // the car standing still.
        moving = true;
        if (thisTransform == null || destination == null) return;
        moveTween = thisTransform.TweenPositionX(destination.Position.X, duration).SetEase(Ease.InOutSine);
    }

    private void SpinWheels()
    {
        foreach (var wheel in wheels)
        {
            if (wheel == null) continue;
            var e = wheel.EulerAngles;
            // The z target grows with the drive time: a duration of 2 gives 720 degrees, about one
            // turn a second from z 0. FastBeyond360 keeps the full turns instead of taking the
            // shortest way.
            rotateTweens.Add(wheel.TweenEulerAngles(new Vector3(e.X, e.Y, duration * 360f), duration, RotateMode.FastBeyond360)
                .SetEase(Ease.InOutSine));
        }
    }

    private void SetLights(bool on)
    {
        if (carLight != null) carLight.Enabled = on;
        lightHalo?.SetActive(on);
    }
}
