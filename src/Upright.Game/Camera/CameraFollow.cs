using System.Numerics;
using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.Camera;

/// <summary>
/// Moves the camera rig along x behind the followed bottle after every frame: forward only in the
/// standard mode, both ways in the VIP mode. y and z never change.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? trackingObject;
    public Vector2 sourceAspect = new(1080, 1920);
    public Vector3 offset = new(-2f, 0f, 0f);
    public bool offsetByAspect;

    public static CameraFollow? Instance => SceneRuntime.Current.Instances.Get<CameraFollow>();

    protected override void Awake() => Scene.Runtime.Instances.Set(this);

    protected override void OnEnable()
    {
        Scene.Runtime.Instances.Set(this);
        Align();
    }

    protected override void Start()
    {
        if (offsetByAspect && sourceAspect.X > 0 && Screen.Width > 0)
        {
            float reference = sourceAspect.Y / sourceAspect.X;
            float actual = (float)Screen.Height / Screen.Width;
            offset *= reference / actual;
        }
        Log.Info($"[CameraFollow] offset: {offset}");
    }

    protected override void OnDestroy()
    {
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>Snaps the rig's x to the followed object's x; the offset is not applied.</summary>
    public void Align()
    {
        if (trackingObject == null || trackingObject.SceneObject.IsDestroyed) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(trackingObject.Position.X, p.Y, p.Z);
    }

    protected override void LateUpdate()
    {
        if (trackingObject == null || trackingObject.SceneObject.IsDestroyed) return;
        float target = trackingObject.Position.X - offset.X;
        var p = Transform.Position;
        if (target > p.X || (GameManager.Instance?.VipModeEnabled ?? false))
            Transform.Position = new Vector3(target, p.Y, p.Z);
    }
}
