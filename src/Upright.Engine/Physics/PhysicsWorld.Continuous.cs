using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Upright.Engine;

/// <summary>
/// The continuous phase of a fast step, fed from outside. The engine works out a time of impact for every
/// contact of a moving body with a static or kinematic one, building two new vertex arrays for each, and
/// again after every impact for the contacts of the bodies it moved. Its phase keeps those times in the
/// contacts and reuses a time as long as the contact's flag says it holds. Each time the phase is about
/// to look (after the solve's pair update, and after the pair update that ends each impact), this world
/// works out the very times the phase would, in its order, with its side effects on the bodies' sweeps
/// and with vertex data it keeps per fixture, and stores them flagged: the phase then only reads them.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The engine's own threshold: a time of impact above it is no event.
    private const float HitBelow = 0.9999988f;

    private TOIInput impact = new();
    private readonly ProxyCache proxies = new();
    private ContinuousStage continuous;

    private enum ContinuousStage { Off, Due, Inside }

    /// <summary>Whether fast steps feed the engine's continuous phase its times of impact (tests compare both ways).</summary>
    internal bool ContinuousShortcut { get; set; } = true;

    /// <summary>Fast steps whose continuous phase had nothing to do, and those in which it handled a hit.</summary>
    internal int ContinuousSkipped { get; private set; }
    internal int ContinuousRun { get; private set; }

    /// <summary>Times of impact worked out here for the engine's phase.</summary>
    internal int ContinuousComputed { get; private set; }

    /// <summary>
    /// Impacts the continuous phase has solved in this scene. The engine builds a two-element body array
    /// for each, inside its own loop: the one allocation left in steady play that no input avoids.
    /// </summary>
    public int ContinuousImpacts { get; private set; }

    private void BeginContinuous() => continuous = ContinuousShortcut ? ContinuousStage.Due : ContinuousStage.Off;

    private void EndContinuous()
    {
        // The phase completes the step itself; this only matters when the step threw half way.
        if (continuous == ContinuousStage.Inside) AetherInternals.StepComplete(world) = true;
        continuous = ContinuousStage.Off;
    }

    private void OnPairsUpdated()
    {
        if (continuous == ContinuousStage.Off || !inStep || !world.IsLocked) return;
        if (continuous == ContinuousStage.Due)
        {
            // The first pair update inside the step ends the solve: the phase comes next.
            continuous = ContinuousStage.Inside;
            StartPhase();
            if (FillImpactTimes() <= HitBelow) ContinuousRun++;
            else ContinuousSkipped++;
            return;
        }
        // Every later pair update inside the step ends an impact the phase has solved.
        ContinuousImpacts++;
        FillImpactTimes();
    }

    /// <summary>
    /// What the phase does first when the previous step completed: clears the bodies' and contacts'
    /// marks. Done here instead, and the step marked incomplete, so that the phase keeps what comes next.
    /// </summary>
    private void StartPhase()
    {
        var list = world.BodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            AetherInternals.InIsland(b) = false;
            AetherInternals.Sweep(b).Alpha0 = 0f;
        }
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            AetherInternals.SetIslandFlag(c, false);
            AetherInternals.SetToiFlag(c, false);
            AetherInternals.ToiCount(c) = 0;
            AetherInternals.Toi(c) = 1f;
        }
        AetherInternals.StepComplete(world) = false;
    }

    /// <summary>Works out every time of impact the phase's next look would, and returns the earliest.</summary>
    private float FillImpactTimes()
    {
        float earliest = 1f;
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // The same choice of candidates, in the same order, as the engine's phase.
            if (!c.Enabled || AetherInternals.ToiCount(c) > 8 || AetherInternals.GetToiFlag(c)) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var ba = fa.Body;
            var bb = fb.Body;
            var ta = ba.BodyType;
            var tb = bb.BodyType;
            if (!(ba.Awake && ta != BodyType.Static) && !(bb.Awake && tb != BodyType.Static)) continue;
            bool ccdA = (ba.IsBullet || ta != BodyType.Dynamic) && !ba.IgnoreCCD;
            bool ccdB = (bb.IsBullet || tb != BodyType.Dynamic) && !bb.IgnoreCCD;
            if (!ccdA && !ccdB) continue;

            ref var sa = ref AetherInternals.Sweep(ba);
            ref var sb = ref AetherInternals.Sweep(bb);
            float alpha = sa.Alpha0;
            if (sa.Alpha0 < sb.Alpha0)
            {
                alpha = sb.Alpha0;
                sa.Advance(alpha);
            }
            else if (sb.Alpha0 < sa.Alpha0)
            {
                alpha = sa.Alpha0;
                sb.Advance(alpha);
            }
            impact.ProxyA = ProxyOf(fa, c.ChildIndexA);
            impact.ProxyB = ProxyOf(fb, c.ChildIndexB);
            impact.SweepA = sa;
            impact.SweepB = sb;
            impact.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref impact);
            float toi = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * output.T, 1f);
            AetherInternals.Toi(c) = toi;
            AetherInternals.SetToiFlag(c, true);
            ContinuousComputed++;
            if (toi < earliest) earliest = toi;
        }
        return earliest;
    }

    /// <summary>The fixture's vertex data for distance queries, looked up once per fixture.</summary>
    private DistanceProxy ProxyOf(Fixture f, int child)
    {
        if (f.Tag is not Collider col) return proxies.Get(f.Shape, child);
        if (!ReferenceEquals(col.ProxyFixture, f))
        {
            col.Proxy = proxies.Get(f.Shape, child);
            col.ProxyFixture = f;
        }
        return col.Proxy;
    }
}
