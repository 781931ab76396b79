/*
 * Listens to the props' looping sounds by mixing them into a WAV file and measuring stretches of
 * it. The tests note mixer time around an event, run the scene, then check for loudness or silence
 * in that window. A window has to lie within time already run, because the file holds only what
 * has been mixed so far.
 */
using System.Numerics;
using Upright.Content.Props;
using Upright.Engine;

namespace Upright.Game.Tests;

/// <summary>The props' running sounds, heard in the mixed sound: they start with their prop and stop with it.</summary>
public sealed class PropLoopSoundTests : PropsFixture
{
    /// <summary>
    /// The lowest RMS level that counts as heard; silence is judged more strictly, by a peak of
    /// exactly zero.
    /// </summary>
    private const float Audible = 0.02f;
    private readonly SoundMixer mixer;

    public PropLoopSoundTests()
    {
        mixer = SoundMixer.Attach(SceneRuntime.Current.Audio, DataPaths.File("loops.wav"))!;
        Floor();
    }

    private double Now => mixer.Seconds;

    private WavReader Wav()
    {
        // Flushed before each read, so the file includes the sound mixed since the last check.
        mixer.Flush();
        return WavReader.Read(DataPaths.File("loops.wav"));
    }

    private void AssertHum(double from, double length, string what) =>
        Assert.True(Wav().Rms(from, length) >= Audible, $"{what}: nothing heard from {from:0.00} s for {length:0.00} s");

    private void AssertSilent(double from, double length, string what) =>
        Assert.True(Wav().Peak(from, length) == 0f, $"{what}: still sounding from {from:0.00} s");

    [Fact]
    public void The_vacuum_hums_while_it_drives_and_stops_when_it_is_switched_off_or_removed()
    {
        Seconds(0.3f);
        AssertSilent(0, Now, "before the cleaner");
        var root = Place(PropLibrary.RobotVacuum, Vector3.Zero);
        double start = Now;
        Seconds(3f);
        AssertHum(start, 0.05, "the cleaner's start");
        AssertHum(start + 2.5, 0.5, "the cleaner on patrol");

        root.SetActive(false);
        double off = Now;
        Seconds(0.5f);
        // Starts 0.03 s late to let the sound's tail die away, and ends at 0.48 s, inside the half
        // second just run.
        AssertSilent(off + 0.03, 0.45, "the switched-off cleaner");

        root.SetActive(true);
        double on = Now;
        Seconds(0.5f);
        AssertHum(on, 0.5, "the cleaner switched on again");

        SceneObject.Destroy(root);
        double gone = Now;
        Seconds(0.5f);
        AssertSilent(gone + 0.05, 0.4, "the removed cleaner");
    }

    [Fact]
    public void The_stove_roars_from_the_bottles_touch_until_the_stove_goes()
    {
        var stove = Place(PropLibrary.Stove, Vector3.Zero);
        Seconds(0.5f);
        AssertSilent(0, Now, "the cold stove");

        var bottle = SpawnBottle(new Vector3(-0.22f, 1.4f, 0f));
        // Once the stove is gone the bottle falls and breaks: only the stove's own sound is listened for.
        Component.Destroy(bottle.GetComponent<Upright.Game.Bottle.BottleJuice>());
        Seconds(3f);
        double lit = Now;
        // Looks back over the last second, when the bottle has long landed and the burner is
        // burning steadily.
        AssertHum(lit - 1.0, 1.0, "the lit burner");
        Assert.Equal(1, SoundCount("stove_burner"));

        stove.SetActive(false);
        double off = Now;
        Seconds(0.5f);
        AssertSilent(off + 0.03, 0.45, "the stove switched off");
    }

    public override void Dispose()
    {
        // The former device goes back in before the mixer is disposed, so the base clean-up cannot
        // play or stop sounds through a closed mixer.
        SceneRuntime.Current.Audio.Backend = mixer.Device;
        mixer.Dispose();
        base.Dispose();
    }
}
