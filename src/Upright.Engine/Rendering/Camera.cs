namespace Upright.Engine;

/// <summary>A perspective camera looking along its transform's forward axis (+z), drawing the layers in <see cref="CullingMask"/>.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public int CullingMask { get; set; } = ~(1 << 5);
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.9f);
    /// <summary>Cameras draw in increasing depth order.</summary>
    public int Depth { get; set; }
    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The enabled camera with the lowest depth tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            Camera? first = null;
            foreach (var c in scene.FindObjectsOfType<Camera>())
            {
                if (!c.Enabled) continue;
                if (c.SceneObject.Tag == Tags.MainCamera) return c;
                first ??= c;
            }
            return first;
        }
    }
}
