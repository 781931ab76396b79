namespace Upright.Game.Debug;

/// <summary>The range the debug panel offers for a number property. The property itself does not clamp.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NumberRangeAttribute : Attribute
{
    public NumberRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}
