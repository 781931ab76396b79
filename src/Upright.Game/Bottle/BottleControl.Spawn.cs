using System.Numerics;
using Upright.Engine;

namespace Upright.Game.Bottle;

public sealed partial class BottleControl
{
    private const float FallDeathY = -1f;
    private const float SlowMotionScale = 0.01f;

    /// <summary>Makes <paramref name="worldPos"/>.x the origin of the travelled distance, then revives there.</summary>
    public void SpawnAtPosition(Vector3 worldPos)
    {
        startX = worldPos.X;
        ReviveAtPosition(worldPos);
    }

    /// <summary>Stands the bottle upright and at rest on <paramref name="worldPos"/>, grounded, with fresh counters.</summary>
    public void ReviveAtPosition(Vector3 worldPos)
    {
        Transform.SetParent(null, true);
        float halfHeight = box != null ? box.Size.Y * 0.5f : 0f;
        var p = worldPos + Vector3.UnitY * halfHeight;

        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.ResetInertiaTensor();
            body.Position = p;
            body.Rotation = Quaternion.Identity;
        }
        Transform.Position = p;
        // Keeps the transform from pushing a stale tilt back into the body.
        Transform.Rotation = Quaternion.Identity;

        TotalLanded = 0;
        jumps = 0;
        isInAir = false;
        fsm.ChangeState(State.Grounded);
        currentStatus.travelledDistance = 0f;
        UpdateStatus();
        Spawned?.Invoke();
    }

    protected override void Update()
    {
        if (fsm.State == State.Undefined) return;

        UpdateStatus();

        // Desktop debug keys.
        if (Input.GetKey(Key.LeftShift)) Time.TimeScale = SlowMotionScale;
        else if (Input.GetKeyUp(Key.LeftShift)) Time.TimeScale = 1f;

        if (fsm.State == State.Died) return;
        if (spaceKicks && Input.GetKeyDown(Key.Space)) Kick();
        if (Transform.Position.Y < FallDeathY) fsm.ChangeState(State.Died);
    }

    private void UpdateStatus()
    {
        float travelled = Transform.Position.X - startX;
        if (travelled > currentStatus.travelledDistance) currentStatus.travelledDistance = travelled;
        currentStatus.isLanded = !isInAir;
        subjBottleStatus.OnNext(currentStatus);
    }
}
