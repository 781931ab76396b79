using System.Globalization;
using Upright.Engine;
using Upright.Game.Data;
using Upright.Game.Flow;
using Upright.Game.UI;

namespace Upright.Game.Autoplay;

/// <summary>
/// Plays the game for the player through the real flow: in the main menu it gets a plan for the saved
/// level, taps it (the first tap leaves the menu), and after the attempt goes on to the next level, or
/// restarts a lost one, tapping the result screen as the player would. It reports one line per level.
/// A level with a stored route (<see cref="routes"/>: the checker's winning taps, recorded by this
/// version for this level's seed) is played by it at once; others, and one whose route was lost, get a
/// plan from <see cref="planner"/>, which searches the level elsewhere. Frames count from the level's
/// build, in the window as headless, so a route plays there exactly as the checker played it.
/// </summary>
public sealed class Autoplayer : Component
{
    private enum Phase { Idle, Planning, Menu, Playing, Result, Stopped }

    /// <summary>Finds a plan for a zero-based level number; a null or lost plan stops the autoplayer.</summary>
    public Func<int, Task<AutoplayPlan?>>? planner;
    /// <summary>The stored route of a zero-based level number, or null; one from another version or seed is not used.</summary>
    public Func<int, Replays.Replay?>? routes;
    public int menuFrames = 10;
    public int maxAttempts = 3;
    /// <summary>Seconds on the result before going on.</summary>
    public float resultSeconds = 1f;

    private AutoplayDriver driver = null!;
    private Phase phase;
    private Task<AutoplayPlan?>? planning;
    private AutoplayPlan? plan;
    private int planLevel = -1;
    private int[]? route;
    private readonly HashSet<int> routesLost = new();
    private int level;
    private int attempts;
    private double timer;
    private double attemptStart;

    /// <summary>Raised with each report line ("level 3 won in 11 taps, 14.2 s").</summary>
    public event Action<string>? Reported;

    /// <summary>A level could not be won: no plan, or it was lost <see cref="maxAttempts"/> times.</summary>
    public bool Failed { get; private set; }

    public int LevelsWon { get; private set; }

    /// <summary>A plan is being searched: a headless host may wait for it instead of running frames.</summary>
    public Task? Pending => phase == Phase.Planning ? planning : null;

    protected override void Awake()
    {
        driver = SceneObject.GetComponent<AutoplayDriver>() ?? SceneObject.AddComponent<AutoplayDriver>();
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        var gamePlay = GamePlayControl.Instance;
        if (manager == null || gamePlay == null || Bottle.BottleControl.Instance == null) return;
        switch (phase)
        {
            case Phase.Idle when manager.CurrentState == GameManager.State.MainMenu:
                level = GameData.Instance.CurrentLevel;
                if (plan != null && planLevel == level) { BeginMenu(); break; }
                route = routesLost.Contains(level) ? null : UsableRoute(level);
                if (route != null)
                {
                    plan = null;
                    planLevel = -1;
                    attempts = 0;
                    BeginMenu();
                    break;
                }
                planning = planner?.Invoke(level) ?? Task.FromResult<AutoplayPlan?>(null);
                phase = Phase.Planning;
                break;
            case Phase.Planning when planning!.IsCompleted:
                plan = planning.Status == TaskStatus.RanToCompletion ? planning.Result : null;
                planLevel = level;
                if (plan is not { Won: true })
                {
                    Stop($"level {level + 1} cannot be won: " + (plan?.ToString() ?? "no plan"));
                    break;
                }
                attempts = 0;
                BeginMenu();
                break;
            case Phase.Menu when MenuDone(manager):
                driver.Bind(manager, gamePlay, Bottle.BottleControl.Instance);
                if (route != null) driver.Play(RouteFromFirstTap(), FirstTapFrame());
                else driver.PlayMoves(plan!.Moves, FirstTapFrame());
                attemptStart = Time.TimeSinceStart;
                phase = Phase.Playing;
                break;
            case Phase.Playing:
                Watch();
                break;
            case Phase.Result when (timer -= Time.DeltaTime) <= 0:
                Continue(manager);
                break;
        }
    }

