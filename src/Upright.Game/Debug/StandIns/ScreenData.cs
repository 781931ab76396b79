using Upright.Engine;

namespace Upright.Game.UI;

// Stand-in until the screen manager lands on main.
public sealed class ScreenData
{
    public EScreenType screenType;
    public Prefab? screenPrefab;

    public ScreenData() { }

    public ScreenData(EScreenType screenType, Prefab? screenPrefab)
    {
        this.screenType = screenType;
        this.screenPrefab = screenPrefab;
    }
}
