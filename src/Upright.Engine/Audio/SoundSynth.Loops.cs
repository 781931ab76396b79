namespace Upright.Engine;

public static partial class SoundSynth
{
    private const float LoopSeconds = 2f;
    private const float LoopFade = 0.25f;

    // An electric motor: a buzzing hum, a high whine and a hiss of sucked air, slightly unsteady.
    private static float[] Vacuum()
    {
        var b = new SynthBuffer(LoopSeconds + LoopFade, SampleRate, 6);
        float phase = 0f, lp = 0f;
        for (int i = 0; i < b.Data.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (180f + 3f * MathF.Sin(t * MathF.Tau * 1.5f)) / SampleRate;
            float n = b.Noise();
            lp += 0.5f * (n - lp);
            b.Data[i] = SynthBuffer.Saw(phase) * 0.3f + SynthBuffer.Sine(phase * 8f) * 0.18f + SynthBuffer.Sine(phase * 13f) * 0.08f + (n - lp) * 0.45f;
        }
        b.LowPass(6000f);
        return Finish(b);
    }

    // Wheels on a floor: a low rumble with a click at every board joint.
    private static float[] Skateboard()
    {
        var b = new SynthBuffer(LoopSeconds + LoopFade, SampleRate, 7);
        float lp = 0f, lp2 = 0f;
        for (int i = 0; i < b.Data.Length; i++)
        {
            float t = i / (float)SampleRate;
            lp += 0.04f * (b.Noise() - lp);
            lp2 += 0.04f * (lp - lp2);
            float joint = t % 0.25f;
            float click = joint < 0.02f ? b.Noise() * MathF.Exp(-joint / 0.004f) * 0.5f + MathF.Sin(joint * MathF.Tau * 140f) * MathF.Exp(-joint / 0.01f) * 0.5f : 0f;
            b.Data[i] = lp2 * 6f * (0.8f + 0.2f * MathF.Sin(t * MathF.Tau * 3f)) + click;
        }
        return Finish(b);
    }

    // A desk fan: air noise pulsing at the blade rate over a soft motor tone.
    private static float[] Ventilator()
    {
        var b = new SynthBuffer(LoopSeconds + LoopFade, SampleRate, 8);
        float lp = 0f, hp = 0f;
        for (int i = 0; i < b.Data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = b.Noise();
            // Band of air noise around 300-1500 Hz: a fast low-pass minus a slow one.
            lp += 0.35f * (n - lp);
            hp += 0.06f * (lp - hp);
            float blades = 0.65f + 0.35f * MathF.Sin(t * MathF.Tau * 24f);
            b.Data[i] = (lp - hp) * blades + SynthBuffer.Sine(t * 150f) * 0.06f;
        }
        return Finish(b);
    }

    private static float[] Finish(SynthBuffer b)
    {
        b.Normalise(0.7f);
        return b.Loop(LoopSeconds, LoopFade);
    }

    // A switch click, then a mains hum that swells and settles as the bulb warms.
    private static SynthBuffer LightOn()
    {
        var b = new SynthBuffer(0.75f, SampleRate, 9);
        int click = (int)(0.006f * SampleRate);
        for (int i = 0; i < click; i++) b.Data[i] += b.Noise() * (1f - i / (float)click);
        b.Note(0f, 0.005f, 2100f, 0.5f, SynthBuffer.Sine, 0.01f);
        b.Note(0.09f, 0.005f, 1700f, 0.25f, SynthBuffer.Sine, 0.008f);
        for (int i = (int)(0.1f * SampleRate); i < b.Data.Length; i++)
        {
            float t = i / (float)SampleRate - 0.1f;
            float env = MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 2.5f);
            b.Data[i] += (SynthBuffer.Sine(t * 100f) * 0.3f + SynthBuffer.Sine(t * 200f) * 0.15f + SynthBuffer.Saw(t * 100f) * 0.05f) * env;
        }
        return b;
    }

    // Three short music stings for the loudspeaker, each its own tune and timbre.
    private static SynthBuffer Loudspeaker1()
    {
        var b = new SynthBuffer(1.4f, SampleRate, 10);
        int[] tune = { 67, 72, 76, 74, 72, 79 };
        for (int i = 0; i < tune.Length; i++) b.Note(i * 0.16f, 0.14f, Hz(tune[i]), 0.35f, p => SynthBuffer.Square(p, 0.25f), 0.08f);
        b.Note(0f, 0.9f, Hz(48), 0.3f, SynthBuffer.Tri, 0.3f);
        b.LowPass(3500f);
        return b;
    }

    private static SynthBuffer Loudspeaker2()
    {
        var b = new SynthBuffer(1.3f, SampleRate, 11);
        // "Ta-da": a short pickup, then a full chord.
        b.Note(0f, 0.12f, Hz(70), 0.35f, SynthBuffer.Saw, 0.06f);
        foreach (int n in new[] { 65, 69, 72, 77 }) b.Note(0.18f, 0.8f, Hz(n), 0.22f, SynthBuffer.Saw, 0.25f, vibrato: 0.004f);
        b.LowPass(2200f);
        return b;
    }

    private static SynthBuffer Loudspeaker3()
    {
        var b = new SynthBuffer(1.5f, SampleRate, 12);
        int[] tune = { 76, 74, 71, 74, 79, 83 };
        for (int i = 0; i < tune.Length; i++) b.Note(i * 0.13f, 0.1f, Hz(tune[i]), 0.35f, SynthBuffer.Sine, 0.12f);
        int[] bass = { 43, 43, 50, 55 };
        for (int i = 0; i < bass.Length; i++) b.Note(i * 0.2f, 0.18f, Hz(bass[i]), 0.3f, SynthBuffer.Tri, 0.1f);
        return b;
    }
}
