namespace Upright.Game.World;

/// <summary>A line of the random level table that is not a level. The message names the resource, the line and the fault.</summary>
public sealed class RandomLevelsFormatException : Exception
{
    public RandomLevelsFormatException(string resource, int lineNumber, string fault, Exception? inner = null)
        : base($"The random level table '{resource}' is broken at line {lineNumber}: {fault}", inner)
    {
        Resource = resource;
        LineNumber = lineNumber;
        Fault = fault;
    }

    public string Resource { get; }

    /// <summary>One-based line number in the text.</summary>
    public int LineNumber { get; }

    public string Fault { get; }
}