    /// <summary>Taps the result screen once it shows (after a loss the revive offer closes on its own first).</summary>
    private void Continue(GameManager manager)
    {
        var result = GameOverUI.Instance;
        bool stuck = driver.End == AttemptEnd.Running;
        if (result != null && !stuck)
        {
            if (!result.IsVisible) return;
            driver.Stop();
            phase = Phase.Idle;
            result.OnPointerClick(new PointerEventData());
            return;
        }
        driver.Stop();
        phase = Phase.Idle;
        if (driver.End == AttemptEnd.Won) manager.LevelNext();
        else manager.LevelRestart();
    }

    private void BeginMenu()
    {
        phase = Phase.Menu;
    }

    private int[]? UsableRoute(int level)
    {
        var r = routes?.Invoke(level);
        if (r == null || r.Taps.Count == 0 || r.Outcome != Replays.ReplayOutcome.Won) return null;
        if (r.Version != Application.Version || r.Seed != World.PlayRandom.SeedFor(level))
        {
            Log.Info($"[Autoplay] the stored route of level {level + 1} is from version {r.Version}, seed {r.Seed}: planning instead");
            return null;
        }
        var taps = new int[r.Taps.Count];
        for (int i = 0; i < taps.Length; i++) taps[i] = r.Taps[i].Frame;
        return taps;
    }

    private int[] RouteFromFirstTap()
    {
        var taps = new int[route!.Length];
        for (int i = 0; i < taps.Length; i++) taps[i] = route[i] - route[0];
        return taps;
    }

    /// <summary>Frames from the build to the first tap: the route's own, or the search's menu wait.</summary>
    private int FirstTapDelay => route != null ? route[0] : menuFrames;

    /// <summary>
    /// The first tap comes <see cref="FirstTapDelay"/> frames after the level was built, as in the
    /// search's fresh scenes: the taps are stamped from the build. A level built longer ago (a plan that
    /// took frames to arrive) is built again first.
    /// </summary>
    private bool MenuDone(GameManager manager)
    {
        var world = World.WorldControl.Instance;
        if (world == null || world.BuildFrame < 0) return true;
        // The driver may already have run this frame: the first tap must lie in a later one.
        if (Time.FrameCount - world.BuildFrame >= FirstTapDelay)
        {
            manager.LevelRestart();
            return false;
        }
        return true;
    }

    private int FirstTapFrame()
    {
        var world = World.WorldControl.Instance;
        return world == null || world.BuildFrame < 0 ? 0 : world.BuildFrame + FirstTapDelay;
    }

    private void Watch()
    {
        var c = CultureInfo.InvariantCulture;
        double seconds = Time.TimeSinceStart - attemptStart;
        bool stuck = driver.End == AttemptEnd.Running && driver.Standing && (route != null || driver.MovesStarted >= plan!.Moves.Count);
        if (driver.End == AttemptEnd.Running && !stuck) return;
        if (driver.End == AttemptEnd.Won)
        {
            LevelsWon++;
            Report(string.Format(c, "level {0} won in {1} taps, {2:0.0} s{3}", level + 1, driver.TapsMade.Count, seconds, route != null ? " (stored route)" : ""));
        }
        else
        {
            attempts++;
            // A stored route that loses is from rooms changed since: the level is planned from now on.
            if (route != null) routesLost.Add(level);
            Report(string.Format(c, "level {0} lost after {1} taps, {2:0.0} s, at x {3:0.0} (attempt {4})", level + 1, driver.TapsMade.Count, seconds, driver.BottleX, attempts));
            if (attempts >= maxAttempts)
            {
                Stop($"level {level + 1} was lost {attempts} times");
                return;
            }
        }
        timer = resultSeconds;
        phase = Phase.Result;
    }

    private void Stop(string why)
    {
        Failed = true;
        phase = Phase.Stopped;
        driver.Stop();
        Report(why);
    }

    private void Report(string line)
    {
        Log.Info("[Autoplay] " + line);
        Reported?.Invoke(line);
    }
}
