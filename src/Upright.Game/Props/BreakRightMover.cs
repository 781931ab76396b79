/*
 * Tips the board by tweening the angle field and passing each value to the rigid body as a
 * kinematic rotation. The first bottle contact starts the tween, its completion sets triggered,
 * and only disabling clears that flag and levels the board again.
 */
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
    public Tween tweenRot;
    public bool triggered;
    // Made with the board, so breaking it in play allocates nothing.
    private readonly Action turn, broken;

    public BreakRightMover()
    {
        turn = Turn;
        broken = Broken;
    }

    public override void Init()
    {
        body = GetComponent<Rigidbody>();
        tweenRot = default;
    }

    protected override void OnEnable()
    {
        Init();
        if (body != null) body.Rotation = Quaternion.Identity;
        tweenRot = default;
    }

    protected override void OnContactBegin(Collision collision)
    {
        // The active tween blocks a second start during the tip and triggered blocks it
        // afterwards, so the sound and the turn happen once per enabling.
        if (tweenRot.IsActive || triggered || !PropTags.IsBottle(collision.Collider)) return;
        SceneRuntime.Current.Audio.PlaySound(BreakSound, 1f);
        angle = 0f;
        tweenRot = Tween.To(this, static m => ((BreakRightMover)m).angle, static (m, v) => ((BreakRightMover)m).angle = v, angleTurn, timeAnim)
            .SetEase(Ease.OutSine)
            .OnUpdate(turn)
            .OnComplete(broken)
            .SetTarget(SceneObject);
    }

    /// <summary>
    /// Runs on every tween update: with the defaults, angle goes from 0 to -30 degrees about z in 3
    /// seconds.
    /// </summary>
    private void Turn() => body?.MoveRotation(MathUtil.Euler(0f, 0f, angle));

    private void Broken()
    {
        triggered = true;
        tweenRot = default;
    }

    protected override void OnDisable()
    {
        // The tween is killed before the rotation is reset, so no later update can tip the mended
        // board.
        tweenRot.Kill();
        triggered = false;
        if (body != null) body.Rotation = Quaternion.Identity;
        tweenRot = default;
    }
}
