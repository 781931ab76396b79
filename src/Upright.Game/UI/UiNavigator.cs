using Upright.Engine;
using Upright.Game.Debug;
using Upright.Game.Flow;
using Upright.Game.Platform;

namespace Upright.Game.UI;

/// <summary>
/// Plays the game from the keyboard or a game pad. In play Space, Enter or A tap the backdrop (a kick)
/// and Esc, P or Start pause. On a screen the top screen's <see cref="KeyNavigation"/> answers: Enter or
/// A press the focused button (the ring shows which when there is more than one), Esc or B go back,
/// Tab and the arrows move the focus (Up and Down by rows in the shop's grid) or turn the shop's pages, V or Y take a video offer. Esc closes
/// the debug panel first when it is open; an ad on screen takes every key, Esc or B closing it.
/// </summary>
public sealed class UiNavigator : Component
{
    // Screens that come up by themselves ignore confirm briefly, so a kick meant for the bottle does not skip them.
    private const float UnpromptedScreenGuard = 0.3f;

    public BackdropTap? backdrop;
    public FocusRing? focusRing;
    public DebugPanel? debugPanel;

    private WindowUI? lastTop;
    private KeyNavigation? navigation;
    private double confirmAllowedAt;

    /// <summary>The navigation of the screen the keys go to, or null in play.</summary>
    public KeyNavigation? Current => navigation;

    protected override void Start()
    {
        debugPanel ??= Scene.FindObjectOfType<DebugPanel>(includeInactive: true);
    }

    protected override void Update()
    {
        MenuInput.TrackDevice();
        var ui = UIManager.Instance;
        var ads = Scene.Get<AdScreen>();
        if (ads.IsShowing)
        {
            focusRing?.Follow(null);
            // Esc or B close the ad like its close button; the screen behind does not hear the key.
            if (MenuInput.Back && ads.Presenter is OverlayAdPresenter { Overlay: { } overlay }) overlay.Close();
            return;
        }
        if (ui == null)
        {
            focusRing?.Follow(null);
            return;
        }
        if (debugPanel != null && debugPanel.IsShown)
        {
            focusRing?.Follow(null);
            if (MenuInput.Back) debugPanel.Hide();
            return;
        }
        TrackTopScreen(ui.TopScreen);
        if (lastTop == null) PlayKeys();
        else if (navigation != null) ScreenKeys(lastTop, navigation);
        ShowRing();
    }

    private void TrackTopScreen(WindowUI? top)
    {
        if (top == lastTop) return;
        lastTop = top;
        navigation = top?.GetComponent<KeyNavigation>();
        navigation?.ResetFocus();
        bool unprompted = top != null && top.screenType is EScreenType.GameOverScreen or EScreenType.SecondChanceScreen;
        confirmAllowedAt = unprompted ? Time.UnscaledTime + UnpromptedScreenGuard : 0;
    }

    private void PlayKeys()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (manager.CurrentState == GameManager.State.GamePlay && MenuInput.Pause) Scene.Runtime.Instances.Get<PauseController>()?.Pause();
        else if (MenuInput.Confirm) backdrop?.Press();
    }

    private void ScreenKeys(WindowUI top, KeyNavigation nav)
    {
        if (!top.IsVisible) return;
        if (top is PauseScreen && MenuInput.PauseToggle) Scene.Runtime.Instances.Get<PauseController>()?.Resume();
        else if (MenuInput.Back) nav.back?.Invoke();
        else if (MenuInput.Video) nav.video?.Invoke();
        else if (MenuInput.PagePrevious) nav.page?.Invoke(-1);
        else if (MenuInput.PageNext) nav.page?.Invoke(1);
        else if (MenuInput.Left) Sideways(nav, -1);
        else if (MenuInput.Right) Sideways(nav, 1);
        else if (MenuInput.FocusNext) nav.MoveFocus(1);
        else if (MenuInput.FocusPrevious) nav.MoveFocus(-1);
        else if (MenuInput.Down) nav.MoveFocusByRow(1);
        else if (MenuInput.Up) nav.MoveFocusByRow(-1);
        else if (MenuInput.Confirm && Time.UnscaledTime >= confirmAllowedAt) nav.Confirm();
    }

    private static void Sideways(KeyNavigation nav, int step)
    {
        if (nav.arrowsTurnPages && nav.page != null) nav.page(step);
        else nav.MoveFocus(step);
    }

    private void ShowRing()
    {
        if (focusRing == null) return;
        var nav = lastTop != null && lastTop.IsVisible ? navigation : null;
        if (nav == null)
        {
            focusRing.Follow(null);
            return;
        }
        nav.Refresh();
        focusRing.Follow(nav.WantsRing ? nav.Focused?.Target : null);
    }
}
