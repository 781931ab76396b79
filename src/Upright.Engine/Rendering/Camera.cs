using System.Numerics;

namespace Upright.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }

/// <summary>
/// A perspective camera looking along its transform's forward axis (+z) with +x to the right of the
/// picture and +y up, drawing the layers in <see cref="CullingMask"/>. Screen cameras draw in increasing
/// <see cref="Depth"/>; off-screen cameras draw only when a host renders them into a texture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    /// <summary>Layer bits this camera draws (bit n = layer n); everything but "UI" by default.</summary>
    public int CullingMask { get; set; } = ~(1 << 5);
    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.9f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in increasing depth order.</summary>
    public int Depth { get; set; }
    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);
    /// <summary>Drawn only on request into a texture (model tiles in the interface), never to the screen.</summary>
    public bool OffScreen { get; set; }

    /// <summary>True when the camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// World to view space in the right-handed convention of the projection (looking down -z). The
    /// picture's x axis is the camera's right, so the view is mirrored against the right-handed default.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>The projection for a picture of the given aspect (width / height), clip depth -w..w as OpenGL expects.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float near = MathF.Max(1e-3f, NearClip);
        float far = MathF.Max(near + 1e-3f, FarClip);
        if (aspect <= 0) aspect = 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// A world point in screen pixels (origin top-left, as the pointer reports it) and its distance in
    /// front of the camera (negative when behind), for the current <see cref="Screen"/> size.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(Screen.Aspect));
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, depth);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * Screen.Width;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * Screen.Height;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top-left), as (origin, unit direction).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float nx = (pixel.X / Screen.Width) * 2f - 1f;
        float ny = 1f - (pixel.Y / Screen.Height) * 2f;
        var local = new Vector3(nx * tan * Screen.Aspect, ny * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    protected internal override void OnEnable() => RenderRegistry.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            Camera? first = null;
            var cameras = RenderRegistry.Of(scene).Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.OffScreen) continue;
                if (c.SceneObject.Tag == Tags.MainCamera) return c;
                first ??= c;
            }
            return first;
        }
    }
}
