/*
 * Asks ScreenshotName.Next for three names at one fixed time and checks that the later ones are
 * numbered from 2.
 */
using Upright.Desktop.Hosting;

namespace Upright.Desktop.Tests;

public class ScreenshotNameTests
{
    [Fact]
    public void Presses_within_one_second_keep_every_picture()
    {
        var folder = Directory.CreateTempSubdirectory("upright-shots-").FullName;
        try
        {
            var now = new DateTime(2026, 12, 25, 3, 20, 10);
            var names = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                var path = ScreenshotName.Next(folder, now);
                // Writing the file takes the name, as a real press would. Folder and time stay the
                // same, so the next call has to move on to -2, then -3.
                File.WriteAllText(path, "png");
                names.Add(Path.GetFileName(path));
            }
            Assert.Equal(new[] { "screenshot-20261225-032010.png", "screenshot-20261225-032010-2.png", "screenshot-20261225-032010-3.png" }, names);
        }
        finally { Directory.Delete(folder, true); }
    }
}
