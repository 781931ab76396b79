namespace Upright.Engine;

public enum LightType { Directional, Point }

/// <summary>A light: one directional sun, and point lights (the renderer takes the four nearest the camera).</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 6f;
}
