using System.Numerics;

namespace Upright.Engine;

public enum LightType { Directional, Point }

/// <summary>
/// A light: one directional sun (shining along its transform's forward axis), and point lights (the
/// renderer takes the four nearest the camera). Switching the component off switches the light off.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>The direction the light travels in world space (directional lights).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);
}
