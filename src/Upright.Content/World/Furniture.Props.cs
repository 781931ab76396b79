using System.Numerics;
using Upright.Content.Props;

namespace Upright.Content.World;

/// <summary>Pieces made of the room props: what the bottle lands on moves, carries, launches or lights up.</summary>
public static partial class Furniture
{
    /// <summary>
    /// A prop hung or stood so its landing top is at <paramref name="top"/>; <paramref name="reachLeft"/>
    /// and <paramref name="reachRight"/> are how far it moves or drives beyond that top, kept clear of other pieces.
    /// </summary>
    public static Piece Prop(PropTemplate t, float? top = null, float reachLeft = 0f, float reachRight = 0f)
    {
        float y = top ?? t.Top;
        return new(t.Name, y, t.Width, reachLeft, reachRight, (k, x) => t.Place(k, new Vector3(x + t.Width / 2, y - t.Top, 0))) { HasProp = true };
    }

    /// <summary>A kitchen run of plain counters at 0.9 with the stove in it, <paramref name="stoveAt"/> from its left end.</summary>
    public static Piece StoveRun(float w, float stoveAt) => new("stove and counters", PropLibrary.Stove.Top, w, 0, 0, (k, x) =>
    {
        float sw = PropLibrary.Stove.Width;
        if (stoveAt > 0.05f) PropLibrary.Counter(k.Parent, new Vector3(x + stoveAt / 2, 0, 0), stoveAt, PropLibrary.Stove.Top);
        PropLibrary.Stove.Place(k, new Vector3(x + stoveAt + sw / 2, 0, 0));
        float rest = w - stoveAt - sw;
        if (rest > 0.05f) PropLibrary.Counter(k.Parent, new Vector3(x + stoveAt + sw + rest / 2, 0, 0), rest, PropLibrary.Stove.Top);
    }) { HasProp = true };

    /// <summary>
    /// A prop on a plain counter of height <paramref name="stand"/>, with more counter of the prop's top height
    /// beside it so the landing top is <paramref name="w"/> wide; the prop sits <paramref name="at"/> from the left end.
    /// </summary>
    public static Piece PropOnCounter(PropTemplate t, float stand, float w, float at) => new(t.Name + " on a counter", stand + t.Top, w, 0, 0, (k, x) =>
    {
        float top = stand + t.Top;
        if (at > 0.05f) PropLibrary.Counter(k.Parent, new Vector3(x + at / 2, 0, 0), at, top);
        if (stand > 0f) PropLibrary.Counter(k.Parent, new Vector3(x + at + t.Width / 2, 0, 0), t.Width, stand);
        t.Place(k, new Vector3(x + at + t.Width / 2, stand, 0));
        float rest = w - at - t.Width;
        if (rest > 0.05f) PropLibrary.Counter(k.Parent, new Vector3(x + at + t.Width + rest / 2, 0, 0), rest, top);
    }) { HasProp = true };

    /// <summary>
    /// The falling chair with a pouf behind it: the landing top is the seat in front of the chair's back,
    /// then the pouf, <paramref name="w"/> in all. The back stands just left of the top.
    /// </summary>
    public static Piece FallingChairAndPouf(float w = 1.0f)
    {
        const float back = 0.05f;
        var chair = PropLibrary.FallingChair;
        float seat = chair.Width - back;
        return new("falling chair and pouf", chair.Top, w, back, 0, (k, x) =>
        {
            chair.Place(k, new Vector3(x - back + chair.Width / 2, 0, 0));
            Pouf(w - seat, chair.Top).Build(k, x + seat);
        }) { HasProp = true };
    }
}
