using System.Numerics;
using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.Replays;

/// <summary>The bottle's pose as replays compare it: x, y and the turn about z in degrees.</summary>
public static class ReplayPose
{
    public static Vector3 Of(BottleControl bottle)
    {
        var t = bottle.Transform;
        return new Vector3(t.Position.X, t.Position.Y, MathUtil.ToEuler(t.Rotation).Z);
    }
}
