namespace Upright.Engine;

/// <summary>Inner margins of a layout group, in layout units.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public static RectPadding All(float v) => new(v, v, v, v);
}
