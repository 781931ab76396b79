/*
 * Starts the game as a separate process and inspects its window from outside. The test polls
 * xwininfo until a window with the right title appears, takes its id from that line, then polls
 * xprop with the id until the icon is listed. Tool runs both programs and returns their output as
 * text. The game is killed at the end whatever the outcome, before Dispose deletes its data
 * directory.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>The open window as the desktop sees it: the game's title, class and icon (read with xprop).</summary>
[Collection(RunsAlone.Name)]
public sealed partial class WindowIdentityTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("upright-identity-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void The_window_is_titled_Upright_and_carries_the_game_icon()
    {
        WindowTest.SkipWithoutDisplay();
        // A negative code means the program could not be started; any other exit code counts as
        // installed.
        Skip.If(Tool("xwininfo", "-version").Code < 0 || Tool("xprop", "-version").Code < 0, "xprop and xwininfo (x11-utils) are not installed.");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The frame count is high so that the game stays open while it is inspected; the test ends
        // it itself.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Upright.dll"), "--frames", "100000", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // The output is read and thrown away, because a redirected pipe that nobody empties fills
        // up and blocks the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string? id = null;
            var until = DateTime.UtcNow.AddSeconds(60);
            // Gives up after 60 seconds, or at once when the game has exited and no window can
            // come.
            while (id == null && DateTime.UtcNow < until && !game.HasExited)
            {
                var tree = Tool("xwininfo", "-root", "-tree").Output;
                var m = WindowLine().Match(tree);
                if (m.Success) id = m.Groups[1].Value;
                else Thread.Sleep(200);
            }
            Assert.True(id != null, "no window titled Upright appeared");
            string props = "";
            until = DateTime.UtcNow.AddSeconds(20);
            // The icon is set just after the window opens.
            while (!props.Contains("Icon (", StringComparison.Ordinal) && DateTime.UtcNow < until)
            {
                props = Tool("xprop", "-id", id!, "WM_NAME", "WM_CLASS", "_NET_WM_ICON").Output;
                if (!props.Contains("Icon (", StringComparison.Ordinal)) Thread.Sleep(200);
            }
            Assert.Contains($"WM_NAME(STRING) = \"{Application.ProductName}\"", props);
            Assert.Contains("WM_CLASS(STRING) = \"Upright\"", props);
            Assert.Contains("Icon (64 x 64)", props);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            // Kill only requests the end, so this waits until the process is gone and no longer
            // uses the data directory.
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, or -1 and no text
    /// when the program cannot be started.
    /// </summary>
    private static (int Code, string Output) Tool(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception) { return (-1, ""); }
    }

    /// <summary>
    /// Captures the hexadecimal id in front of the quoted title: 0x1a00003 "Upright" gives
    /// 0x1a00003. The quotes keep longer titles from matching.
    /// </summary>
    [GeneratedRegex("(0x[0-9a-f]+) \"Upright\"")]
    private static partial Regex WindowLine();
}
