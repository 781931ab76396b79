namespace Upright.Game.Platform;

/// <summary>One line of the analytics file.</summary>
public sealed class AnalyticsEventLine
{
    public string name = "";
    public int? level;
    public DateTime time;
}
