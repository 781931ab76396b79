namespace Upright.Desktop.Tests;

/// <summary>Shared rule of the tests that open a real window.</summary>
internal static class WindowTest
{
    /// <summary>Reports the calling test as skipped (not passed) when there is no display; CI runs them under Xvfb.</summary>
    public static void SkipWithoutDisplay() =>
        Skip.IfNot(GameProcess.HasDisplay, "No DISPLAY: run under Xvfb to test the window.");
}
