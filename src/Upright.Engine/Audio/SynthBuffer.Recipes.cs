namespace Upright.Engine;

/// <summary>
/// The vocabulary sound recipes are written in: each layer is one call that says what it is (a tone, a
/// glide, a hiss, a whoosh, a glass ring, a thump, a crackle, bubbles) and returns the buffer, so a recipe
/// reads as a short list of layers. Times are seconds from the start; gains are about 0..1 before the
/// clip is normalised.
/// </summary>
internal sealed partial class SynthBuffer
{
    /// <summary>A tone that rises or falls from <paramref name="fromHz"/> to <paramref name="toHz"/>, fading out over its length.</summary>
    public SynthBuffer Glide(float at, float length, float fromHz, float toHz, float gain, Func<float, float>? wave = null)
    {
        wave ??= Sine;
        float phase = 0f;
        Each(at, length, (i, t, k) =>
        {
            phase += (fromHz + (toHz - fromHz) * k) / SampleRate;
            Data[i] += wave(phase) * gain * MathF.Min(1f, t / 0.003f) * (1f - k) * (1f - k);
        });
        return this;
    }

    /// <summary>Noise between <paramref name="lowHz"/> and <paramref name="highHz"/>, rising over <paramref name="attack"/> and decaying with time constant <paramref name="decay"/>.</summary>
    public SynthBuffer Hiss(float at, float length, float lowHz, float highHz, float gain, float attack = 0.002f, float decay = float.PositiveInfinity)
    {
        float aLow = Coefficient(lowHz), aHigh = Coefficient(highHz), low = 0f, high = 0f;
        Each(at, length, (i, t, k) =>
        {
            float n = Noise();
            high += aHigh * (n - high);
            low += aLow * (high - low);
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay) * MathF.Min(1f, (length - t) / 0.01f);
            Data[i] += (high - low) * gain * env;
        });
        return this;
    }

    /// <summary>Air rushing past: noise through a filter that opens to <paramref name="peakHz"/> early on and closes slowly.</summary>
    public SynthBuffer Whoosh(float at, float length, float restHz, float peakHz, float gain)
    {
        const float peak = 0.3f;
        float lp = 0f, hp = 0f;
        Each(at, length, (i, t, k) =>
        {
            float swell = k < peak ? MathF.Sin(MathF.PI / 2 * k / peak) : MathF.Cos(MathF.PI / 2 * (k - peak) / (1f - peak));
            lp += Coefficient(restHz + (peakHz - restHz) * swell) * (Noise() - lp);
            hp += Coefficient(150f) * (lp - hp);
            Data[i] += (lp - hp) * gain * swell * swell;
        });
        return this;
    }

    /// <summary>
    /// Struck glass: a fundamental with the inharmonic partials of a small glass body, the high ones dying
    /// first, rung for about <paramref name="ring"/> seconds.
    /// </summary>
    public SynthBuffer Glass(float at, float hz, float gain, float ring = 0.25f)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.32f, 4.25f, 6.63f };
        for (int p = 0; p < ratios.Length; p++)
            Note(at, 0.002f, hz * ratios[p], gain / (1f + p * 1.4f), Sine, ring / (3f + p * 2f));
        return this;
    }

    /// <summary>A soft low knock whose pitch drops, as something heavy-ish hits a surface.</summary>
    public SynthBuffer Thump(float at, float hz, float gain, float length = 0.08f) => Glide(at, length, hz * 1.6f, hz * 0.7f, gain);

    /// <summary><paramref name="count"/> tiny noise ticks scattered over the span, denser at the start: crunching, breaking.</summary>
    public SynthBuffer Crackle(float at, float length, int count, float lowHz, float highHz, float gain)
    {
        for (int c = 0; c < count; c++)
        {
            float u = (c + 0.5f + Noise() * 0.4f) / count;
            float start = at + length * u * u;
            Hiss(start, 0.012f, lowHz, highHz, gain * (1f - 0.6f * u), 0.0005f, 0.003f);
        }
        return this;
    }

    /// <summary>Liquid: <paramref name="count"/> little bubbles, each a quick upward chirp, over a wash of low noise.</summary>
    public SynthBuffer Bubbles(float at, float length, int count, float gain)
    {
        Hiss(at, length, 200f, 1400f, gain * 0.6f, 0.01f, length / 3f);
        for (int c = 0; c < count; c++)
        {
            float u = (c + 0.5f + Noise() * 0.45f) / count;
            float hz = 500f + 700f * (0.5f + 0.5f * Noise());
            Glide(at + length * u * 0.8f, 0.03f + 0.02f * u, hz, hz * 1.8f, gain * (1f - 0.5f * u));
        }
        return this;
    }

    /// <summary>Adds what was generated past <paramref name="seconds"/> back onto the start: the loop of a piece whose notes ring over the bar line.</summary>
    public float[] Wrap(float seconds)
    {
        int len = Math.Min(Data.Length, (int)(seconds * SampleRate));
        var o = new float[len];
        Array.Copy(Data, o, len);
        for (int i = len; i < Data.Length; i++) o[(i - len) % len] += Data[i];
        return o;
    }

    private float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(hz, 1f, SampleRate * 0.45f) / SampleRate);

    // Calls body(sample index, seconds into the span, fraction 0..1 of the span) for the span's samples.
    private void Each(float at, float length, Action<int, float, float> body)
    {
        int s0 = Math.Max(0, (int)(at * SampleRate)), s1 = Math.Min(Data.Length, (int)((at + length) * SampleRate));
        int n = Math.Max(1, s1 - s0);
        for (int i = s0; i < s1; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            body(i, t, (i - s0) / (float)n);
        }
    }
}
