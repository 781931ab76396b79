namespace Upright.Engine;

/// <summary>
/// The vocabulary sound recipes are written in: each layer is one call that says what it is (a tone, a
/// glide, a hiss, a whoosh, a glass ring, a thump, a crackle, bubbles) and returns the buffer, so a recipe
/// reads as a short list of layers. Times are seconds from the start; gains are about 0..1 before the
/// clip is normalised.
/// </summary>
public sealed partial class SynthBuffer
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
        float aLow = Coefficient(lowHz), aHigh = Coefficient(highHz), low = 0f, high = 0f, high2 = 0f;
        Each(at, length, (i, t, k) =>
        {
            // Two poles above the band, one below: noise shaped into a band without much outside it.
            high += aHigh * (Noise() - high);
            high2 += aHigh * (high - high2);
            low += aLow * (high2 - low);
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay) * MathF.Min(1f, (length - t) / 0.01f);
            Data[i] += (high2 - low) * gain * env;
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

    /// <summary>Wood rubbing on wood: a buzzy narrow pulse whose pitch wanders around <paramref name="hz"/>, swelling and bumping.</summary>
    public SynthBuffer Creak(float at, float length, float hz, float wander, float gain)
    {
        float phase = 0f, lp = 0f;
        Each(at, length, (i, t, k) =>
        {
            phase += hz * (1f + wander * (0.7f * MathF.Sin(t * 9f) + 0.3f * MathF.Sin(t * 31f))) / SampleRate;
            lp += 0.25f * (Square(phase, 0.12f) - lp);
            Data[i] += lp * gain * MathF.Sin(MathF.PI * k) * (0.6f + 0.4f * MathF.Sin(t * 47f));
        });
        return this;
    }

    /// <summary>An electric hum at <paramref name="hz"/> with its overtones, swelling over <paramref name="attack"/> and settling.</summary>
    public SynthBuffer Hum(float at, float length, float hz, float gain, float attack, float decay)
    {
        Each(at, length, (i, t, k) =>
        {
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);
            Data[i] += (Sine(t * hz) + 0.5f * Sine(t * hz * 2f) + 0.17f * Saw(t * hz)) * gain * env;
        });
        return this;
    }

    /// <summary>A small electric motor: a buzzing saw at <paramref name="hz"/>, slightly unsteady, with the whine of its high partials.</summary>
    public SynthBuffer Motor(float at, float length, float hz, float gain)
    {
        float phase = 0f;
        Each(at, length, (i, t, k) =>
        {
            phase += hz * (1f + 0.017f * MathF.Sin(t * MathF.Tau * 1.5f)) / SampleRate;
            Data[i] += (Saw(phase) + 0.6f * Sine(phase * 8f) + 0.27f * Sine(phase * 13f)) * gain;
        });
        return this;
    }

    /// <summary>A click every <paramref name="every"/> seconds: a tick of noise with a short knock at <paramref name="hz"/>.</summary>
    public SynthBuffer Ticks(float at, float length, float every, float hz, float gain)
    {
        for (float t = at; t < at + length; t += every)
            Hiss(t, 0.02f, 100f, 8000f, gain, 0.0003f, 0.004f).Note(t, 0.005f, hz, gain, Sine, 0.004f);
        return this;
    }

    /// <summary>Makes everything so far throb <paramref name="rateHz"/> times a second, by up to <paramref name="depth"/> of its loudness.</summary>
    public SynthBuffer Pulse(float rateHz, float depth)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= 1f - depth + depth * (0.5f + 0.5f * Sine(i * rateHz / SampleRate));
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
