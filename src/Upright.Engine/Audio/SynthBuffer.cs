namespace Upright.Engine;

/// <summary>
/// Building blocks of a sound synthesiser: a mono sample buffer with oscillators, noise, envelopes and
/// filters. A game writes its sound recipes with it; the same recipe and seed give the same samples on
/// every run.
/// </summary>
public sealed partial class SynthBuffer
{
    private readonly Random rng;

    /// <summary>A silent buffer of <paramref name="seconds"/>; <paramref name="seed"/> fixes its noise.</summary>
    public SynthBuffer(float seconds, int sampleRate, int seed)
    {
        SampleRate = sampleRate;
        Data = new float[Math.Max(1, (int)(seconds * sampleRate))];
        rng = new Random(seed);
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, about -1..1 once normalised.</summary>
    public float[] Data { get; }

    /// <summary>The buffer's length in seconds.</summary>
    public float Seconds => Data.Length / (float)SampleRate;

    /// <summary>The next value of the buffer's seeded white noise, -1..1.</summary>
    public float Noise() => (float)rng.NextDouble() * 2f - 1f;

    /// <summary>A sine wave at <paramref name="phase"/> (in turns).</summary>
    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>A triangle wave at <paramref name="phase"/> (in turns).</summary>
    public static float Tri(float phase) { float p = phase - MathF.Floor(phase); return 4f * MathF.Abs(p - 0.5f) - 1f; }

    /// <summary>A rising saw wave at <paramref name="phase"/> (in turns).</summary>
    public static float Saw(float phase) { float p = phase - MathF.Floor(phase); return 2f * p - 1f; }

    /// <summary>A square wave at <paramref name="phase"/> (in turns), high for the <paramref name="duty"/> share of each turn.</summary>
    public static float Square(float phase, float duty = 0.5f) { float p = phase - MathF.Floor(phase); return p < duty ? 1f : -1f; }

    /// <summary>Attack then exponential decay, 0 before <paramref name="start"/>.</summary>
    public static float Pluck(float t, float start, float attack, float decay)
    {
        float x = t - start;
        if (x < 0f) return 0f;
        if (x < attack) return x / attack;
        return MathF.Exp(-(x - attack) / decay);
    }

    /// <summary>A tone at <paramref name="freq"/> Hz from <paramref name="start"/> for <paramref name="length"/> s, with a soft edge.</summary>
    public SynthBuffer Note(float start, float length, float freq, float gain, Func<float, float> wave, float decay = 0.25f, float vibrato = 0f)
    {
        int s0 = (int)(start * SampleRate), s1 = Math.Min(Data.Length, (int)((start + length + decay * 4f) * SampleRate));
        float phase = 0f;
        for (int i = Math.Max(0, s0); i < s1; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            float f = freq * (1f + vibrato * MathF.Sin(t * MathF.Tau * 5.5f));
            phase += f / SampleRate;
            float env = t < 0.008f ? t / 0.008f : t < length ? MathF.Exp(-(t - 0.008f) / (decay * 3f)) : MathF.Exp(-(length - 0.008f) / (decay * 3f)) * MathF.Exp(-(t - length) / (decay * 0.4f));
            Data[i] += wave(phase) * env * gain;
        }
        return this;
    }

    /// <summary>One-pole low-pass over a range (cutoff in Hz).</summary>
    public void LowPass(float cutoff, int from = 0, int to = -1)
    {
        if (to < 0) to = Data.Length;
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
        float y = 0f;
        for (int i = from; i < to; i++) { y += a * (Data[i] - y); Data[i] = y; }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalise(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var v in Data) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Short fades at both ends so one-shots start and stop without a click.</summary>
    public void Edges(float seconds = 0.004f)
    {
        int n = Math.Min(Data.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Data[i] *= k;
            Data[Data.Length - 1 - i] *= k;
        }
    }

    /// <summary>
    /// A loop of <paramref name="loopSeconds"/>: the buffer (generated longer) has its tail cross-faded into
    /// its head, so the end runs into the start seamlessly.
    /// </summary>
    public float[] Loop(float loopSeconds, float fadeSeconds)
    {
        int len = (int)(loopSeconds * SampleRate);
        int fade = Math.Min((int)(fadeSeconds * SampleRate), Data.Length - len);
        var o = new float[len];
        Array.Copy(Data, o, len);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            // Equal-power cross-fade from the continuation of the end into the start.
            o[i] = Data[len + i] * MathF.Cos(k * MathF.PI / 2) + Data[i] * MathF.Sin(k * MathF.PI / 2);
        }
        return o;
    }
}
