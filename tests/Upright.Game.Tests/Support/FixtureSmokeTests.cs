/*
 * Checks that GameFixture counts frames from zero and keeps its preference file under DataDir.
 */
using Upright.Engine;

namespace Upright.Game.Tests;

public class FixtureSmokeTests : GameFixture
{
    [Fact]
    public void Frames_advance_the_clock_and_prefs_live_in_the_private_folder()
    {
        Frames(3);
        Assert.Equal(3, Time.FrameCount);
        Assert.StartsWith(DataDir, PrefsStore.Current.FilePath);
    }
}
