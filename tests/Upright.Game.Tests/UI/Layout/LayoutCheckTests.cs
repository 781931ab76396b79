using Upright.Authoring.Layout;
using Upright.Engine;
using Xunit.Abstractions;

namespace Upright.Game.Tests;

/// <summary>
/// Every screen, with the longest values the game reaches, at the window shapes players use: texts fit
/// their boxes and nothing runs under or over what it was not built with (real font metrics, headless).
/// </summary>
public class LayoutCheckTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void Every_screen_fits_its_texts_and_keeps_its_widgets_apart(int width, int height)
    {
        Assert.True(TextMetrics.UsesFontFile, "the check needs the UI font files (fonts-dejavu-core)");
        var problems = new LayoutTour(width, height).Run();
        string report = LayoutCommand.Report(new[] { ((width, height), problems) });
        output.WriteLine(report);
        Assert.Equal(LayoutTour.Stops, problems.Keys);
        Assert.True(problems.Values.All(p => p.Count == 0), report);
    }
}
