using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Upright.Engine;

/// <summary>
/// The continuous phase of a fast step, looked at before the engine runs it. The engine works out a time
/// of impact for every contact of a moving body with a static or kinematic one, and builds two new
/// vertex arrays for each. Between its solve and that phase this world works out the very same times
/// of impact with vertex data it keeps per fixture: when none of them is a hit, there is nothing for the
/// phase to do, and the bodies are let off it for this step (the phase then finds no candidate, exactly
/// as it would have found no hit). When any of them is a hit, the engine runs the phase as always.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The engine's own threshold: a time of impact above it is no event.
    private const float HitBelow = 0.9999988f;

    private TOIInput impact = new();
    private readonly List<Body> letOff = new();
    private bool continuousDue;

    /// <summary>Whether fast steps without a hit skip the engine's continuous phase (tests compare both ways).</summary>
    internal bool ContinuousShortcut { get; set; } = true;

    /// <summary>Fast steps whose continuous phase was skipped, and those the engine ran because of a hit.</summary>
    internal int ContinuousSkipped { get; private set; }
    internal int ContinuousRun { get; private set; }

    /// <summary>Before a fast step: where every body starts it, which is where the engine's sweeps start.</summary>
    private void BeginContinuous()
    {
        foreach (var rb in bodies)
            if (rb.Body is { } b)
            {
                rb.StepStartCenter = b.WorldCenter;
                rb.StepStartAngle = b.Rotation;
            }
        continuousDue = ContinuousShortcut;
    }

    /// <summary>After the step: the bodies let off take part again.</summary>
    private void EndContinuous()
    {
        continuousDue = false;
        for (int i = 0; i < letOff.Count; i++) letOff[i].IgnoreCCD = false;
        letOff.Clear();
    }

    // The solve ends with a pair update: the first one inside a fast step comes just before the phase.
    private void OnPairsUpdated()
    {
        if (!continuousDue || !inStep || !world.IsLocked) return;
        continuousDue = false;
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // The same choice of candidates as the engine's phase.
            if (!c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var ba = fa.Body;
            var bb = fb.Body;
            if (!(ba.Awake && ba.BodyType != BodyType.Static) && !(bb.Awake && bb.BodyType != BodyType.Static)) continue;
            bool ccdA = (ba.IsBullet || ba.BodyType != BodyType.Dynamic) && !ba.IgnoreCCD;
            bool ccdB = (bb.IsBullet || bb.BodyType != BodyType.Dynamic) && !bb.IgnoreCCD;
            if (!ccdA && !ccdB) continue;
            if (IsHit(c, fa, fb, ba, bb))
            {
                letOff.Clear();
                ContinuousRun++;
                return;
            }
            if (ccdA) letOff.Add(ba);
            if (ccdB) letOff.Add(bb);
        }
        for (int i = 0; i < letOff.Count; i++) letOff[i].IgnoreCCD = true;
        ContinuousSkipped++;
    }

    private bool IsHit(Contact c, Fixture fa, Fixture fb, Body ba, Body bb)
    {
        impact.ProxyA = ProxyOf(fa, c.ChildIndexA);
        impact.ProxyB = ProxyOf(fb, c.ChildIndexB);
        impact.SweepA = SweepOf(ba);
        impact.SweepB = SweepOf(bb);
        impact.TMax = 1f;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref impact);
        return output.State == TOIOutputState.Touching && output.T <= HitBelow;
    }

    /// <summary>The fixture's vertex data for distance queries, made once per fixture.</summary>
    private static DistanceProxy ProxyOf(Fixture f, int child)
    {
        if (f.Tag is not Collider col) return new DistanceProxy(f.Shape, child);
        if (!ReferenceEquals(col.ProxyFixture, f))
        {
            col.Proxy = new DistanceProxy(f.Shape, child);
            col.ProxyFixture = f;
        }
        return col.Proxy;
    }

    /// <summary>The body's motion over this step as the engine's phase starts it.</summary>
    private static Sweep SweepOf(Body b)
    {
        var s = new Sweep { LocalCenter = b.LocalCenter, C = b.WorldCenter, A = b.Rotation, Alpha0 = 0f };
        if (b.BodyType != BodyType.Static && b.Tag is Rigidbody rb)
        {
            s.C0 = rb.StepStartCenter;
            s.A0 = rb.StepStartAngle;
        }
        else
        {
            s.C0 = s.C;
            s.A0 = s.A;
        }
        return s;
    }
}
