/*
 * Puts the player's saved state on the menu and turns button taps into changes to that state or
 * calls to the game flow. OnShowBegin redraws from GameData on each show, while gem changes in
 * between arrive through OnChangeGems, which is subscribed in OnAwake and released in OnDestroy.
 * The sound, vibration and VIP handlers share one order: flip the flag, save, then redraw the
 * button. Scene references may be left unset, and a missing one skips only its own display.
 */
using System.Globalization;
using Upright.Engine;
using Upright.Game.Bottle;
using Upright.Game.Data;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// The screen between levels: play, the gem total, the shop with its hint icon, the VIP camera toggle and
/// the settings panel with the sound toggle. Every display is refreshed each time it is shown.
/// </summary>
public sealed class MainMenuUI : WindowUI
{
    private const float NarrowTopPanelY = -160f;

    public RectTransform? topPanelRectTr;
    /// <summary>The level a tap will play, "LEVEL 5".</summary>
    public Text? levelText;
    /// <summary>Widgets that first-time hints over the menu keep clear of (the play button and its caption).</summary>
    public RectTransform[] keepClear = Array.Empty<RectTransform>();
    public Text? diamondsValueText;
    public SettingsPanel? settingsPanel;
    public BottlesSettings? bottlesSettings;
    public SceneObject? enoughMoneyIconRoot;
    public Image? soundIcon;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public Image? vibroIcon;
    public Sprite? vibroOnSprite;
    public Sprite? vibroOffSprite;
    public SceneObject? vipModeDisabledBtn;
    public SceneObject? vipModeEnabledBtn;
    /// <summary>
    /// The object subscribed to in OnAwake, kept so that OnDestroy unsubscribes from that same one
    /// even if GameData.Instance returns another by then.
    /// </summary>
    private GameData? subscribedData;

    protected override void OnAwake()
    {
        subscribedData = GameData.Instance;
        subscribedData.OnChangeGems += OnChangeGems;
        // The pattern also fails when there is no UIManager, and the panel then keeps its authored
        // height.
        if (UIManager.Instance is { IsNarrowScreen: true } && topPanelRectTr != null)
            topPanelRectTr.AnchoredY = NarrowTopPanelY;
    }

    protected override void OnDestroy()
    {
        if (subscribedData != null) subscribedData.OnChangeGems -= OnChangeGems;
    }

    protected override void OnShowBegin()
    {
        // Closes without animation, so a panel left open or caught halfway through a move does not
        // reappear with the menu.
        settingsPanel?.ForceHide();
        UpdateSoundButton();
        UpdateVibroButton();
        UpdateVipModeButton();
        WriteGems();
        CheckStateEnaughMoneyIcon();
        if (levelText != null) levelText.Value = LevelCaption(GameData.Instance.CurrentLevel);
    }

    /// <summary>The caption of a zero-based level: level 4 reads "LEVEL 5".</summary>
    public static string LevelCaption(int level) => "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);

    public void OnPlayClick() => GameManager.Instance?.StartGame();

    public void OnShopBtnClick()
    {
        Log.Info("[MainMenuUI::OnShopBtnClick]");
        UIManager.ShowScreen(EScreenType.ShopScreen);
    }

    public void OnSettingsBtnClick()
    {
        Log.Info("[MainMenuUI::OnSettingsBtnClick]");
        settingsPanel?.ChangeSate();
    }

    public void OnSoundBtnClick()
    {
        Log.Info("[MainMenuUI::OnSoundBtnClick]");
        var data = GameData.Instance;
        data.SoundIsOn = !data.SoundIsOn;
        data.Save();
        // Redraws the icon only; muting is the work of MuteController, which listens to
        // OnSoundStateChanged.
        UpdateSoundButton();
    }

    public void OnVibroBtnClick()
    {
        Log.Info("[MainMenuUI::OnVibroBtnClick]");
        var data = GameData.Instance;
        data.vibroIsOn = !data.vibroIsOn;
        data.Save();
        UpdateVibroButton();
    }

    public void OnVipModeBtnClick()
    {
        var data = GameData.Instance;
        data.VipModeEnabled = !data.VipModeEnabled;
        data.Save();
        UpdateVipModeButton();
    }

    public void UpdateSoundButton()
    {
        if (soundIcon == null) return;
        var sprite = GameData.Instance.SoundIsOn ? soundOnSprite : soundOffSprite;
        // With no sprite assigned for the new state, the icon keeps the picture it has.
        if (sprite != null) soundIcon.Sprite = sprite;
    }

    public void UpdateVibroButton()
    {
        if (vibroIcon == null) return;
        var sprite = GameData.Instance.vibroIsOn ? vibroOnSprite : vibroOffSprite;
        if (sprite != null) vibroIcon.Sprite = sprite;
    }

    public void UpdateVipModeButton()
    {
        // The state shown is the game manager's, not the saved flag read directly; with no manager
        // the toggle shows as off.
        bool on = GameManager.Instance?.VipModeEnabled ?? false;
        vipModeEnabledBtn?.SetActive(on);
        vipModeDisabledBtn?.SetActive(!on);
    }

    /// <summary>
    /// Ignores the amount passed in and reads GameData again, so a gem change and a fresh show draw
    /// the same way.
    /// </summary>
    public void OnChangeGems(int gems)
    {
        WriteGems();
        CheckStateEnaughMoneyIcon();
    }

    /// <summary>
    /// Lights the shop hint only when a purchase is possible: enough gems for a random unlock,
    /// where exactly the price is enough, and at least one gem bottle still locked.
    /// </summary>
    public void CheckStateEnaughMoneyIcon()
    {
        if (enoughMoneyIconRoot == null) return;
        bool affordable = GameData.Instance.Gems >= Constants.ShpMoneyForRandomUnlock;
        // Without the bottle table everything counts as owned, which keeps the hint hidden.
        bool allOwned = bottlesSettings?.IsAllBottleForMoneyUnlocked() ?? true;
        enoughMoneyIconRoot.SetActive(affordable && !allOwned);
    }

    private void WriteGems()
    {
        if (diamondsValueText != null) diamondsValueText.Value = GameData.Instance.Gems.ToString(CultureInfo.InvariantCulture);
    }
}
