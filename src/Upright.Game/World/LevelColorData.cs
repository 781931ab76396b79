namespace Upright.Game.World;

/// <summary>The colour pairs that levels cycle through by level number.</summary>
[Serializable]
public sealed class LevelColorData
{
    public LevelColor[] configColors = Array.Empty<LevelColor>();

    /// <summary>The pair for a level: level modulo the number of pairs; null when there are none.</summary>
    public LevelColor? ForLevel(int level)
    {
        int n = configColors.Length;
        if (n == 0) return null;
        return configColors[level % n];
    }
}
