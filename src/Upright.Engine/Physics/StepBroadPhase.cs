using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Upright.Engine;

/// <summary>
/// The engine's own dynamic-tree broad phase with one addition: after each pair update it tells the
/// physics world, which is how the world gets a look at a step between the solve (that ends with a
/// pair update) and the continuous phase. Everything else passes straight through.
/// </summary>
internal sealed class StepBroadPhase : IBroadPhase
{
    private readonly DynamicTreeBroadPhase tree = new();
    private readonly Action pairsUpdated;

    public StepBroadPhase(Action pairsUpdated) => this.pairsUpdated = pairsUpdated;

    public int ProxyCount => tree.ProxyCount;

    /// <summary>Takes over the pair buffer of the broad phase this one replaces when it has grown larger, so play does not grow it again.</summary>
    public void TakeBuffers(StepBroadPhase previous)
    {
        int capacity = AetherInternals.PairCapacity(previous.tree);
        if (capacity <= AetherInternals.PairCapacity(tree)) return;
        // Only the first entries of a step's own count are read, so what the old buffer holds does not matter.
        AetherInternals.MovePairBuffer(previous.tree, tree);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        tree.UpdatePairs(callback);
        pairsUpdated();
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestOverlap(proxyIdA, proxyIdB);
    public int AddProxy(ref AABB aabb) => tree.AddProxy(ref aabb);
    public void RemoveProxy(int proxyId) => tree.RemoveProxy(proxyId);
    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement) => tree.MoveProxy(proxyId, ref aabb, displacement);
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetProxy(proxyId, ref proxy);
    public FixtureProxy GetProxy(int proxyId) => tree.GetProxy(proxyId);
    public void TouchProxy(int proxyId) => tree.TouchProxy(proxyId);
    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);
    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);
}
