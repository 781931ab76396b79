using Upright.Engine;

namespace Upright.Engine.Tests;

/// <summary>
/// A fresh scene and a headless host for one test: frames advance only when the test asks. Hook
/// exceptions propagate so a failing hook fails the test. Disposing tears the scene down.
/// </summary>
public class SceneFixture : IDisposable
{
    public SceneFixture(float frameTime = 1f / 60f) : this(new RuntimeOptions(), frameTime) { }

    /// <summary>A fresh scene on a runtime made from <paramref name="options"/>.</summary>
    protected SceneFixture(RuntimeOptions options, float frameTime = 1f / 60f)
    {
        Log.ToConsole = false;
        Scene = new Scene(options) { ThrowOnHookException = true };
        Host = new HeadlessHost(Scene, frameTime);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames of exactly one fixed step each (0.02 s), <paramref name="n"/> of them.</summary>
    public void FixedSteps(int n)
    {
        float saved = Host.FrameTime;
        Host.FrameTime = Time.FixedDeltaTime;
        Host.RunFrames(n);
        Host.FrameTime = saved;
    }

    public virtual void Dispose()
    {
        Scene.Dispose();
        GC.SuppressFinalize(this);
    }
}
