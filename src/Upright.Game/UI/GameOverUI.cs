using System.Globalization;
using Upright.Engine;
using Upright.Game.World;
using Upright.Game.Ads;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// The result screen that closes every attempt: "LEVEL COMPLETED!" and the reward after a win, how far
/// the bottle got after a loss. A tap anywhere moves on (next level or a fresh attempt, both by way of
/// the main menu); now and then a bonus of 100 gems is offered for a rewarded video.
/// </summary>
public sealed class GameOverUI : WindowUI, IPointerClickHandler
{
    public const string CompletedHeader = "LEVEL COMPLETED!";
    public const int BonusGems = 100;
    private static readonly int fade_id = Animator.StringToHash("Fade");
    private static readonly int idle_id = Animator.StringToHash("Idle");

    public Animator? fadeAnimator;
    public Button? btnReward;
    public Text? txtHeader;
    public Text? diamondsValueText;
    public Text? gemsLabel;
    public FlyingsGems? flyingGems;
    /// <summary>The medal of a win (a gem) and of a loss (a broken bottle); one of them shows.</summary>
    public SceneObject? winMedal;
    public SceneObject? lossMedal;
    public bool WinStatus;

    /// <summary>Draws the bonus offer (one chance in four); null draws from the scene's play random.</summary>
    public Random? random;
    private GameData? subscribedData;

    public static GameOverUI? Instance => SceneRuntime.Current.Instances.Get<GameOverUI>();

    protected override void OnAwake()
    {
        Scene.Runtime.Instances.Set(this);
        btnReward?.OnClick.AddListener(OnRewardCollect);
        subscribedData = GameData.Instance;
        subscribedData.OnChangeGems += OnChangeGems;
    }

    protected override void OnDestroy()
    {
        if (subscribedData != null) subscribedData.OnChangeGems -= OnChangeGems;
        Scene.Runtime.Instances.Clear(this);
    }

    protected override void OnShowBegin()
    {
        flyingGems?.Hide();
        WinStatus = UIManager.Instance?.GamePlay?.IsWon ?? false;
        winMedal?.SetActive(WinStatus);
        lossMedal?.SetActive(!WinStatus);
        var manager = GameManager.Instance;
        if (manager != null) manager.SessionGamesPlayed += 1;

        bool offerBonus = (GameSettings.Instance?.LevelOverRewardEnabled ?? false) && (random ?? PlayRandom.Current.Random).Next(0, 4) == 0;
        btnReward?.SceneObject.SetActive(offerBonus);

        WriteGems();
        if (gemsLabel != null)
        {
            gemsLabel.SceneObject.SetActive(WinStatus);
            gemsLabel.Value = "+" + (manager?.GemsReward ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (WinStatus)
        {
            fadeAnimator?.SetTrigger(fade_id);
            if (txtHeader != null) txtHeader.Value = CompletedHeader;
        }
        else
        {
            fadeAnimator?.SetTrigger(manager?.NeedRevive ?? false ? idle_id : fade_id);
            float progress = GamePlayControl.Instance?.ProgressControl.CurrentProgressNormalized ?? 0f;
            if (txtHeader != null) txtHeader.Value = LossPercentOf(progress).ToString(CultureInfo.InvariantCulture) + "% COMPLETED";
        }

        AdsManager.Instance.ShowInterstitial(null);
    }

    /// <summary>
    /// The whole percent of a lost attempt's progress, truncated (0.579 reads 57). Progress is full once the
    /// bottle passes the last measured room, before the finish: a loss there still reads 99, never 100.
    /// </summary>
    public static int LossPercentOf(float progressNormalized) => Math.Clamp((int)(progressNormalized * 100f), 0, 99);

    public void OnRewardCollect() => AdsManager.Instance.ShowRewardVideo(OnRewardGranted, null);

    /// <summary>The bonus video from its own key (V or Y): only while the button is offered.</summary>
    public void TakeBonusByKey()
    {
        if (btnReward != null && btnReward.SceneObject.ActiveInHierarchy) btnReward.Press();
    }

    public void HideRewardButton() => btnReward?.SceneObject.SetActive(false);

    public void OnChangeGems(int gems) => WriteGems();

    /// <summary>Hides the screen; for template bindings only.</summary>
    public void CloseAndProceedToMainMenu() => Hide();

    /// <summary>A tap on the screen: the next level after a win, the same level again after a loss.</summary>
    public void OnPointerClick(PointerEventData e) => Continue();

    /// <summary>Moves on, as a tap on the screen does (Enter, Space and A too).</summary>
    public void Continue()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (WinStatus) manager.LevelNext();
        else manager.LevelRestart();
    }

    private void OnRewardGranted()
    {
        GameData.Instance.AddGems(BonusGems);
        HideRewardButton();
        flyingGems?.Show();
    }

    private void WriteGems()
    {
        if (diamondsValueText != null) diamondsValueText.Value = GameData.Instance.Gems.ToString(CultureInfo.InvariantCulture);
    }
}
