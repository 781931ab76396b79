/*
 * Judges the crash and chime clips by measuring their samples: length, loudness, range, quiet
 * ends, and pitch from counted zero crossings. ClipOf takes the first clip of a named group, and
 * Rms and PitchOf reduce it to one number to compare. The chime test walks the steps upwards and
 * then tries one step beyond each end.
 */
using Upright.Engine;
using Upright.Game.Audio;

namespace Upright.Game.Tests;

/// <summary>The crash and the landing chime: short, audible, and the chime climbing step by step.</summary>
public class FeedbackSoundTests
{
    private static readonly AudioConfig Config = GameSounds.CreateConfig();

    private static AudioClip ClipOf(string group)
    {
        Assert.True(Config.TryGetGroup(group, out var g), $"no group '{group}'");
        Assert.False(g.Loop);
        return Assert.IsType<AudioClip>(Config.GetClip(g.Clips[0]));
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(v => v * v) / s.Length);

    // Upward zero crossings over the first tenth of a second: the pitch of a clean tone.
    private static float PitchOf(AudioClip clip)
    {
        var s = clip.Samples;
        int n = clip.SampleRate / 10, crossings = 0;
        for (int i = 1; i < n; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        // Crossings in a tenth of a second times ten give hertz: 88 crossings mean 880 Hz, so the
        // result moves in steps of 10 Hz.
        return crossings * 10f;
    }

    [Theory]
    [InlineData("bottle_crash", 0.4f, 1.2f)]
    [InlineData("landing_chime_1", 0.2f, 0.8f)]
    [InlineData("landing_chime_8", 0.2f, 0.8f)]
    public void The_feedback_sounds_are_short_audible_one_shots_without_clicks(string name, float minSeconds, float maxSeconds)
    {
        var clip = ClipOf(name);
        Assert.InRange(clip.Duration, minSeconds, maxSeconds);
        Assert.True(Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f && MathF.Abs(clip.Samples[^1]) < 0.02f, $"{name} starts or ends with a click");
        // Generating the sound again by name must give the same samples as the configured clip.
        Assert.Equal(clip.Samples, SoundSynth.Generate(name)!.Samples);
    }

    [Fact]
    public void Each_landing_chime_step_sounds_higher_than_the_one_before()
    {
        float last = 0f;
        for (int step = 1; step <= SoundSynth.LandingChimeSteps; step++)
        {
            float pitch = PitchOf(ClipOf(SoundSynth.LandingChimeName(step)));
            // Each step must be over 5% higher, which a semitone (about 6%) meets. Since last
            // starts at 0, the first step only needs some pitch.
            Assert.True(pitch > last * 1.05f, $"step {step} at {pitch} Hz is not above {last} Hz");
            last = pitch;
        }
        // Steps count from 1, so 0 and one past the last have no sound.
        Assert.Null(SoundSynth.Generate(SoundSynth.LandingChimeName(0)));
        Assert.Null(SoundSynth.Generate(SoundSynth.LandingChimeName(SoundSynth.LandingChimeSteps + 1)));
    }
}
