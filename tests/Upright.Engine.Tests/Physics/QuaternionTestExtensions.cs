/*
 * Takes the Z part of MathUtil.ToEuler as the rotation's angle.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Engine.Tests;

internal static class QuaternionTestExtensions
{
    public static float AngleAboutZDegrees(this Quaternion q) => MathUtil.ToEuler(q).Z;
}
