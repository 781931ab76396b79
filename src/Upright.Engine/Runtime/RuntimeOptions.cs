namespace Upright.Engine;

/// <summary>
/// What a fresh <see cref="SceneRuntime"/> starts with. Everything is optional: the defaults are a
/// headless 540x960 screen, log output on, the Resources folder next to the executable, a private
/// preference file and silent audio. Fakes for platform services go in <see cref="Services"/>; a game
/// may derive typed options that add its own (<see cref="AllServices"/>).
/// </summary>
public class RuntimeOptions
{
    /// <summary>The folder of the player's files (preference store, save); null for a private temporary store.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder text resources are read from; null for the Resources folder next to the executable.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>The preference store to use instead of the data folder's.</summary>
    public PrefsStore? Prefs { get; init; }

    /// <summary>The sound facade to use instead of a silent one.</summary>
    public AudioService? Audio { get; init; }

    /// <summary>The sound groups and clips of the silent facade made when <see cref="Audio"/> is null; none by default.</summary>
    public AudioConfig? Sounds { get; init; }

    /// <summary>Pairs of layers (by name) whose colliders never touch, on top of the engine's default collision matrix.</summary>
    public IReadOnlyList<(string a, string b)> SeparateLayers { get; init; } = Array.Empty<(string, string)>();

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float ScreenDpi { get; init; } = 96f;
    public PixelRect? SafeArea { get; init; }

    /// <summary>The scene's log switch at start.</summary>
    public bool LogEnabled { get; init; } = true;

    /// <summary>
    /// Whether the scene's lines reach the process's console and log file; off for scenes that run in the
    /// background beside the player's (planners), whose lines only reach <see cref="SceneRuntime.Logged"/>.
    /// </summary>
    public bool LogOutput { get; init; } = true;

    /// <summary>
    /// Whether layout groups arrange their children every frame. Off for scenes nobody looks at or points
    /// into (the level checker's replays): layout moves rectangles on screen, never anything in play.
    /// </summary>
    public bool ArrangeUi { get; init; } = true;

    /// <summary>
    /// Whether effects that are only ever drawn run every frame: particle systems, and the game's own
    /// looks such as the bottle's squash and sloshing liquid. Off for scenes nobody looks at (the level
    /// checker's and the planner's replays): these effects never move anything in play.
    /// </summary>
    public bool VisualEffects { get; init; } = true;

    /// <summary>True unless a window host drives the scene.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Instances registered before anything is built, by the type they are found under.</summary>
    public IReadOnlyList<(Type type, object service)> Services { get; init; } = Array.Empty<(Type, object)>();

    /// <summary>Everything the runtime registers at start: <see cref="Services"/>, then what a derived type adds.</summary>
    public virtual IEnumerable<(Type type, object service)> AllServices() => Services;
}
