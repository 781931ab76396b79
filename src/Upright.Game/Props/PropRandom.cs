using Upright.Game.World;

namespace Upright.Game.Props;

/// <summary>Random draws of the props, from the scene's <see cref="PlayRandom"/> (seeded by each level build).</summary>
internal static class PropRandom
{
    /// <summary>Uniform between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => PlayRandom.Current.Range(min, max);

    /// <summary>Uniform in [0, count).</summary>
    public static int Index(int count) => PlayRandom.Current.Index(count);
}
