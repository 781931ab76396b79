using System.Numerics;

namespace Upright.Engine;

/// <summary>How loud and how far left or right a sound attached to a transform is heard from the listener.</summary>
public static class SoundPlacement
{
    /// <summary>Full volume within this distance of the listener.</summary>
    public const float NearDistance = 5f;
    /// <summary>Beyond the near distance the volume falls to nothing over this many units.</summary>
    public const float HearingDistance = 25f;

    /// <summary>Volume factor 0..1 for a sound at <paramref name="at"/>.</summary>
    public static float Gain(Vector3 at, Vector3 listener) =>
        Math.Clamp(1f - ((at - listener).Length() - NearDistance) / HearingDistance, 0f, 1f);

    /// <summary>Pan 0..1 as raylib counts it: 0.5 in the middle, higher to the left.</summary>
    public static float Pan(Vector3 at, Vector3 listener) => Math.Clamp(0.5f - (at.X - listener.X) / 30f, 0.1f, 0.9f);
}
