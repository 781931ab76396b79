using Upright.Engine;
using Upright.Game.Audio;

namespace Upright.Game.Platform;

/// <summary>
/// A fresh game runtime in one call: <c>new Scene(new GameRuntimeOptions { DataFolder = dir, ... })</c>.
/// Adds the game's platform slots to the engine's options; each one left null is filled on first use
/// with what the game runs with by default (simulated ad networks, recorded analytics). The game's sound
/// groups and its layer rules come with it.
/// </summary>
public sealed class GameRuntimeOptions : RuntimeOptions
{
    public GameRuntimeOptions()
    {
        Sounds = GameSounds.CreateConfig();
        SeparateLayers = GameLayers.Separate;
    }

    public IAnalyticsSdk? Analytics { get; init; }
    public IPrimaryAdSdk? PrimaryAds { get; init; }
    public IBackupAdSdk? BackupAds { get; init; }

    public override IEnumerable<(Type type, object service)> AllServices()
    {
        foreach (var s in base.AllServices()) yield return s;
        if (Analytics != null) yield return (typeof(IAnalyticsSdk), Analytics);
        if (PrimaryAds != null) yield return (typeof(IPrimaryAdSdk), PrimaryAds);
        if (BackupAds != null) yield return (typeof(IBackupAdSdk), BackupAds);
    }
}
