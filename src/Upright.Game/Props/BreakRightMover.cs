using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A shelf board that tips over to <see cref="angleTurn"/> once the bottle touches it; disabling mends it.</summary>
public class BreakRightMover : GenericInteractive
{
    public const string BreakSound = "wood_shelf_02";

    public Transform? parent;
    public Rigidbody? body;
    public float angleTurn = -30f;
    public float timeAnim = 3f;
    public float angle;
    public Tween? tweenRot;
    public bool triggered;

    public override void Init()
    {
        body = GetComponent<Rigidbody>();
        tweenRot = null;
    }

    protected override void OnEnable()
    {
        Init();
        if (body != null) body.Rotation = Quaternion.Identity;
        tweenRot = null;
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (tweenRot != null || triggered || !PropTags.IsBottle(collision.Collider)) return;
        SceneRuntime.Current.Audio.PlaySound(BreakSound, 1f);
        angle = 0f;
        tweenRot = Tween.To(() => angle, v => angle = v, angleTurn, timeAnim)
            .SetEase(Ease.OutSine)
            .OnUpdate(() => body?.MoveRotation(MathUtil.Euler(0f, 0f, angle)))
            .OnComplete(() =>
            {
                triggered = true;
                tweenRot = null;
            })
            .SetTarget(SceneObject);
    }

    protected override void OnDisable()
    {
        tweenRot?.Kill();
        triggered = false;
        if (body != null) body.Rotation = Quaternion.Identity;
        tweenRot = null;
    }
}
