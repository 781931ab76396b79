using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>The screen table: the HUD's template and one row per screen type.</summary>
public sealed class ScreensSettings
{
    /// <summary>Template of the gameplay HUD; its root carries a <see cref="GamePlayUI"/>.</summary>
    public Prefab? hudPrefab;

    public List<ScreenData> screensPrefabs = new();

    /// <summary>The first row of <paramref name="type"/>, or null.</summary>
    public ScreenData? Find(EScreenType type)
    {
        foreach (var row in screensPrefabs)
            if (row != null && row.screenType == type) return row;
        return null;
    }
}
