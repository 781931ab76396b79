namespace Upright.Engine;

/// <summary>
/// A picture drawn from vector shapes in a unit square (x right, y down) mapped onto the icon's box, so it
/// stays sharp at any size. The engine has no icons of its own: a game makes its set with
/// <see cref="UiIconBuilder"/> and the host draws whichever an <see cref="Image"/> shows. Immutable.
/// </summary>
[LeftOutOfSnapshots]
public sealed class UiIcon
{
    private readonly UiIconShape[] shapes;

    internal UiIcon(string name, UiIconShape[] shapes)
    {
        Name = name;
        this.shapes = shapes;
    }

    /// <summary>The icon's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>The shapes in drawing order, later ones over earlier ones.</summary>
    public ReadOnlySpan<UiIconShape> Shapes => shapes;

    public override string ToString() => Name;
}
