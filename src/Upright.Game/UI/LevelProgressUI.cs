using System.Globalization;
using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// The HUD's progress bar: the level being played at its start, the next one at its end, the fill in
/// between. The fill follows the bottle; once the level is won it runs on to full, since the finish
/// trigger stands a little short of the distance the level requires.
/// </summary>
public sealed class LevelProgressUI : Component
{
    /// <summary>Seconds the fill takes to run from empty to full after a win.</summary>
    public float winFillTime = 0.45f;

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
        if (levelProgress == null) return;
        float progress = UIManager.Instance?.ProgressControl?.CurrentProgressNormalized ?? 0f;
        if (UIManager.Instance?.GamePlay?.IsWon ?? false)
        {
            float step = winFillTime > 0f ? Time.DeltaTime / winFillTime : 1f;
            levelProgress.FillAmount = MathF.Min(1f, MathF.Max(levelProgress.FillAmount, progress) + step);
            return;
        }
        levelProgress.FillAmount = progress;
    }
}
