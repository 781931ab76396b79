namespace Upright.Game.UI;

// Stand-in until the screen manager lands on main.
public sealed class ScreensSettings
{
    public List<ScreenData> screensPrefabs = new();

    public ScreenData? Find(EScreenType type)
    {
        foreach (var row in screensPrefabs)
            if (row != null && row.screenType == type) return row;
        return null;
    }
}
