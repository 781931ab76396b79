using Upright.Engine;

namespace Upright.Game.Camera;

/// <summary>
/// Widens the vertical field of view on screens narrower than the reference portrait screen, so the
/// same width of the level stays visible. Runs once, when the scene starts.
/// </summary>
public sealed class CameraFovAdjuster : Component
{
    public Engine.Camera? thisCamera;
    public float defaultFov = 60f;
    public float minFov = 60f;
    public int defaultWidth = 1080;
    public int defaultHeight = 1920;
    private float hFovRads;

    protected override void Start()
    {
        thisCamera ??= GetComponent<Engine.Camera>();
        if (thisCamera == null) return;
        thisCamera.FieldOfView = ComputeFov(Screen.Width, Screen.Height);
    }

    /// <summary>The vertical field of view for a screen of the given size.</summary>
    public float ComputeFov(int screenWidth, int screenHeight)
    {
        hFovRads = 2f * MathF.Atan((float)defaultWidth / defaultHeight * MathF.Tan(defaultFov * MathUtil.Deg2Rad * 0.5f));
        float vertical = 2f * MathF.Atan(MathF.Tan(hFovRads * 0.5f) / ((float)screenWidth / screenHeight)) * 57.29578f;
        return MathF.Max(minFov, vertical);
    }
}
