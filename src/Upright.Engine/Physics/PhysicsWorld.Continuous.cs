using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Upright.Engine;

/// <summary>
/// The continuous phase of a fast step, run by this world. The engine's own phase builds two new vertex
/// arrays for every time of impact it works out and a two-element body array for every impact it solves.
/// The one hook between the engine's solve and its phase is the pair update that ends the solve: there
/// this world runs the whole phase with the engine's own parts, in the engine's order and arithmetic
/// (find the earliest impact, move its two bodies there, solve the small island around them for the rest
/// of the step, repeat), with vertex data it keeps per fixture. It leaves every time of impact worked out
/// and flagged and the step marked incomplete, so the engine's phase, when it runs next, finds no impact
/// left and only marks the step complete.
/// </summary>
public sealed partial class PhysicsWorld
{
    // The engine's own threshold: a time of impact above it is no event.
    private const float HitBelow = 0.9999988f;

    private TOIInput impact = new();
    private readonly ProxyCache proxies = new();
    private ContinuousStage continuous;
    private float continuousDt;

    private enum ContinuousStage { Off, Due, Solving, Handed }

    /// <summary>Whether fast steps run the continuous phase here rather than in the engine (tests compare both ways).</summary>
    internal bool ContinuousShortcut { get; set; } = true;

    /// <summary>Fast steps whose continuous phase had nothing to do, and those in which it handled a hit.</summary>
    internal int ContinuousSkipped { get; private set; }
    internal int ContinuousRun { get; private set; }

    /// <summary>Times of impact worked out here.</summary>
    internal int ContinuousComputed { get; private set; }

    /// <summary>Impacts the engine's own continuous phase solved after this world's: none, unless the engine changed.</summary>
    internal int EngineImpacts { get; private set; }

    /// <summary>
    /// Impacts the continuous phase has solved in this scene: hits of a fast body that were still touching
    /// once the two bodies were moved to the time of impact, each solved as a small island of its own.
    /// </summary>
    public int ContinuousImpacts { get; private set; }

    private void BeginContinuous(float dt)
    {
        continuousDt = dt;
        continuous = ContinuousShortcut ? ContinuousStage.Due : ContinuousStage.Off;
    }

    private void EndContinuous()
    {
        // The engine's phase completes the step itself; this only matters when the step threw half way.
        if (continuous is ContinuousStage.Solving or ContinuousStage.Handed) AetherInternals.StepComplete(world) = true;
        continuous = ContinuousStage.Off;
    }

    private void OnPairsUpdated()
    {
        if (!inStep || !world.IsLocked) return;
        switch (continuous)
        {
            case ContinuousStage.Due:
                // The first pair update inside the step ends the solve: the continuous phase comes next.
                continuous = ContinuousStage.Solving;
                if (SolveContinuous()) ContinuousRun++;
                else ContinuousSkipped++;
                continuous = ContinuousStage.Handed;
                break;
            case ContinuousStage.Handed:
                // Only an impact solved by the engine's phase ends in a pair update now.
                EngineImpacts++;
                break;
        }
    }

    /// <summary>The whole continuous phase of the step; true when it found a hit.</summary>
    private bool SolveContinuous()
    {
        var island = world.Island;
        // The engine's capacity for the island of one impact.
        island.Reset(64, 32, 0, world.ContactManager);
        StartPhase();
        bool hit = false;
        while (true)
        {
            var contact = EarliestImpact(out float toi);
            if (contact == null || toi > HitBelow) return hit;
            hit = true;
            SolveImpact(island, contact, toi);
        }
    }

    /// <summary>
    /// What the phase does first when the previous step completed: clears the bodies' and contacts' marks.
    /// The step is then marked incomplete, so that the engine's phase keeps what this one leaves.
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

    /// <summary>
    /// The contact that meets first, the first of equals in list order, with its time of impact. Works out
    /// and flags the time of every candidate that has none; null when none meets before the step's end.
    /// </summary>
    private Contact? EarliestImpact(out float earliest)
    {
        Contact? first = null;
        earliest = 1f;
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled || AetherInternals.ToiCount(c) > 8) continue;
            float toi;
            if (AetherInternals.GetToiFlag(c)) toi = AetherInternals.Toi(c);
            else if (!ImpactTime(c, out toi)) continue;
            if (toi < earliest)
            {
                first = c;
                earliest = toi;
            }
        }
        return first;
    }

    /// <summary>Works out, stores and flags the contact's time of impact; false when continuous collision does not cover it.</summary>
    private bool ImpactTime(Contact c, out float toi)
    {
        toi = 1f;
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return false;
        var ba = fa.Body;
        var bb = fb.Body;
        var ta = ba.BodyType;
        var tb = bb.BodyType;
        if (!(ba.Awake && ta != BodyType.Static) && !(bb.Awake && tb != BodyType.Static)) return false;
        bool ccdA = (ba.IsBullet || ta != BodyType.Dynamic) && !ba.IgnoreCCD;
        bool ccdB = (bb.IsBullet || tb != BodyType.Dynamic) && !bb.IgnoreCCD;
        if (!ccdA && !ccdB) return false;

        // Both sweeps brought to the later of their starts, so the query runs over a common interval.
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
        toi = output.State != TOIOutputState.Touching ? 1f : Math.Min(alpha + (1f - alpha) * output.T, 1f);
        AetherInternals.Toi(c) = toi;
        AetherInternals.SetToiFlag(c, true);
        ContinuousComputed++;
        return true;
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
