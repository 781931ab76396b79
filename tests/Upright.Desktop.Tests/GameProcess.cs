using System.Diagnostics;

namespace Upright.Desktop.Tests;

/// <summary>Runs the game's executable as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the game with <paramref name="args"/>; fails the test when it hangs for two minutes.</summary>
    public static Task<(int ExitCode, string Stdout, string Stderr)> RunAsync(params string[] args) => RunFromAsync(AppContext.BaseDirectory, args);

    /// <summary>Runs the copy of the game in <paramref name="folder"/> with <paramref name="args"/>, as <see cref="RunAsync"/>.</summary>
    public static Task<(int ExitCode, string Stdout, string Stderr)> RunFromAsync(string folder, params string[] args) => RunFromAsync(folder, null, args);

    /// <summary>As <see cref="RunFromAsync(string, string[])"/>, with environment variables set (or removed when null).</summary>
    public static async Task<(int ExitCode, string Stdout, string Stderr)> RunFromAsync(string folder, IDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        psi.ArgumentList.Add(Path.Combine(folder, "Upright.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdoutTask = p.StandardOutput.ReadToEndAsync();
        var stderrTask = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try { await p.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            await p.WaitForExitAsync();
            Assert.Fail($"The game did not exit within 2 minutes.\n{await stdoutTask}\n{await stderrTask}");
        }
        return (p.ExitCode, await stdoutTask, await stderrTask);
    }
}
