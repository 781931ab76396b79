using Upright.Engine;
using Upright.Game.World;
using Upright.Game.Camera;

namespace Upright.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Builds the level for the saved level number and puts the bottle on its spawn point.</summary>
    public void StartLevel()
    {
        ReviveUsed = false;
        ForgetLastAttempt();
        world?.SetupScene();
        if (world != null) bottle?.SpawnAtPosition(world.LastCheckpoint);
        CameraFollow.Instance?.Align();
    }

    /// <summary>Leaves the main menu and kicks: the tap that starts play is the level's first kick.</summary>
    public void StartGame()
    {
        fsm.ChangeState(State.GamePlay);
        bottle?.Kick();
    }

    /// <summary>The full-screen tap area: starts play from the main menu, nothing elsewhere.</summary>
    public void BackDropClick()
    {
        if (fsm.State == State.MainMenu) StartGame();
    }

    public void LevelNext()
    {
        ReviveUsed = false;
        StartLevel();
        GoMainMenuBuilt();
    }

    public void LevelRestart()
    {
        ReviveUsed = false;
        ForgetLastAttempt();
        world?.RestartLevel();
        if (world != null) bottle?.SpawnAtPosition(world.LastCheckpoint);
        CameraFollow.Instance?.Align();
        GoMainMenuBuilt();
    }

    /// <summary>
    /// A level built anew starts as in a scene that never played: the last attempt's result is gone and
    /// the loudspeaker's cooldown with it (its sound is drawn from the level's random, so a cooldown left
    /// over from the last attempt would shift every later draw of the new one).
    /// </summary>
    private void ForgetLastAttempt()
    {
        gamePlay?.ClearResult();
        staleCooldowns += pendingCooldowns;
        pendingCooldowns = 0;
        loudspeakersEnabled = true;
    }

    // Cooldown ends still to come, and how many of them (the first ones, as all last alike) belong to an attempt forgotten since.
    private int pendingCooldowns, staleCooldowns;

    private void EndCooldown()
    {
        if (staleCooldowns > 0)
        {
            staleCooldowns--;
            return;
        }
        pendingCooldowns--;
        loudspeakersEnabled = true;
    }

    /// <summary>
    /// Goes to the main menu right after a level operation built the level: the menu's own build of the
    /// saved level then keeps that one when it is the very level asked for, instead of building it a
    /// second time within the same call (nothing has run in between, so both builds are alike).
    /// </summary>
    private void GoMainMenuBuilt()
    {
        levelJustBuilt = true;
        try { GoMainMenu(); }
        finally { levelJustBuilt = false; }
    }

    private bool levelJustBuilt;

    /// <summary>The main menu's level: built for the saved level number, unless that level was built just now.</summary>
    private void StartMenuLevel()
    {
        if (levelJustBuilt && world != null && world.IsBuiltFor(gameData.CurrentLevel))
        {
            ReviveUsed = false;
            return;
        }
        StartLevel();
    }

    /// <summary>
    /// The pause card's restart: drops the attempt in play and plays the same level again from its
    /// spawn point, by way of the main menu as every restart does; the next tap kicks.
    /// </summary>
    public void LevelRestartInPlay()
    {
        if (fsm.State != State.GamePlay) return;
        gamePlay?.AbandonAttempt();
        LevelRestart();
        fsm.ChangeState(State.GamePlay);
    }

    /// <summary>The pause card's main menu: drops the attempt in play; the menu builds the level again.</summary>
    public void LeavePlayToMainMenu()
    {
        if (fsm.State != State.GamePlay) return;
        gamePlay?.AbandonAttempt();
        GoMainMenu();
    }

    /// <summary>Continues the lost level from the last save point behind the crash.</summary>
    public void LevelRevive()
    {
        ReviveUsed = true;
        world?.ReviveLevel();
        if (world != null) bottle?.ReviveAtPosition(world.LastCheckpoint);
        CameraFollow.Instance?.Align();
        fsm.ChangeState(State.GamePlay);
    }

    public void GoMainMenu() => fsm.ChangeState(State.MainMenu);

    public void IncreaseLevel()
    {
        int count = world?.RandomLevelsCount ?? 0;
        if (gameData.CurrentLevel < count - 1)
        {
            gameData.CurrentLevel++;
            gameData.Save();
        }
    }

    public void DecreaseLevel()
    {
        if (gameData.CurrentLevel > 0)
        {
            gameData.CurrentLevel--;
            gameData.Save();
        }
    }

    /// <summary>Plays a random loudspeaker sound, at most once every 10 s of game time.</summary>
    public void PlayLoudspeaker()
    {
        if (!loudspeakersEnabled || loudspeakerSounds.Length == 0) return;
        int i = PlayRandom.Current.Index(loudspeakerSounds.Length);
        SceneRuntime.Current.Audio.PlaySound(loudspeakerSounds[i], 1f);
        loudspeakersEnabled = false;
        if (InvokeLater(static (GameManager g) => g.EndCooldown(), 10f)) pendingCooldowns++;
    }

    /// <summary>Compiles the lamp shaders once, so the first lit lamp does not stall a frame.</summary>
    public void WarmUpLightShaderVariants()
    {
        if (lightShaderVariants == null || lightShaderVariants.IsWarmedUp) return;
        lightShaderVariants.WarmUp();
    }
}
