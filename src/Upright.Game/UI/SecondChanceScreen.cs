using System.Globalization;
using Upright.Engine;
using Upright.Game.Ads;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// The revive offer after a crash: a rewarded video for one more go from the last checkpoint, under a
/// short countdown drawn as a draining ring. "No thanks" appears after the first second; declining or
/// running out leads to the result screen.
/// </summary>
public sealed class SecondChanceScreen : WindowUI
{
    public SceneObject? secondChanceRoot;
    public Image? secondChanceTimeImage;
    public SceneObject? noThanksBtn;
    public Text? completePercentText;
    public Text? diamondsValueText;
    public float secondChanceTime = 3f;
    public float showThanksDelay = 1f;
    private float secondChanceCounter;

    /// <summary>Seconds left on the countdown.</summary>
    public float SecondChanceCounter => secondChanceCounter;

    protected override void OnShowBegin()
    {
        SecondChanceStart();
        float progress = GamePlayControl.Instance?.ProgressControl.CurrentProgressNormalized ?? 0f;
        if (completePercentText != null)
            completePercentText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", GameOverUI.LossPercentOf(progress));
        if (diamondsValueText != null) diamondsValueText.Value = GameData.Instance.Gems.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (secondChanceRoot == null || !secondChanceRoot.ActiveInHierarchy) return;
        secondChanceCounter -= Time.DeltaTime;
        if (secondChanceTimeImage != null) secondChanceTimeImage.FillAmount = secondChanceCounter / secondChanceTime;
        if (secondChanceCounter <= secondChanceTime - showThanksDelay) noThanksBtn?.SetActive(true);
        if (secondChanceCounter <= 0f) CloseOffer();
    }

    public void OnSecondChanceClick()
    {
        Log.Info("[SecondChanceScreen::OnSecondChanceClick] Second chance");
        AdsManager.Instance.ShowRewardVideo(() => GameManager.Instance?.LevelRevive(), null);
    }

    /// <summary>The revive video from its own key (V or Y), never from Enter: only while the offer runs.</summary>
    public void AcceptByKey()
    {
        if (secondChanceRoot != null && secondChanceRoot.ActiveInHierarchy) OnSecondChanceClick();
    }

    /// <summary>Esc, B (or Enter on the focused "No thanks"): declines once the button has appeared.</summary>
    public void DeclineByKey()
    {
        if (noThanksBtn != null && noThanksBtn.ActiveInHierarchy) OnNoThanksBtnClick();
    }

    public void OnNoThanksBtnClick()
    {
        Log.Info("[SecondChanceScreen::OnNoThanksBtnClick] No ads");
        CloseOffer();
    }

    public void SecondChanceStart()
    {
        secondChanceCounter = secondChanceTime;
        secondChanceRoot?.SetActive(true);
        noThanksBtn?.SetActive(false);
    }

    private void CloseOffer()
    {
        secondChanceRoot?.SetActive(false);
        noThanksBtn?.SetActive(false);
        UIManager.ShowScreen(EScreenType.GameOverScreen);
    }
}
