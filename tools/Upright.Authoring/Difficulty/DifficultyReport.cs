using Upright.Game.Autoplay;

namespace Upright.Authoring;

/// <summary>The difficulty report: one <see cref="DifficultyRow"/> per level, written and read as CSV.</summary>
public static class DifficultyReport
{
    /// <summary>The prefix of a row printed by a child check, for the parent to gather.</summary>
    public const string Prefix = "ROW: ";

    /// <summary>The row of a searched level; the moving props are counted on a replay of its route.</summary>
    public static DifficultyRow Row(int level, AutoplayPlan plan, Func<AutoplayWorld> build)
    {
        if (!plan.Won) return new DifficultyRow(level, false, 0, 0, 0, null, 0f);
        return new DifficultyRow(level, true, plan.Taps.Count, plan.Moves.Count(m => m.Second != null),
            MovingProps(build, plan.Taps), plan.TightestWindow, plan.Seconds, plan.MoveText);
    }

    /// <summary>Distinct moving props the bottle touches when <paramref name="taps"/> are played.</summary>
    public static int MovingProps(Func<AutoplayWorld> build, IReadOnlyList<int> taps)
    {
        using var w = build();
        var probe = w.Bottle.SceneObject.AddComponent<MovingPropProbe>();
        w.Host.RunFrames(FramingRecorder.MenuFrames);
        w.Driver.Play(taps);
        int limit = (taps.Count > 0 ? taps[^1] : 0) + 360;
        while (w.Driver.End == AttemptEnd.Running && w.Driver.Frame <= limit) w.Host.Step();
        return probe.Count;
    }

    public static void Write(string path, IEnumerable<DifficultyRow> rows)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllLines(path, rows.OrderBy(r => r.Level).Select(r => r.ToCsv()).Prepend(DifficultyRow.Header));
    }

    /// <summary>The rows of a report file; lines that are not rows (the header) are skipped.</summary>
    public static List<DifficultyRow> Read(string path) =>
        File.ReadLines(path).Select(DifficultyRow.Parse).OfType<DifficultyRow>().OrderBy(r => r.Level).ToList();
}
