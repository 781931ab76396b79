using System.Globalization;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>The HUD's progress bar: the level being played at its start, the next one at its end, the fill in between.</summary>
public sealed class LevelProgressUI : Component
{
    public Text? labelA;
    public Text? labelB;
    public Image? levelProgress;

    protected override void Start() => LevelStart();

    protected override void Update() => UpdateProgress();

    /// <summary>Writes the level numbers: index 0 shows "1" and "2".</summary>
    public void LevelStart()
    {
        int level = UIManager.Instance?.ProgressControl?.CurrentLevel ?? 0;
        if (labelA != null) labelA.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (labelB != null) labelB.Value = (level + 2).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateProgress()
    {
        if (levelProgress != null) levelProgress.FillAmount = UIManager.Instance?.ProgressControl?.CurrentProgressNormalized ?? 0f;
    }
}
