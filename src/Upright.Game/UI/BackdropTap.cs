using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// The full-screen tap area behind every screen: a press starts play from the main menu and kicks the
/// bottle during play. Buttons and screens above it take their own taps. The keys and the game pad
/// reach it through the <see cref="UiNavigator"/>.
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

    private void OnPointerDown(PointerEventData e) => Press();

    /// <summary>One tap: the main menu starts play (and kicks), play passes it to the level.</summary>
    public void Press()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (manager.CurrentState == GameManager.State.MainMenu) manager.BackDropClick();
        else GamePlayControl.Instance?.Backdrop_PointerDown();
    }
}
