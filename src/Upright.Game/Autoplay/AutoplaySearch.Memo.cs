namespace Upright.Game.Autoplay;

public sealed partial class AutoplaySearch
{
    /// <summary>A replay played before: how it ended, the moves it had started and the frames it took.</summary>
    private readonly record struct Played(MoveResult Result, int MovesStarted, long Frames);

    private readonly Dictionary<string, Played> played = new(StringComparer.Ordinal);
    private int replayed;

    /// <summary>
    /// Replays actually played by the last search or verify. A replay is a pure function of its taps or moves and its frame limit, so
    /// one asked for again (a search going back over a move after a route's windows sent it there, a
    /// window scan meeting a variant measured before) is answered from memory; it still counts in
    /// <see cref="Evaluations"/> and its frames in <see cref="SimulatedFrames"/>, so the search's budget
    /// and its report are those of a search that played it again.
    /// </summary>
    public int Replayed => replayed;

    /// <summary>Answer a replay asked for again from memory (see <see cref="Replayed"/>); off, every one is played (for comparing).</summary>
    public bool RememberReplays { get; init; } = true;

    private MoveResult Remembered(string key, Func<MoveResult> play)
    {
        if (RememberReplays && played.TryGetValue(key, out var known))
        {
            evaluations++;
            simulatedFrames += known.Frames;
            lastMovesStarted = known.MovesStarted;
            return known.Result;
        }
        long before = simulatedFrames;
        var result = play();
        replayed++;
        if (RememberReplays) played[key] = new Played(result, lastMovesStarted, simulatedFrames - before);
        return result;
    }

    private static string TapsKey(IReadOnlyList<int> taps, bool startOnly) => (startOnly ? "S " : "T ") + AutoplayPlan.FormatTaps(taps);

    private static string MovesKey(IReadOnlyList<AutoplayMove> moves, int limit) =>
        "M " + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + string.Join(' ', moves);
}
