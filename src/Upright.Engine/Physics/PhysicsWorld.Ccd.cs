using nkast.Aether.Physics2D.Dynamics;

namespace Upright.Engine;

// The physics engine's switch for continuous collision is one static setting for the whole process, read
// inside every world's step, so a scene on another thread could flip it in the middle of this one's step.
// It stays on; a step without fast bodies turns continuous collision off for this world alone by marking
// every static and kinematic body to be ignored by it. The engine then finds no candidate pair, exactly
// as with the switch off: a dynamic, non-bullet body only takes part against such bodies.
public sealed partial class PhysicsWorld
{
    private readonly List<Body> ccdSuppressed = new();
    private bool ccdSuppressing;

    private void ArmContinuousCollision(bool fast)
    {
        if (fast)
        {
            if (!ccdSuppressing) return;
            for (int i = 0; i < ccdSuppressed.Count; i++)
            {
                var b = ccdSuppressed[i];
                if (b.World == world && b.BodyType != BodyType.Dynamic) b.IgnoreCCD = false;
            }
            ccdSuppressed.Clear();
            ccdSuppressing = false;
            return;
        }
        // Every step, so bodies made since the last one are caught too.
        var list = world.BodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.BodyType == BodyType.Dynamic || b.IgnoreCCD) continue;
            b.IgnoreCCD = true;
            ccdSuppressed.Add(b);
        }
        ccdSuppressing = true;
    }

    private void ForgetContinuousCollision()
    {
        ccdSuppressed.Clear();
        ccdSuppressing = false;
    }
}
