using Upright.Engine;

namespace Upright.Game.Audio;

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

    // Crash: a hard knock, the crunch of the glass giving way, shards ringing as they scatter, and the
    // drink splashing out over the floor.
    private static SynthBuffer BottleCrash()
    {
        var b = new SynthBuffer(1.0f, SampleRate, 21)
            .Thump(0f, 120f, 0.7f, 0.06f)
            .Hiss(0f, 0.09f, 1500f, 9000f, 0.9f, 0.0005f, 0.025f)
            .Crackle(0.005f, 0.22f, 20, 2000f, 9000f, 0.7f)
            .Bubbles(0.1f, 0.6f, 9, 0.45f);
        for (int k = 0; k < 10; k++) b.Glass(0.01f + 0.45f * MathF.Pow(k / 10f, 1.6f), 2600f + 300f * (k * 7 % 11), 0.25f * (1f - k / 14f), 0.06f);
        return b;
    }

    // Landing: the bottle's base touches down (a soft thud and a glassy clink), then the chime's note rings.
    private static SynthBuffer LandingChime(int step)
    {
        float note = Hz(LandingChimeNotes[step - 1]);
        return new SynthBuffer(0.55f, SampleRate, 30 + step)
            .Thump(0f, 170f, 0.25f, 0.05f)
            .Glass(0f, 3100f, 0.22f, 0.07f)
            .Note(0f, 0.02f, note, 0.5f, SynthBuffer.Sine, 0.09f)
            .Note(0f, 0.02f, note * 2f, 0.18f, SynthBuffer.Sine, 0.05f)
            .Note(0f, 0.02f, note * 3.01f, 0.06f, SynthBuffer.Tri, 0.03f);
    }
}
