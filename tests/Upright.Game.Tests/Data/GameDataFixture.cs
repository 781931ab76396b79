using System.Text;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.Tests;

/// <summary>A game fixture with helpers to seed the stored player data and watch the log.</summary>
public abstract class GameDataFixture : GameFixture
{
    protected readonly List<(LogLevel Level, string Message)> Logged = new();

    protected GameDataFixture() => Log.Logged += OnLogged;

    private void OnLogged(LogLevel level, string message) => Logged.Add((level, message));

    public override void Dispose()
    {
        Log.Logged -= OnLogged;
        base.Dispose();
    }

    /// <summary>Writes <paramref name="text"/> as the saved state to the prefs file, then simulates a restart.</summary>
    protected void StoreAndRestart(string text)
    {
        PrefsStore.Current.SetString(GameData.blockName, text);
        Assert.True(PrefsStore.Current.Save());
        RestartProcessData();
    }

    /// <summary>The saved text as a fresh process would read it from disk.</summary>
    protected static string StoredTextOnDisk() => new PrefsStore(DataPaths.PrefsFile).GetString(GameData.blockName, "<absent>");

    /// <summary>A bottle list in the stored form for the given (type, unlocked, ads) entries.</summary>
    protected static string BottleArray(IEnumerable<(int Type, bool Unlocked, int Ads)> entries)
    {
        var sb = new StringBuilder("[");
        foreach (var (type, unlocked, ads) in entries)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append("{\"bottleType\":").Append(type).Append(",\"isUnlocked\":").Append(unlocked ? "true" : "false")
              .Append(",\"adsShowed\":").Append(ads).Append('}');
        }
        return sb.Append(']').ToString();
    }

    protected static bool OwnedFromStart(int type) => type == 0 || type is >= 22 and <= 24;

    protected static IEnumerable<(int, bool, int)> FreshEntries(int count = 27) =>
        Enumerable.Range(0, count).Select(t => (t, OwnedFromStart(t), 0));
}
