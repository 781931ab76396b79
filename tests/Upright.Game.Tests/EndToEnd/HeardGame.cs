using R3;
using Upright.Engine;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Tests;

/// <summary>
/// The real game played by taps with its sound mixed into a WAV file in the data folder, as
/// <c>--audio-out</c> writes it, and the moment of every kick, landing, finish and crash on the same
/// clock. Without <c>music</c> the music is left out, so each event's own sound can be measured alone.
/// </summary>
public sealed class HeardGame : PlayerFixture
{
    private readonly List<(string What, double At)> moments = new();
    private readonly IDisposable statusSubscription, stateSubscription;
    private int jumps, landings;

    private sealed class Slot { public SoundMixer? Mixer; }

    public HeardGame(int level = 0, bool music = false, Action? beforeBuild = null) : this(level, music, beforeBuild, new Slot()) { }

    private HeardGame(int level, bool music, Action? beforeBuild, Slot slot) : base(level, () =>
    {
        beforeBuild?.Invoke();
        if (!music)
        {
            SceneRuntime.Current.Audio.Configuration.Remove(GameMusic.MenuMusic);
            SceneRuntime.Current.Audio.Configuration.Remove(GameMusic.PlayMusic);
        }
        slot.Mixer = SoundMixer.Attach(SceneRuntime.Current.Audio, DataPaths.File("heard.wav"));
    })
    {
        Mixer = slot.Mixer!;
        statusSubscription = Bottle.BottleStatusAsObservable().Subscribe(_ => Watch());
        stateSubscription = Parts.GamePlay.StateChangeAsObservable().Subscribe(c =>
        {
            if (c.newState == GamePlayControl.State.Finish && Parts.GamePlay.IsWon) Note("finish");
        });
        Bottle.OnBottleCrashed += OnCrash;
    }

    public SoundMixer Mixer { get; }

    /// <summary>Seconds of sound written so far: the clock of the moments.</summary>
    public double Now => Mixer.Seconds;

    public IReadOnlyList<(string What, double At)> Moments => moments;

    /// <summary>The sound so far, read back from the file.</summary>
    public WavReader Wav()
    {
        Mixer.Flush();
        return WavReader.Read(DataPaths.File("heard.wav"));
    }

    private void Watch()
    {
        if (Bottle.Jumps > jumps) Note("kick");
        jumps = Bottle.Jumps;
        if (Bottle.TotalLanded > landings) Note("landing");
        landings = Bottle.TotalLanded;
    }

    private void OnCrash() => Note("crash");

    private void Note(string what) => moments.Add((what, Now));

    public override void Dispose()
    {
        Bottle.OnBottleCrashed -= OnCrash;
        statusSubscription.Dispose();
        stateSubscription.Dispose();
        SceneRuntime.Current.Audio.Backend = Mixer.Device;
        Mixer.Dispose();
        base.Dispose();
    }
}
