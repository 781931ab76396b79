using R3;
using Upright.Engine;
using Upright.Game.Flow;

namespace Upright.Game.UI;

/// <summary>
/// The music: a light loop in the main menu and on the result screens, a lighter one while a level is
/// played. It goes through the audio service like every sound, so the sound switch and ads silence it.
/// </summary>
public sealed class GameMusic : Component
{
    public const string MenuMusic = "music_menu";
    public const string PlayMusic = "music_play";

    public GameManager? gameManager;
    private IDisposable? subscription;
    private string? playing;

    protected override void Start()
    {
        if (gameManager == null) return;
        subscription = gameManager.StateChangeAsObservable().Subscribe(c => Follow(c.newState));
        Follow(gameManager.CurrentState);
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        if (playing != null) SceneRuntime.Current.Audio.StopAll(playing);
    }

    private void Follow(GameManager.State state)
    {
        string wanted = state == GameManager.State.GamePlay ? PlayMusic : MenuMusic;
        if (wanted == playing) return;
        if (playing != null) SceneRuntime.Current.Audio.StopAll(playing);
        playing = wanted;
        SceneRuntime.Current.Audio.PlaySound(wanted, 1f);
    }
}
