/*
 * Checks how Resources turns a path without an extension into text or a typed object, using real
 * files in a temporary folder. The constructor points the static Resources.Root at that folder and
 * starts collecting log lines; each test then writes the files it needs and loads them. Dispose
 * undoes this, because the root, the registered assets and the log event are shared with other
 * tests.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// test replaced it.
    /// </summary>
    private readonly string savedRoot = Resources.Root;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "upright-res-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Text)> log = new();

    public sealed class AdConfig
    {
        public string appId = "";
        public int retries;
    }

    public ResourcesTests()
    {
        // Creates the parent folder as well, so dir needs no call of its own.
        Directory.CreateDirectory(Path.Combine(dir, "Admob"));
        Resources.Root = dir;
        Log.ToConsole = false;
        Log.Logged += OnLog;
    }

    private void OnLog(LogLevel level, string text) => log.Add((level, text));

    public void Dispose()
    {
        Log.Logged -= OnLog;
        Resources.Root = savedRoot;
        // Runs after each test here, including those that registered nothing.
        Resources.Unregister("Admob/AdmobConfig");
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Text_and_assets_load_by_path_without_extension()
    {
        File.WriteAllText(Path.Combine(dir, "RandomLevels.txt"), "{\"a\":1}\n{\"a\":2}\n");
        File.WriteAllText(Path.Combine(dir, "Admob", "AdmobConfig.json"), "{\"appId\":\"x\",\"retries\":3}");
        Assert.Equal("{\"a\":1}\n{\"a\":2}\n", Resources.LoadText("RandomLevels"));
        var cfg = Resources.Load<AdConfig>("Admob/AdmobConfig");
        Assert.Equal(("x", 3), (cfg!.appId, cfg.retries));
    }

    [Fact]
    public void A_registered_asset_wins_over_the_file()
    {
        File.WriteAllText(Path.Combine(dir, "Admob", "AdmobConfig.json"), "{\"appId\":\"file\"}");
        var built = new AdConfig { appId = "code" };
        Resources.Register("Admob/AdmobConfig", built);
        // The file says "file" and the object "code"; getting the same reference shows the
        // registration was taken first.
        Assert.Same(built, Resources.Load<AdConfig>("Admob/AdmobConfig"));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_or_outside_paths_give_null_without_throwing(string path)
    {
        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.Load<AdConfig>(path));
    }

    /// <summary>
    /// Three failures: text that stops short, an array where an object is wanted, and a word where
    /// retries needs a number.
    /// </summary>
    [Theory]
    [InlineData("{\"appId\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{\"retries\": \"many\"}")]
    public void Broken_json_gives_null_and_an_error_line_naming_the_resource(string content)
    {
        File.WriteAllText(Path.Combine(dir, "Admob", "AdmobConfig.json"), content);
        Assert.Null(Resources.Load<AdConfig>("Admob/AdmobConfig"));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("Admob/AdmobConfig"));
    }
}
