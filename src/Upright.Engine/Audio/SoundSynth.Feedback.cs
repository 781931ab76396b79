namespace Upright.Engine;

public static partial class SoundSynth
{
    /// <summary>Steps of the landing chime: landing n of an attempt plays step n, the last step repeats.</summary>
    public const int LandingChimeSteps = 8;

    // A major pentatonic climb, so any run of landings sounds like a tune going up.
    private static readonly int[] LandingChimeNotes = { 76, 79, 81, 84, 86, 88, 91, 93 };

    /// <summary>The clip name of landing chime step <paramref name="step"/> (1 to <see cref="LandingChimeSteps"/>).</summary>
    public static string LandingChimeName(int step) => "landing_chime_" + step;

    private static AudioClip? GenerateFeedback(string name)
    {
        if (name == "bottle_crash") return Make(name, BottleCrash());
        const string chime = "landing_chime_";
        if (name.StartsWith(chime, StringComparison.Ordinal) && int.TryParse(name.AsSpan(chime.Length), out int step)
            && step >= 1 && step <= LandingChimeSteps)
            return Make(name, LandingChime(step));
        return null;
    }

    // Glass giving way: a hard knock, a burst of bright noise, then a scatter of small ringing pieces.
    private static SynthBuffer BottleCrash()
    {
        var b = new SynthBuffer(0.9f, SampleRate, 21);
        b.Note(0f, 0.01f, 120f, 0.7f, SynthBuffer.Sine, 0.025f);
        int burst = (int)(0.09f * SampleRate);
        float hp = 0f;
        for (int i = 0; i < burst; i++)
        {
            float n = b.Noise();
            hp += 0.3f * (n - hp);
            // Noise minus its low part: the hiss of breaking glass, not a rumble.
            b.Data[i] += (n - hp) * 0.9f * MathF.Exp(-i / (0.025f * SampleRate));
        }
        for (int k = 0; k < 14; k++)
        {
            float start = 0.01f + 0.5f * MathF.Pow(k / 14f, 1.6f) + b.Noise() * 0.012f;
            float freq = 2600f + 3400f * (0.5f + 0.5f * b.Noise());
            float gain = 0.28f * (1f - k / 18f);
            b.Note(MathF.Max(0f, start), 0.004f, freq, gain, SynthBuffer.Sine, 0.02f + 0.015f * (k % 3));
            b.Note(MathF.Max(0f, start), 0.004f, freq * 1.47f, gain * 0.5f, SynthBuffer.Sine, 0.015f);
        }
        return b;
    }

    // A soft glassy ting with a touch of octave, short enough for landings in quick succession.
    private static SynthBuffer LandingChime(int step)
    {
        var b = new SynthBuffer(0.55f, SampleRate, 30 + step);
        float f = Hz(LandingChimeNotes[step - 1]);
        b.Note(0f, 0.02f, f, 0.5f, SynthBuffer.Sine, 0.09f);
        b.Note(0f, 0.02f, f * 2f, 0.18f, SynthBuffer.Sine, 0.05f);
        b.Note(0f, 0.02f, f * 3.01f, 0.06f, SynthBuffer.Tri, 0.03f);
        return b;
    }
}
