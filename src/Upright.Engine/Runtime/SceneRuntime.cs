using System.Runtime.CompilerServices;

namespace Upright.Engine;

/// <summary>
/// Everything a scene would otherwise share with every other scene of the process: its clock, input,
/// screen, application facts, log switch, resources, data folder and preference store, audio, collision
/// matrix, the registry behind the game's static <c>Instance</c> accessors, and a queue for work handed
/// over from other threads. A <see cref="Scene"/> owns one; several scenes run side by side on
/// different threads, each with its own.
/// <para>The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Screen"/>, ...) resolve
/// through <see cref="Current"/>: the runtime of the scene that was built, or last ticked, on the
/// calling thread. Threads that belong to no scene (SDK callbacks, the thread pool) must not rely on it:
/// they hold on to a runtime and <see cref="Post"/> their work to it.</para>
/// </summary>
public sealed partial class SceneRuntime : IDisposable
{
    [ThreadStatic] private static SceneRuntime? current;
    // Follows the work a scene starts onto other threads (tasks, continuations), so their log lines
    // obey the scene's switch and reach its listeners; nothing else resolves through it.
    private static readonly AsyncLocal<SceneRuntime?> flowing = new();

    private readonly RuntimeOptions options;
    private readonly Queue<Action> posted = new();
    private string? ownedPrefsFile;
    private PrefsStore? prefs;
    private AudioService? audio;
    private CollisionSettings? collision;
    private bool disposed;

    /// <summary>A fresh runtime made from <paramref name="options"/>; it becomes the current one on this thread.</summary>
    public SceneRuntime(RuntimeOptions? options = null)
    {
        this.options = options ?? new RuntimeOptions();
        DataFolder = this.options.DataFolder is { Length: > 0 } dir ? Path.GetFullPath(dir) : null;
        Resources = new ResourceSet(this.options.ResourcesRoot);
        Screen.SetSize(this.options.ScreenWidth, this.options.ScreenHeight, this.options.ScreenDpi, this.options.SafeArea, raise: false);
        LogEnabled = this.options.LogEnabled;
        App.IsHeadless = this.options.Headless;
        if (this.options.Prefs != null) prefs = this.options.Prefs;
        if (this.options.Audio != null) audio = this.options.Audio;
        foreach (var (type, service) in this.options.AllServices()) Instances.Set(type, service);
        Become();
    }

    /// <summary>
    /// The runtime of the scene on this thread. With no scene on the thread it is a stand-in of the
    /// thread's own, which the next <c>new Scene()</c> adopts; never null.
    /// </summary>
    public static SceneRuntime Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? Detached();
    }

    /// <summary>The runtime of the scene on this thread, or null when the thread has none yet.</summary>
    public static SceneRuntime? CurrentOrNull => current;

    /// <summary>The scene that owns this runtime, or null before one is built on it.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The options it was made from.</summary>
    public RuntimeOptions Options => options;

    /// <summary>Frame and physics time.</summary>
    internal ClockState Clock { get; } = new();

    /// <summary>Keys, pad and pointer for this frame.</summary>
    internal InputState Input { get; } = new();

    /// <summary>The window as this scene sees it.</summary>
    internal ScreenState Screen { get; } = new();

    /// <summary>Frame rate target, focus, platform, URL opening, quitting.</summary>
    internal ApplicationState App { get; } = new();

    /// <summary>Gravity and which layers collide.</summary>
    internal CollisionSettings Collision => collision ??= new CollisionSettings(options.SeparateLayers);

    /// <summary>Real seconds since the scene started (see <see cref="Time.UnscaledTime"/>), readable from any thread.</summary>
    public double UnscaledTime => Volatile.Read(ref Clock.UnscaledTime);

    /// <summary>This scene's switch for all log output (the debug panel turns it off).</summary>
    public bool LogEnabled { get; set; }

    /// <summary>Text resources and registered assets.</summary>
    public ResourceSet Resources { get; }

    /// <summary>The folder of the player's files, or null for the process's (see <see cref="DataPaths"/>).</summary>
    public string? DataFolder { get; }

    /// <summary>The registry behind the game's static <c>Instance</c> accessors and the platform slots.</summary>
    public InstanceRegistry Instances { get; } = new();

    /// <summary>
    /// The preference store: the one given in the options, else the data folder's prefs file, else a
    /// private temporary file that goes with the runtime.
    /// </summary>
    public PrefsStore Prefs
    {
        get => prefs ??= OpenPrefs();
        set => prefs = value;
    }

    /// <summary>The sound facade (silent unless the host or the options give a device).</summary>
    public AudioService Audio
    {
        get => audio ??= new AudioService(new SilentAudioBackend()) { Configuration = options.Sounds ?? new AudioConfig() };
        set => audio = value;
    }

    /// <summary>Makes this the runtime that the static facades of this thread resolve through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current, this) || !ReferenceEquals(flowing.Value, this)) Become();
    }

    private void Become()
    {
        current = this;
        flowing.Value = this;
    }

    /// <summary>
    /// The runtime a log line written now belongs to: the one whose work runs here (a pool thread's own
    /// may be left over from other work), else this thread's.
    /// </summary>
    internal static SceneRuntime? ForLog => flowing.Value ?? current;

    /// <summary>Every line of this scene that passes its switch (see <see cref="Log.Logged"/>).</summary>
    public event Action<LogLevel, string>? Logged;

    internal void RaiseLogged(LogLevel level, string message) => Logged?.Invoke(level, message);

    /// <summary>Someone listens to <see cref="Logged"/>: lines must become strings for them.</summary>
    internal bool HasLogListeners => Logged != null;

    /// <summary>
    /// Queues <paramref name="work"/> to run on the scene's own thread at the start of its next frame.
    /// Safe from any thread; this is how other threads reach the scene.
    /// </summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (posted) posted.Enqueue(work);
    }

    /// <summary>Work queued with <see cref="Post"/> and not yet run.</summary>
    public int PostedCount
    {
        get { lock (posted) return posted.Count; }
    }

    /// <summary>Runs the posted work, including what it posts meanwhile.</summary>
    internal void RunPosted(Action<Action> guard)
    {
        while (true)
        {
            Action next;
            lock (posted)
            {
                if (posted.Count == 0) return;
                next = posted.Dequeue();
            }
            guard(next);
        }
    }

    internal void Attach(Scene scene)
    {
        if (Scene != null && !ReferenceEquals(Scene, scene))
            throw new InvalidOperationException("This runtime already belongs to a scene.");
        Scene = scene;
        Become();
    }

    /// <summary>The thread's runtime for a new scene: the stand-in used so far when it has no scene yet, else a fresh one.</summary>
    internal static SceneRuntime ForNewScene()
    {
        var r = current;
        if (r != null && r.Scene == null && !r.disposed) return r;
        return new SceneRuntime();
    }

    private static SceneRuntime Detached() => new SceneRuntime();

    private PrefsStore OpenPrefs()
    {
        if (DataFolder != null) return new PrefsStore(Path.Combine(DataFolder, "prefs.json"));
        ownedPrefsFile = Path.Combine(Path.GetTempPath(), $"upright-prefs-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        return new PrefsStore(ownedPrefsFile);
    }

    /// <summary>Drops what the runtime holds; the thread no longer resolves through it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Instances.Clear();
        lock (posted) posted.Clear();
        if (ownedPrefsFile != null)
        {
            try { File.Delete(ownedPrefsFile); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Logged = null;
        if (ReferenceEquals(current, this)) current = null;
        if (ReferenceEquals(flowing.Value, this)) flowing.Value = null;
    }
}
