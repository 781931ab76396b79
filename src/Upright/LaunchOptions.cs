/*
 * Turns the argument array into one settings object that the launcher, the scene build and the
 * replay runner read. Parse makes a single pass from left to right: a plain switch sets a
 * property, and an option with a value takes the next argument as well. The first bad argument
 * ends the pass with null and an error text, so no half-filled object gets out. The setters are
 * private, so callers can only read the result. A repeated option keeps its last value, and
 * combinations are not checked here but settled by the order in which GameLauncher and GameStart
 * test the properties.
 */
using System.Globalization;

namespace Upright;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no limit was asked for: a headless run then falls back to 120 frames, while the
    /// window receives the null as it is.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null leaves the choice to GameLauncher.Run, which makes a temporary folder for a screens
    /// sample or a replay and otherwise passes the null on to DataPaths.SetRoot.
    /// </summary>
    public string? DataDir { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public bool FullScreen { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>Zero-based level that a child run plans for the autoplayer, then exits.</summary>
    public int? AutoplayPlan { get; private set; }
    /// <summary>
    /// GameStart tests ShopSample, UiSample, ScreensSample and Sample in that order and builds only
    /// the first one set, so --sample with --shop-sample shows the shop.
    /// </summary>
    public bool Sample { get; private set; }
    public bool UiSample { get; private set; }
    public bool ShopSample { get; private set; }
    /// <summary>
    /// Reaches only the default GameLauncher.BuildScene, so it changes nothing when one of the
    /// samples is built instead.
    /// </summary>
    public bool Tuning { get; private set; }
    public string? ScreensSample { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Echo every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }
    /// <summary>Multisampling: null picks it by the renderer (off on a software renderer).</summary>
    public bool? Msaa { get; private set; }
    /// <summary>Share of the window's pixels the 3D view is drawn at (then scaled up); 1 draws every pixel.</summary>
    public float RenderScale { get; private set; } = 1f;
    public bool Version { get; private set; }
    /// <summary>WAV file that receives the game's mixed sound, beside the device or instead of it.</summary>
    public string? AudioOut { get; private set; }
    /// <summary>A replay file to play back instead of playing.</summary>
    public string? Replay { get; private set; }

    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so text must not start left of
    /// them. Parse has its own list of options: a new one has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Upright [options]
          --headless          run without a window or sound (for bots and tests)
          --frames N          stop after N frames
          --data-dir PATH     keep the save, settings and log in PATH
          --window WxH        window size in pixels (default 540x960)
          --fullscreen        start in full screen (F11 toggles)
          --msaa on|off       smooth edges by multisampling (default: on unless the renderer is software)
          --render-scale F    draw the 3D view at F (0.25-1) of the window's resolution, scaled up (default 1)
          --screenshot PATH   save a PNG of the window after --frames frames, then exit
          --autoplay          let the bot play (by the stored routes where this build has them, else it plans)
          --replay FILE       play a replay back (a file from replays/ in the data folder) and say whether it ended as recorded; exit code 0 when it did
          --tuning            show sliders that retune the bottle's flight (F1 opens the debug panel)
          --sample            show the engine's sample room instead of the game
          --ui-sample         show the UI toolkit's sample screen instead of the game
          --shop-sample       open the bottle shop for a demo player (the real save is not touched)
          --screens-sample P  the game driven to one screen: menu, settings, hud, result, bonus, loss, second, crash, shop, waiting, pause
          --audio-out FILE    also write the game's mixed sound to FILE (WAV, 44.1 kHz), in game time
          --verbose           echo every log line on the console (the log file always has them all)
          --version           print the version
          --help              show this text
        """;

    /// <summary>Parses the arguments; returns null and an error text for bad ones.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i onto the value so that the loop's own i++ then steps past it: with "--frames
            // 150 --headless", i goes from 0 to 1 here and to 2 in the loop. At the end of the
            // array it returns null and leaves i alone, and each caller must turn that null into
            // an error.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--sample": o.Sample = true; break;
                case "--ui-sample": o.UiSample = true; break;
                case "--shop-sample": o.ShopSample = true; break;
                case "--tuning": o.Tuning = true; break;
                case "--verbose" or "-v": o.Verbose = true; break;
                case "--screens-sample":
                    o.ScreensSample = Next();
                    if (o.ScreensSample == null || !Content.Screens.ScreensSample.IsPage(o.ScreensSample))
                    { error = "--screens-sample needs one of: " + string.Join(", ", Content.Screens.ScreensSample.Pages); return null; }
                    break;
                // Only recorded, and the pass goes on: a bad argument after --help still gives the
                // error and exit code 2.
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--audio-out":
                    o.AudioOut = Next();
                    if (string.IsNullOrWhiteSpace(o.AudioOut)) { error = "--audio-out needs a file path"; return null; }
                    break;
                case "--replay":
                    o.Replay = Next();
                    if (string.IsNullOrWhiteSpace(o.Replay)) { error = "--replay needs a replay file"; return null; }
                    break;
                case "--frames":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share this error. NumberStyles.Integer accepts a leading sign, hence the
                    // test for negatives; 0 passes.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 0)
                    { error = "--frames needs a whole number of frames"; return null; }
                    o.Frames = f; break;
                case "--autoplay-plan":
                    // NumberStyles.None takes digits only, so "-1" fails to parse and needs no
                    // range test. Whether the level exists is not checked here.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int pl))
                    { error = "--autoplay-plan needs a level number"; return null; }
                    o.AutoplayPlan = pl; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file path"; return null; }
                    break;
                case "--window":
                    // A missing value becomes "", which splits into one part and fails the length
                    // test; that test comes first because parts[1] is read after it. "540x960"
                    // gives 540 and 960, each of which must lie within 100 to 10000.
                    var parts = (Next() ?? "").Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 100 || h < 100 || w > 10000 || h > 10000)
                    { error = "--window needs a size such as 540x960"; return null; }
                    o.WindowWidth = w; o.WindowHeight = h; break;
                case "--msaa":
                    string? m = Next();
                    // A missing value is null, which matches neither word, so it is refused too.
                    // Without the option Msaa stays null, which is different from off.
                    if (m is not ("on" or "off")) { error = "--msaa needs on or off"; return null; }
                    o.Msaa = m == "on"; break;
                case "--render-scale":
                    // The range test is written as a negation so that "NaN", which parses as a
                    // float, is refused: comparisons with it are false, and rs < 0.25f || rs > 1f
                    // would let it through.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float rs) || !(rs >= 0.25f && rs <= 1f))
                    { error = "--render-scale needs a number from 0.25 to 1"; return null; }
                    o.RenderScale = rs; break;
                default:
                    error = $"Unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }
}
