using System.Diagnostics;
using System.Reflection;

namespace Upright.Authoring;

/// <summary>
/// The level check builds its level again for every replay, about 0.6 MB each, hundreds of thousands of
/// times. With the collector's default budget for new objects the check's threads all stopped for a
/// collection every few hundred replays, and the level of every replay in flight was promoted to an older
/// generation and collected again there: 48 s of pauses in an 18-minute run of the 300 levels. A budget
/// of 128 MB per heap makes a tenth of the pauses for about 1.2 GB resident. The runtime reads it only
/// from the environment, before it starts, so the tool starts itself again with it.
/// </summary>
public static class Gen0Budget
{
    public const string Variable = "DOTNET_GCgen0size";
    public const string Bytes = "0x8000000";

    /// <summary>
    /// Runs this tool again with <paramref name="args"/> and the budget set, passing its console through;
    /// its exit code, or null when the budget is already set (by the caller or by this) and the command runs here.
    /// </summary>
    public static int? RunWithBudget(string[] args)
    {
        if (Environment.GetEnvironmentVariable(Variable) != null) return null;
        string assembly = Assembly.GetEntryAssembly()!.Location;
        string? self = Environment.ProcessPath;
        // Through the dotnet host and this tool's assembly, whether it was started by the host or by its own launcher.
        var start = new ProcessStartInfo
        {
            FileName = self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet",
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[Variable] = Bytes;
        using var child = Process.Start(start);
        if (child == null) return null;
        child.WaitForExit();
        return child.ExitCode;
    }
}
