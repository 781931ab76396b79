using R3;
using Upright.Engine;
using Upright.Game.Flow;
using Upright.Game.Platform;

namespace Upright.Game.UI;

/// <summary>
/// Pauses a level in play: Esc, P, Start (through the <see cref="UiNavigator"/>) or the window losing
/// focus open the pause card; game time stops (<see cref="Time.Paused"/>) and the game's sound is muted
/// until the player resumes, restarts or leaves for the main menu. Getting the focus back does not
/// resume by itself: the card waits for the player. Only play pauses; the menus have nothing to stop.
/// </summary>
public sealed class PauseController : Component
{
    private IDisposable? flowSubscription;
    private AudioService? mutedService;

    /// <summary>The pause card is up and game time stands still.</summary>
    public bool IsPaused { get; private set; }

    protected override void Awake() => Scene.Runtime.Instances.Set(this);

    protected override void Start() =>
        flowSubscription = GameManager.Instance?.StateChangeAsObservable().Subscribe(OnGameStateChange);

    protected override void OnDestroy()
    {
        flowSubscription?.Dispose();
        if (IsPaused) EndPause();
        Scene.Runtime.Instances.Clear(this);
    }

    /// <summary>A level in play can pause now: no screen, ad or pause card is up.</summary>
    public bool CanPause =>
        !IsPaused && GameManager.Instance?.CurrentState == GameManager.State.GamePlay
        && UIManager.Instance is { TopScreen: null } && !Scene.Get<AdScreen>().IsShowing;

    /// <summary>Opens the pause card and stops game time; false when play cannot pause now.</summary>
    public bool Pause()
    {
        if (!CanPause) return false;
        Time.Paused = true;
        IsPaused = true;
        var audio = SceneRuntime.Current.Audio;
        if (!audio.IsMuted)
        {
            audio.MuteAll();
            mutedService = audio;
        }
        if (UIManager.ShowScreen(EScreenType.PauseScreen) == null)
        {
            Log.Error("[Pause] No pause card in the screen table");
            EndPause();
            return false;
        }
        Log.Info("[Pause] Game paused");
        return true;
    }

    /// <summary>Closes the card and lets game time run again.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        UIManager.HideScreen(EScreenType.PauseScreen);
        EndPause();
        Log.Info("[Pause] Game resumed");
    }

    /// <summary>The card's restart: the same level again from its start, ready for the first tap.</summary>
    public void RestartLevel()
    {
        if (!IsPaused) return;
        Resume();
        GameManager.Instance?.LevelRestartInPlay();
    }

    /// <summary>The card's main menu: the attempt is dropped and the menu shows the level from its start.</summary>
    public void LeaveToMainMenu()
    {
        if (!IsPaused) return;
        Resume();
        GameManager.Instance?.LeavePlayToMainMenu();
    }

    /// <summary>Losing the window's focus in play pauses; coming back leaves the card up.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    // Whatever ends play while paused (a debug jump to another level) also ends the pause.
    private void OnGameStateChange(GameManager.StateChange change)
    {
        if (!IsPaused || change.newState == GameManager.State.GamePlay) return;
        UIManager.HideScreen(EScreenType.PauseScreen);
        EndPause();
    }

    private void EndPause()
    {
        Time.Paused = false;
        IsPaused = false;
        mutedService?.UnmuteAll();
        mutedService = null;
    }
}
