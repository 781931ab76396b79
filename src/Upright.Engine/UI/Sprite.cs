namespace Upright.Engine;

/// <summary>
/// A picture for an <see cref="Image"/>: its shape, an optional icon and the corner radius.
/// Screens keep two of these to swap (sound on and off, a page dot lit and unlit). Immutable.
/// </summary>
[LeftOutOfSnapshots]
public sealed record Sprite(ImageShape Shape, UiIcon? Icon = null, float CornerRadius = 0f)
{
    public static readonly Sprite Rect = new(ImageShape.Rectangle);
    public static readonly Sprite Circle = new(ImageShape.Circle);

    public static Sprite Rounded(float radius) => new(ImageShape.RoundedRectangle, null, radius);
    public static Sprite ForIcon(UiIcon icon) => new(ImageShape.IconOnly, icon);
}
