namespace Upright.Game.Autoplay;

/// <summary>
/// One move of a plan, relative to where the bottle stood: the first kick <see cref="Delay"/> frames
/// after it came to stand (after the menu for the first move), and a second tap <see cref="Second"/>
/// frames after the first, or none when it is null.
/// </summary>
public readonly record struct AutoplayMove(int Delay, int? Second)
{
    public override string ToString() => Second is { } s ? $"{Delay}+{s}" : Delay.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
