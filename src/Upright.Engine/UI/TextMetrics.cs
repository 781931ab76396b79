namespace Upright.Engine;

/// <summary>The process-wide font metrics the UI lays text out with (headless until a host installs its own).</summary>
public static class TextMetrics
{
    private static ITextMeasurer measurer = new HeadlessTextMeasurer();

    /// <summary>Raised when another measurer is installed, so cached text layouts are redone.</summary>
    public static int Generation { get; private set; }

    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value ?? new HeadlessTextMeasurer();
            Generation++;
        }
    }
}
