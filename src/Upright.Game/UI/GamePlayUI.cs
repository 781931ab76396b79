using System.Globalization;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>The overlay during play: the gem count and the level progress bar. Never on the screen stack.</summary>
public sealed class GamePlayUI : WindowUI
{
    /// <summary>Where the progress bar's top edge moves on a narrow screen (layout units).</summary>
    public const float NarrowProgressY = -130f;

    public LevelProgressUI? levelProgress;
    public Text? gemsLabel;
    private GameData? subscribedData;

    protected override void OnAwake()
    {
        subscribedData = GameData.Instance;
        subscribedData.OnAddGems += OnAddGems;
        subscribedData.OnDeductGems += OnDeductGems;
        UpdateGems();
        if (UIManager.Instance is { IsNarrowScreen: true } && levelProgress != null)
        {
            var rect = levelProgress.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredY = NarrowProgressY;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedData == null) return;
        subscribedData.OnAddGems -= OnAddGems;
        subscribedData.OnDeductGems -= OnDeductGems;
    }

    protected override void OnShowBegin()
    {
        base.OnShowBegin();
        levelProgress?.LevelStart();
    }

    public void UpdateGems()
    {
        if (gemsLabel != null) gemsLabel.Value = GameData.Instance.Gems.ToString(CultureInfo.InvariantCulture);
    }

    public void OnAddGems(int amountToAdd) => UpdateGems();

    public void OnDeductGems(int amountToDeduct) => UpdateGems();
}
