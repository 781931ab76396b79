namespace Upright.Game.Props;

/// <summary>Random draws of the props: every room instance draws anew.</summary>
internal static class PropRandom
{
    /// <summary>Uniform between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (float)Random.Shared.NextDouble() * (max - min);

    /// <summary>Uniform in [0, count).</summary>
    public static int Index(int count) => Random.Shared.Next(count);
}
