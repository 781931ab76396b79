namespace Upright.Engine;

/// <summary>
/// Drives a scene without a window or sound: the caller advances exact frames. Used by tests, bots,
/// benchmarks and <c>--headless</c> runs.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float frameTime = 1f / 60f)
    {
        Scene = scene;
        FrameTime = frameTime;
        scene.Runtime.App.IsHeadless = true;
    }

    public Scene Scene { get; }

    /// <summary>Seconds of real time per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Called before each frame's tick, after the input edges are cleared: inject input here.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>
    /// Called in each frame's tick where the window host draws (see <see cref="Scene.Tick"/>): a stand-in
    /// for the renderer, such as one that builds what a renderer would draw. Null (the default) draws nothing.
    /// </summary>
    public Action? Render { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Scene.MakeCurrent();
        Input.BeginFrame();
        BeforeFrame?.Invoke();
        Scene.Tick(FrameTime, Render);
        // The listener is where the window host puts it: at the main camera (looked up only for a backend that hears it).
        var audio = Scene.Runtime.Audio;
        audio.Update(audio.Backend.UsesListener ? Camera.Main?.Transform.Position ?? System.Numerics.Vector3.Zero : System.Numerics.Vector3.Zero);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
