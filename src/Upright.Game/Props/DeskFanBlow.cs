using System.Globalization;
using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>
/// A desk fan whose trigger catches the bottle and then, every physics step, pushes it right with
/// <see cref="blowPower"/> falling linearly to nothing at <see cref="maxDistance"/> right of the fan.
/// </summary>
public class DeskFanBlow : Component
{
    public const string FanSound = "ventilator";

    public Transform? trackingBottle;
    public Rigidbody? bodyBottle;
    public float maxDistance = 2f;
    public float blowPower = 10f;
    public ParticleSystem? windBlowParticles;

    protected override void Start() => SceneRuntime.Current.Audio.PlaySoundAt(FanSound, Transform, 1f);

    protected override void OnEnable() => windBlowParticles?.Play();

    protected override void OnDisable()
    {
        SceneRuntime.Current.Audio?.StopAllAt(Transform);
        if (windBlowParticles != null && !windBlowParticles.IsDestroyed) windBlowParticles.Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info($"Enter tro trigger: {other.SceneObject.Name}");
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        Log.Info("Fan catched player bottle...");
        trackingBottle = other.Transform;
        bodyBottle = other.GetComponentInParent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (trackingBottle == null) return;
        float power = Power(trackingBottle.Position.X);
        if (power < 0f)
        {
            Log.Info(CultureInfo.InvariantCulture, $"Lost tracking bottle for power {power}");
            trackingBottle = null;
            return;
        }
        bodyBottle?.AddForce(Vector3.UnitX * blowPower * power, ForceMode.Acceleration);
    }

    /// <summary>Share of <see cref="blowPower"/> at world x <paramref name="bottleX"/>; below 0 past the reach.</summary>
    internal float Power(float bottleX) => 1f - (bottleX - Transform.Position.X) / maxDistance;
}
