using System.Numerics;
using Upright.Engine;

namespace Upright.Content.Screens.Shop;

/// <summary>
/// Where the shop's bottle models stand: a spot far below the rooms, lit by its own two point lights (out
/// of reach of the level), with one off-screen camera framing a tile's bottle and one framing the
/// preview. Each model view draws only its own model, so every tile can use the same spot.
/// </summary>
internal static class ShopModelStage
{
    /// <summary>The point the model cameras look at, in the screen's own space.</summary>
    public static readonly Vector3 Spot = new(0f, -500f, 0f);

    public static (Camera Tiles, Camera Preview) Create(Transform parent)
    {
        var stage = new SceneObject("Model Stage", parent);
        var tiles = MakeCamera("Tile Camera", stage.Transform, new Vector3(0f, 0.015f, -1.95f), 19f);
        var preview = MakeCamera("Preview Camera", stage.Transform, new Vector3(0f, 0.06f, -2.7f), 21f);
        MakeLight("Key Light", stage.Transform, new Vector3(-0.9f, 0.9f, -1.6f), new Color(1f, 0.95f, 0.88f), 1.35f);
        MakeLight("Rim Light", stage.Transform, new Vector3(1.1f, 0.4f, 0.9f), new Color(0.7f, 0.78f, 1f), 0.9f);
        MakeLight("Fill Light", stage.Transform, new Vector3(0.8f, -0.6f, -1.8f), new Color(0.85f, 0.8f, 1f), 0.45f);
        return (tiles, preview);
    }

    private static Camera MakeCamera(string name, Transform parent, Vector3 offset, float fov)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = Spot + offset;
        var cam = o.AddComponent<Camera>();
        cam.OffScreen = true;
        cam.CullingMask = 1 << Layers.UI;
        cam.FieldOfView = fov;
        cam.NearClip = 0.05f;
        cam.FarClip = 20f;
        cam.ClearColor = Color.Clear;
        cam.AmbientLight = new Color(0.5f, 0.48f, 0.58f);
        return cam;
    }

    private static void MakeLight(string name, Transform parent, Vector3 offset, Color color, float intensity)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = Spot + offset;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = 6f;
    }
}
