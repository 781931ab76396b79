/*
 * Passes raylib levels and message texts to RaylibLog.LevelFor and compares the log level it
 * returns; no window or sound device is opened. The rows cover the plain mapping of levels and the
 * warnings that are lowered because of their text.
 */
using Raylib_cs;
using Upright.Desktop.Hosting;
using Upright.Engine;

namespace Upright.Desktop.Tests;

/// <summary>Which of raylib's own messages reach the console: its warnings and errors, except failures the host reports itself.</summary>
public class RaylibLogTests
{
    /// <summary>
    /// Fatal has no counterpart of its own and becomes Error. The same "Failed to open file"
    /// warning drops to Info for screenshot000.png but stays a Warning for x.png, so the text
    /// counts as well as the level.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Info, "DISPLAY: Device initialized successfully", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "SHADER: [ID 3] Failed to compile fragment shader code", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, "Something broke", LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, "Out of memory", LogLevel.Error)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Device could not be closed, not currently initialized", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "FILEIO: [/dev/null/screenshot000.png] Failed to open file", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "SYSTEM: [/dev/null/screenrec000.gif] Screenshot could not be saved", LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, "FILEIO: [/home/a/x.png] Failed to open file", LogLevel.Warning)]
    public void Raylib_messages_go_to_the_log_at_the_level_a_player_should_see_them(TraceLogLevel raylib, string text, LogLevel expected) =>
        Assert.Equal(expected, RaylibLog.LevelFor((int)raylib, text));
}
