using Upright.Engine;

namespace Upright.Game.UI;

/// <summary>
/// Which first-time hints the player has had, kept in the preference store under a key of its own so
/// the saved game state is never touched.
/// </summary>
public static class GuidanceMemory
{
    public const string PrefsKey = "Guidance_shown_v001";

    /// <summary>One bit per hint.</summary>
    [Flags]
    public enum Hint { None = 0, TapToFlip = 1, DoubleKick = 2 }

    public static bool WasShown(Hint hint) => (PrefsStore.Current.GetInt(PrefsKey) & (int)hint) != 0;

    public static void MarkShown(Hint hint)
    {
        var store = PrefsStore.Current;
        int shown = store.GetInt(PrefsKey);
        if ((shown & (int)hint) != 0) return;
        store.SetInt(PrefsKey, shown | (int)hint);
        store.Save();
    }
}
