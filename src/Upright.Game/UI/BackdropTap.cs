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

    /// <summary>Raised with every tap that is let through, before it acts (the replay recorder stamps it).</summary>
    public event Action<TapPhase>? Pressed;

    /// <summary>While set, taps from the pointer, the keys and the bot are ignored: a replay is tapping.</summary>
    public bool Locked { get; set; }

    private void OnPointerDown(PointerEventData e)
    {
        if (!Locked) Apply(TapPhase.Pointer);
    }

    /// <summary>One tap: the main menu starts play (and kicks), play passes it to the level.</summary>
    public void Press()
    {
        if (!Locked) Apply(TapPhase.Frame);
    }

    /// <summary>A tap that passes <see cref="Locked"/>, made in <paramref name="phase"/> of the frame (replays).</summary>
    public void Apply(TapPhase phase)
    {
        Pressed?.Invoke(phase);
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (manager.CurrentState == GameManager.State.MainMenu) manager.BackDropClick();
        else GamePlayControl.Instance?.Backdrop_PointerDown();
    }
}
