using Upright.Engine;

namespace Upright.Game.World;

/// <summary>
/// The scene's random for play: props, shelf picks, the bottle's tumble, the result screen's bonus odds
/// and the shop's roulette all draw from it. Every level build seeds it from the level's number, so an
/// attempt depends only on the level, its seed and the taps, wherever and after whatever it runs.
/// </summary>
public sealed class PlayRandom
{
    private Random random = new(SeedFor(0));

    /// <summary>The seed the last <see cref="Seed"/> set.</summary>
    public int CurrentSeed { get; private set; } = SeedFor(0);

    /// <summary>The random of the running scene (one per scene).</summary>
    public static PlayRandom Current =>
        Scene.Current?.Get<PlayRandom>() ?? throw new InvalidOperationException("No scene is running.");

    /// <summary>The seed of the zero-based level <paramref name="level"/>.</summary>
    public static int SeedFor(int level) => unchecked(level * 7919 + 104729);

    /// <summary>The draws themselves.</summary>
    public Random Random => random;

    public void Seed(int seed)
    {
        CurrentSeed = seed;
        random = new Random(seed);
    }

    /// <summary>Uniform between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Uniform in [0, <paramref name="count"/>).</summary>
    public int Index(int count) => random.Next(count);
}
