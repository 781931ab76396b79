/*
 * Reads a sound, averages its channels into one and paints both halves of the picture into a
 * single RGBA buffer, which is then written as a PNG. Each pixel column stands for an equal share
 * of the sound, so the waveform and the spectrogram below it line up in time. The second ticks are
 * drawn last, because the other two steps paint over the pixels they would occupy.
 */
using System.Numerics;
using Upright.Engine;

namespace Upright.Authoring;

/// <summary>Draws a WAV file as a PNG: its waveform over its spectrogram, with a tick every second.</summary>
public static class SoundPictureCommand
{
    /// <summary>
    /// Window is the number of samples behind each spectrogram column and must stay a power of two,
    /// as Fft requires.
    /// </summary>
    private const int Width = 1200, WaveHeight = 140, SpectrumHeight = 300, Window = 2048;
    private const float LowHz = 40f, HighHz = 16000f, FloorDb = -90f;

    /// <summary>sound-picture IN.wav OUT.png: the picture of the sound, time running left to right.</summary>
    [Command("sound-picture")]
    public static int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("Usage: sound-picture IN.wav OUT.png");
            return 2;
        }
        WavReader wav;
        try { wav = WavReader.Read(args[0]); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        int height = WaveHeight + SpectrumHeight;
        var rgba = new byte[Width * height * 4];
        var mono = new float[wav.Frames];
        for (int f = 0; f < mono.Length; f++)
        {
            float s = 0f;
            // Samples are interleaved by frame: in stereo, frame 3 is samples 6 and 7.
            for (int c = 0; c < wav.Channels; c++) s += wav.Samples[f * wav.Channels + c];
            mono[f] = s / wav.Channels;
        }
        DrawWave(rgba, mono);
        DrawSpectrum(rgba, mono, wav.SampleRate);
        DrawSeconds(rgba, height, wav.SampleRate, mono.Length);
        PngFile.Write(args[1], Width, height, rgba);
        Console.WriteLine($"{args[1]}: {wav.Seconds:0.00} s at {wav.SampleRate} Hz, {wav.Channels} channels, peak {wav.Peak(0, wav.Seconds):0.00}");
        return 0;
    }

    private static void DrawWave(byte[] rgba, float[] mono)
    {
        Fill(rgba, 0, WaveHeight, 18, 20, 28);
        int mid = WaveHeight / 2;
        for (int x = 0; x < Width; x++)
        {
            // The product is taken as long because a minute at 48 kHz times 1200 columns exceeds
            // an int. A sound with fewer frames than columns still gives each column one sample.
            int from = (int)((long)mono.Length * x / Width), to = Math.Max(from + 1, (int)((long)mono.Length * (x + 1) / Width));
            // Both start at zero, so a column's bar touches the middle line even where the samples
            // all lie on one side.
            float lo = 0f, hi = 0f;
            for (int i = from; i < Math.Min(to, mono.Length); i++) { lo = MathF.Min(lo, mono[i]); hi = MathF.Max(hi, mono[i]); }
            // With mid at 70, a sample of 1 reaches row 4 and one of -1 row 136; the loop below
            // clips louder ones to the band.
            int y0 = mid - (int)(hi * (mid - 4)), y1 = mid - (int)(lo * (mid - 4));
            for (int y = Math.Max(0, y0); y <= Math.Min(WaveHeight - 1, y1); y++) Set(rgba, x, y, 120, 220, 160);
            Set(rgba, x, mid, 60, 70, 90);
        }
    }

    private static void DrawSpectrum(byte[] rgba, float[] mono, int rate)
    {
        var re = new float[Window];
        var im = new float[Window];
        var column = new float[SpectrumHeight];
        for (int x = 0; x < Width; x++)
        {
            // The middle of the column's share: with 1,200,000 frames, column 0 is centred on
            // sample 500. Window places beyond either end of the sound are filled with silence.
            int centre = (int)((long)mono.Length * (2 * x + 1) / (2 * Width));
            for (int i = 0; i < Window; i++)
            {
                int at = centre - Window / 2 + i;
                // A Hann window fades the cut edges to zero, which would otherwise smear energy
                // across the bins.
                float hann = 0.5f - 0.5f * MathF.Cos(MathF.Tau * i / (Window - 1));
                re[i] = at >= 0 && at < mono.Length ? mono[at] * hann : 0f;
                im[i] = 0f;
            }
            Fft(re, im);
            for (int row = 0; row < SpectrumHeight; row++)
            {
                // Rows are spaced on a log scale of frequency, low notes at the bottom.
                float t = 1f - row / (float)(SpectrumHeight - 1);
                // Row 0 is 16000 Hz and the last row 40 Hz; halfway lies 800 Hz, their geometric
                // mean.
                float hz = LowHz * MathF.Pow(HighHz / LowHz, t);
                // Bin 0, the constant offset, is left out. At 48 kHz, 40 Hz falls on bin 2 and
                // 16000 Hz on bin 683; at 22050 Hz the top rows all repeat bin 1023.
                int bin = Math.Clamp((int)MathF.Round(hz * Window / rate), 1, Window / 2 - 1);
                // The Hann weights sum to about half the window and a sine splits between two
                // mirrored bins, so dividing by a quarter brings a full-scale sine to about 1, or
                // 0 dB.
                float mag = MathF.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (Window / 4f);
                // Maps -90..0 dB to 0..1: a magnitude of 0.001 is -60 dB and gives 0.33. The tiny
                // addend keeps the logarithm finite in silence.
                column[row] = Math.Clamp((20f * MathF.Log10(mag + 1e-9f) - FloorDb) / -FloorDb, 0f, 1f);
            }
            for (int row = 0; row < SpectrumHeight; row++)
            {
                var c = Heat(column[row]);
                Set(rgba, x, WaveHeight + row, (byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255));
            }
        }
    }

    private static void DrawSeconds(byte[] rgba, int height, int rate, int frames)
    {
        double seconds = frames / (double)rate;
        // Stopping short of the full length keeps x inside the picture; in a 10 s sound, second 5
        // gets a long tick at x 600.
        for (int s = 1; s < seconds; s++)
        {
            int x = (int)(s / seconds * Width);
            int len = s % 5 == 0 ? 18 : 8;
            for (int y = 0; y < len; y++) { Set(rgba, x, y, 230, 230, 240); Set(rgba, x, height - 1 - y, 230, 230, 240); }
        }
    }

    // Black through violet and orange to pale yellow: quiet is dark, loud is bright.
    private static Vector3 Heat(float v)
    {
        Vector3[] stops = { new(0.02f, 0.02f, 0.06f), new(0.35f, 0.05f, 0.45f), new(0.85f, 0.25f, 0.2f), new(0.98f, 0.7f, 0.1f), new(1f, 1f, 0.75f) };
        float p = v * (stops.Length - 1);
        // Capped so that v = 1 blends fully into the last stop instead of indexing past it; v must
        // lie in 0..1.
        int i = Math.Min(stops.Length - 2, (int)p);
        return Vector3.Lerp(stops[i], stops[i + 1], p - i);
    }

    /// <summary>
    /// In-place forward radix-2 transform; both arrays need the same power-of-two length.
    /// </summary>
    private static void Fft(float[] re, float[] im)
    {
        int n = re.Length;
        // Puts the samples in bit-reversed order, with j counting from the top bit down: for n =
        // 8, index 1 pairs with 4 and 3 with 6. The i < j test swaps each pair once, not back
        // again.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Each pass joins neighbouring half-length transforms into ones of length len, from 2 up
        // to n.
        for (int len = 2; len <= n; len <<= 1)
        {
            float ang = -MathF.Tau / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    float wr = MathF.Cos(ang * k), wi = MathF.Sin(ang * k);
                    int a = i + k, b = a + len / 2;
                    float xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old values at a.
                    re[b] = re[a] - xr; im[b] = im[a] - xi;
                    re[a] += xr; im[a] += xi;
                }
        }
    }

    private static void Fill(byte[] rgba, int y0, int y1, byte r, byte g, byte b)
    {
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < Width; x++) Set(rgba, x, y, r, g, b);
    }

    /// <summary>
    /// Writes one opaque pixel, four bytes each, row by row. Bounds are the caller's duty: an x
    /// past the width would land in the next row.
    /// </summary>
    private static void Set(byte[] rgba, int x, int y, byte r, byte g, byte b)
    {
        int i = (y * Width + x) * 4;
        rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255;
    }
}
