using System.Numerics;
using Upright.Engine;
using Upright.Game.Camera;

namespace Upright.Game.Bottle;

/// <summary>
/// What the player sees and hears of the bottle's kicks, landings and crash, drawn on its model only:
/// the collider and the flight are never touched. The model squashes and stretches on a spring at a
/// kick and at a landing, the liquid inside leans with the spin, a landing raises a dust puff and a
/// chime that climbs with every landing of the attempt; a crash hides the model, throws glass shards
/// and water droplets, plays the crash sound and shakes the active camera. The particle systems are
/// made once with room for every burst, so nothing is allocated while playing.
/// </summary>
public sealed partial class BottleJuice : Component
{
    public BottleControl? bottle;
    /// <summary>The visible model's parent on the bottle; scaled about the bottle's base.</summary>
    public Transform? modelRoot;
    public ParticleSystem? shards;
    public ParticleSystem? droplets;
    public ParticleSystem? dust;
    public string crashSound = "bottle_crash";
    /// <summary>Landing n of an attempt plays entry n - 1; past the end, the last one.</summary>
    public string[] landingChimes = Array.Empty<string>();
    /// <summary>Top of the floor: shards and droplets bounce and settle on it.</summary>
    public float floorY;
    public int shardCount = 30;
    public int dropletCount = 34;
    public int dustCount = 10;
    public float shakeSeconds = 0.35f;
    /// <summary>Half the model's height: the squash keeps its base where it stands.</summary>
    public float modelHalfHeight = 0.25f;

    /// <summary>Stretch at a kick: a little squash that springs up into a stretch.</summary>
    public float kickSquash = -0.1f;
    public float kickStretchSpeed = 5.5f;
    /// <summary>Speed of the squash at a landing (stretch per second, downwards).</summary>
    public float landingSquashSpeed = 6.5f;
    public float springStiffness = 600f;
    public float springDamping = 18f;
    /// <summary>Largest lean of the liquid against the bottle, in degrees.</summary>
    public float maxLiquidTilt = 22f;

    private static readonly Color Water = new(0.42f, 0.7f, 0.95f, 0.85f);
    private static readonly Color Glass = new(0.75f, 0.9f, 1f, 0.8f);
    private readonly Color[] shardColours = new Color[3];
    private Vector3 modelBasePosition;
    private float stretch;
    private float stretchSpeed;
    private bool broken;

    /// <summary>How far the model is stretched along its height (0 at rest, below 0 squashed).</summary>
    public float Stretch => stretch;

    /// <summary>True from a crash until the next spawn: the model is hidden and its pieces fly.</summary>
    public bool IsBroken => broken;

    protected override void Awake()
    {
        bottle ??= GetComponent<BottleControl>();
        if (bottle == null) return;
        bottle.Kicked += OnKicked;
        bottle.Landed += OnLanded;
        bottle.Spawned += OnSpawned;
        bottle.OnBottleCrashed += OnCrashed;
        if (modelRoot != null) modelBasePosition = modelRoot.LocalPosition;
        if (shards != null) shards.Palette = shardColours;
    }

    protected override void OnDestroy()
    {
        if (bottle == null) return;
        bottle.Kicked -= OnKicked;
        bottle.Landed -= OnLanded;
        bottle.Spawned -= OnSpawned;
        bottle.OnBottleCrashed -= OnCrashed;
    }

    protected override void Update()
    {
        if (broken || modelRoot == null || !Scene.Runtime.Options.VisualEffects) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        StepSpring(dt);
        ApplyStretch();
        StepLiquid(dt);
    }

    private void OnKicked(int jump)
    {
        // A second kick in the air pushes off nothing: a smaller stretch, no squash first.
        if (jump <= 1)
        {
            stretch = kickSquash;
            stretchSpeed = kickStretchSpeed;
        }
        else stretchSpeed = MathF.Max(stretchSpeed, kickStretchSpeed * 0.6f);
    }

    private void OnLanded(Vector3 point)
    {
        stretchSpeed = -landingSquashSpeed;
        KickLiquid();
        if (dust != null)
        {
            dust.Transform.SetPositionAndRotation(point, Quaternion.Identity);
            dust.Emit(dustCount);
        }
        if (landingChimes.Length > 0 && bottle != null)
        {
            int step = Math.Clamp(bottle.TotalLanded, 1, landingChimes.Length);
            SceneRuntime.Current.Audio.PlaySound(landingChimes[step - 1], 1f);
        }
    }

    private void OnSpawned()
    {
        broken = false;
        stretch = stretchSpeed = 0f;
        ResetLiquid();
        if (modelRoot != null)
        {
            modelRoot.SceneObject.SetActive(true);
            ApplyStretch();
        }
        shards?.Stop(clear: true);
        droplets?.Stop(clear: true);
        dust?.Stop(clear: true);
    }

    private void OnCrashed()
    {
        if (broken) return;
        broken = true;
        var at = Transform.Position;
        PickColours(out var glass, out var liquid);
        if (shards != null)
        {
            shardColours[0] = glass;
            shardColours[1] = Color.Lerp(glass, Color.White, 0.5f).WithAlpha(0.9f);
            shardColours[2] = Color.Lerp(glass, Color.White, 0.8f).WithAlpha(0.95f);
            Burst(shards, at, shardCount);
        }
        if (droplets != null)
        {
            droplets.StartColorA = liquid;
            droplets.StartColorB = Color.Lerp(liquid, Color.White, 0.35f);
            Burst(droplets, at, dropletCount);
        }
        modelRoot?.SceneObject.SetActive(false);
        SceneRuntime.Current.Audio.PlaySound(crashSound, 1f);
        Engine.Camera.Main?.GetComponent<CameraShake>()?.Shake(shakeSeconds);
    }

    private void Burst(ParticleSystem system, Vector3 at, int count)
    {
        // Pieces of a bottle that fell out of the level have no floor to land on.
        system.FloorY = at.Y >= floorY ? floorY : float.NegativeInfinity;
        system.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        system.Emit(count);
    }

    private void StepSpring(float dt)
    {
        if (stretch == 0f && stretchSpeed == 0f) return;
        // Two half steps keep the stiff spring steady at low frame rates.
        float h = MathF.Min(dt, 0.05f) * 0.5f;
        for (int i = 0; i < 2; i++)
        {
            stretchSpeed += (-springStiffness * stretch - springDamping * stretchSpeed) * h;
            stretch += stretchSpeed * h;
        }
        if (MathF.Abs(stretch) < 1e-4f && MathF.Abs(stretchSpeed) < 1e-3f) stretch = stretchSpeed = 0f;
        stretch = Math.Clamp(stretch, -0.45f, 0.6f);
    }

    private void ApplyStretch()
    {
        if (modelRoot == null) return;
        float sy = 1f + stretch;
        // The volume stays: what the height gains, the width gives.
        float sxz = 1f / MathF.Sqrt(sy);
        var scale = new Vector3(sxz, sy, sxz);
        var position = modelBasePosition + new Vector3(0f, modelHalfHeight * (sy - 1f), 0f);
        // At rest the pose is the same every frame: setting it again would only mark the whole model moved.
        if (modelRoot.LocalScale != scale) modelRoot.LocalScale = scale;
        if (modelRoot.LocalPosition != position) modelRoot.LocalPosition = position;
    }
}
