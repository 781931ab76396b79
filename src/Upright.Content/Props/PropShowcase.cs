using System.Numerics;
using Upright.Content.World;

namespace Upright.Content.Props;

/// <summary>
/// A kitchen laid out on props: stove, washing machine, microwave on a counter, loudspeaker, television,
/// each widened with a pouf to a safe landing top, then the usual exit. It joins any room like the others.
/// </summary>
public static class PropShowcase
{
    public static RoomPlan Plan => LazyInitializer.EnsureInitialized(ref plan, static () => Build());

    private static RoomPlan? plan;

    private static RoomPlan Build() => new Course("Prop showcase", RoomKind.Kitchen)
        .Hop(PropLibrary.Stove.AsPiece().Widen(), align: 0f)
        .Hop(PropLibrary.WashingMachine.AsPiece().Widen(), align: 0f)
        .Hop(PropLibrary.Microwave.AsPiece(stand: 0.9f).Widen(), align: 0f)
        .Save()
        .Hop(PropLibrary.Loudspeaker.AsPiece(stand: 0.2f).Widen(), align: 0f)
        .Hop(PropLibrary.NoisyTv.AsPiece().Widen(), align: 0f)
        .Decorate((k, length) => PropLibrary.GiftBox.Place(k, new Vector3(length * 0.5f, 0f, 0.9f)))
        .Exit(finish: true);
}
