/*
 * Advances the simulation by one fixed step and copies the resulting poses back to the scene's
 * transforms. Step turns kinematic targets into velocities, picks the bodies that need continuous
 * collision, runs the engine, then clears the finished moves before WriteBack and SettleEvents.
 * MovedThisStep links the stages: PrepareMove sets it, FinishMove and WriteBack read it, and
 * WriteBack clears it. SyncTransforms has to run first, since bodies without an engine body are
 * skipped here.
 */
using nkast.Aether.Physics2D.Common;
using Settings = nkast.Aether.Physics2D.Settings;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

public sealed partial class PhysicsWorld
{
    // Continuous collision costs time, so it runs only in steps where some
    // dynamic body covers more than this share of its thinnest half extent.
    private const float FastShare = 0.5f;

    /// <summary>
    /// Scratch list for WriteBack, parallel to writeDepth; both double together when full and are
    /// kept between steps.
    /// </summary>
    private Rigidbody[] writeOrder = new Rigidbody[16];
    private int[] writeDepth = new int[16];

    /// <inheritdoc />
    public void Step(float dt)
    {
        // The negated test also turns away NaN, which dt <= 0 would let through.
        if (disposed || !(dt > 0f)) return;
        var g = settings.Gravity;
        world.Gravity = new AVector2(g.X, g.Y);

        bool fast = false;
        foreach (var rb in bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic) PrepareMove(rb, body, dt);
            else
            {
                rb.LimitSpin();
                float reach = body.LinearVelocity.Length() * dt;
                // With a thinnest half extent of 0.5 and dt 0.02, a body counts as fast above 12.5
                // units per second (reach 0.25).
                bool isFast = reach > FastShare * rb.MinHalfExtent;
                body.IgnoreCCD = !isFast;
                fast |= isFast;
            }
        }
        ArmContinuousCollision(fast);
        if (fast) BeginContinuous(dt);

        inStep = true;
        try
        {
            HookGuard.Run(scene, world, dt, static (w, step) => w.Step(step));
        }
        finally
        {
            // Runs even when the step throws, so the flag cannot stay set.
            inStep = false;
            EndContinuous();
        }

        foreach (var rb in bodies)
        {
            if (rb.Body == null) continue;
            if (rb.IsKinematic) FinishMove(rb, rb.Body);
            else rb.LimitSpin();
        }
        WriteBack();
        SettleEvents();
    }

    /// <summary>A kinematic move becomes the velocity that reaches the target in one step, so riders are carried.</summary>
    private static void PrepareMove(Rigidbody rb, Body body, float dt)
    {
        var v = AVector2.Zero;
        float w = 0f;
        if (rb.HasMoveTarget)
        {
            var d = rb.MoveTarget - body.Position;
            // The engine caps how far a body travels in one step, so a longer move jumps there
            // with zero velocity instead of falling short.
            if (d.LengthSquared() > Settings.MaxTranslationSquared * 0.8f) body.SetTransform(rb.MoveTarget, body.Rotation);
            else v = d / dt;
        }
        if (rb.HasRotationTarget)
        {
            float target = PlanarMath.Angle(rb.RotationTarget);
            // Takes the short way round: from 3 to -3 radians is about +0.28, not -6.
            float da = PlanarMath.WrapPi(target - body.Rotation);
            if (MathF.Abs(da) > Settings.MaxRotation * 0.9f) body.SetTransform(body.Position, body.Rotation + da);
            else w = da / dt;
        }
        body.LinearVelocity = v;
        body.AngularVelocity = w;
        rb.MovedThisStep = rb.HasMoveTarget || rb.HasRotationTarget;
        rb.SetKinematicVelocity(v);
    }

    private static void FinishMove(Rigidbody rb, Body body)
    {
        if (!rb.MovedThisStep) return;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        if (rb.HasRotationTarget)
        {
            // Base rotation and base angle are a pair, so both change together, as in
            // TakeTransform.
            rb.BaseRotation = rb.RotationTarget;
            rb.BaseAngle = body.Rotation;
        }
        rb.HasMoveTarget = rb.HasRotationTarget = false;
    }

    /// <summary>
    /// Writes the poses of dynamic and moved kinematic bodies to their transforms, parents before
    /// children, then marks them seen so only later outside changes count as moves.
    /// </summary>
    private void WriteBack()
    {
        int n = 0;
        foreach (var rb in bodies)
        {
            if (rb.Body == null || (rb.IsKinematic && !rb.MovedThisStep)) continue;
            if (n == writeOrder.Length)
            {
                Array.Resize(ref writeOrder, n * 2);
                Array.Resize(ref writeDepth, n * 2);
            }
            int depth = 0;
            for (var p = rb.Transform.Parent; p != null; p = p.Parent) depth++;
            // Insertion by depth keeps registration order within a depth.
            int k = n++;
            // The strict comparison leaves equal depths in place: depths 0, 2, 1 become 0, 1, 2.
            while (k > 0 && writeDepth[k - 1] > depth)
            {
                writeOrder[k] = writeOrder[k - 1];
                writeDepth[k] = writeDepth[k - 1];
                k--;
            }
            writeOrder[k] = rb;
            writeDepth[k] = depth;
        }

        // Must precede every pose write, which changes versions; a collider already moved from
        // outside stays unseen, so the next sync still follows it.
        for (int i = 0; i < n; i++)
            foreach (var c in writeOrder[i].Colliders) c.CleanBeforeWrite = c.SeenVersion == c.Transform.Version;

        for (int i = 0; i < n; i++)
        {
            var rb = writeOrder[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var p = body.Position;
            t.SetWorldPose(new System.Numerics.Vector3(p.X, p.Y, rb.PositionZ), rb.CurrentRotation());
            rb.MovedThisStep = false;
        }

        // A separate pass, because writing one pose can also change the versions of transforms
        // below it.
        for (int i = 0; i < n; i++)
        {
            var rb = writeOrder[i];
            rb.SeenVersion = rb.Transform.Version;
            foreach (var c in rb.Colliders)
                if (c.CleanBeforeWrite) c.SeenVersion = c.Transform.Version;
            // Drops the reference so the scratch array does not keep removed bodies alive.
            writeOrder[i] = null!;
        }
    }
}
