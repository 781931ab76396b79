using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Samples;

/// <summary>The 3D side of the UI sample: a bottle mesh and the off-screen camera and light that draw the tiles.</summary>
internal static class UiSampleModels
{
    /// <summary>A bottle turned on a lathe: body, shoulder, neck and a lip, 2.2 units tall.</summary>
    public static Mesh Bottle => Mesh.SharedMesh("ui sample bottle", () => Mesh.Lathe(new[]
    {
        new Vector2(0f, 0f), new Vector2(0.42f, 0f), new Vector2(0.46f, 0.08f), new Vector2(0.46f, 1.15f),
        new Vector2(0.4f, 1.38f), new Vector2(0.2f, 1.6f), new Vector2(0.16f, 1.72f), new Vector2(0.16f, 2.02f),
        new Vector2(0.2f, 2.05f), new Vector2(0.2f, 2.2f), new Vector2(0f, 2.2f),
    }, 32, "ui sample bottle"));

    /// <summary>An off-screen camera that sees only the "UI" layer, framing a bottle standing at the origin.</summary>
    public static Camera CreateRig()
    {
        var camObj = new SceneObject("UI Model Camera");
        camObj.Transform.Position = new Vector3(0f, 1.1f, -7f);
        var cam = camObj.AddComponent<Camera>();
        cam.OffScreen = true;
        cam.CullingMask = 1 << Layers.UI;
        cam.FieldOfView = 21f;
        cam.ClearColor = Color.Clear;
        cam.AmbientLight = new Color(0.55f, 0.55f, 0.6f);

        var sun = new SceneObject("UI Model Light");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        sun.Transform.Rotation = MathUtil.Euler(40, -35, 0);
        return cam;
    }
}
