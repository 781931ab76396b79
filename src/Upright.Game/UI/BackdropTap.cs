using Upright.Engine;
using Upright.Game.Flow;
using Upright.Game.Platform;

namespace Upright.Game.UI;

/// <summary>
/// The full-screen tap area behind every screen: a press starts play from the main menu and kicks the
/// bottle during play. Buttons and screens above it take their own taps. Space is a tap on the area
/// whenever no screen but the main menu covers it.
/// </summary>
public sealed class BackdropTap : Component
{
    public TapArea? tapArea;

    protected override void Awake()
    {
        tapArea ??= GetComponent<TapArea>();
        if (tapArea != null) tapArea.PointerDown += OnPointerDown;
    }

    protected override void OnDestroy()
    {
        if (tapArea != null) tapArea.PointerDown -= OnPointerDown;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space) && IsUncovered()) Press();
    }

    private void OnPointerDown(PointerEventData e) => Press();

    /// <summary>One tap: the main menu starts play (and kicks), play passes it to the level.</summary>
    public void Press()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (manager.CurrentState == GameManager.State.MainMenu) manager.BackDropClick();
        else GamePlayControl.Instance?.Backdrop_PointerDown();
    }

    // A screen such as the shop or the result card would take a mouse tap itself; an ad takes every input.
    private static bool IsUncovered()
    {
        if (AdScreen.IsShowing) return false;
        var top = UIManager.Instance?.TopScreen;
        return top == null || top.screenType == EScreenType.MainMenuScreen;
    }
}
