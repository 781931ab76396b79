using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>One row of the screen table: a screen type and the template whose root carries its <see cref="WindowUI"/>.</summary>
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
