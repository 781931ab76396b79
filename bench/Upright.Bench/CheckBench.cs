using Upright.Authoring;

namespace Upright.Bench;

/// <summary>
/// The full level check: searches winning taps for every level of the shipped table (0 to 299) and
/// prints each result, the total wall time and the simulated seconds per wall second. Exits with 1 when
/// a level cannot be won.
/// </summary>
public static class CheckBench
{
    [Bench("check-levels")]
    public static void Levels()
    {
        int code = CheckCommand.Run(new[] { "--levels", "0-299", "--jobs", Math.Max(1, Environment.ProcessorCount / 2).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (code != 0) Environment.Exit(code);
    }

    [Bench("check-rooms")]
    public static void Rooms()
    {
        int code = CheckCommand.Run(new[] { "--rooms" });
        if (code != 0) Environment.Exit(code);
    }
}
