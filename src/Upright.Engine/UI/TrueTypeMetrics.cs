using System.Buffers.Binary;

namespace Upright.Engine;

/// <summary>
/// The horizontal metrics of a TrueType font file, read straight from its tables (head, hhea, hmtx and
/// a Unicode cmap): the advance width of every character, in font units, and the font's ascent and
/// descent. Enough to measure a line of text exactly as a rasteriser that sizes fonts by pixel height
/// (ascent minus descent, as stb_truetype and raylib do) lays it out, without loading any glyph.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly ushort[] advances;
    private readonly Dictionary<int, ushort> glyphOfCodepoint;

    private TrueTypeMetrics(ushort[] advances, Dictionary<int, ushort> glyphOfCodepoint, int unitsPerEm, int ascent, int descent)
    {
        this.advances = advances;
        this.glyphOfCodepoint = glyphOfCodepoint;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
    }

    public int UnitsPerEm { get; }

    /// <summary>Ascender of the hhea table, in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Descender of the hhea table, in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Font units per pixel-height unit: a font asked for at size s draws its advances at s / this.</summary>
    public int PixelHeightUnits => Math.Max(1, Ascent - Descent);

    /// <summary>True when the font maps <paramref name="codepoint"/> to a glyph of its own.</summary>
    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Advance of a character in font units; 0 when the font lacks it (nothing is drawn for it).</summary>
    public int Advance(int codepoint)
    {
        if (!glyphOfCodepoint.TryGetValue(codepoint, out var glyph) || advances.Length == 0) return 0;
        // Glyphs past the last full metric share its advance (the hmtx table's monospaced tail).
        return advances[Math.Min((int)glyph, advances.Length - 1)];
    }

    /// <summary>Reads a font file; null (with the reason) when it is missing or not a TrueType font.</summary>
    public static TrueTypeMetrics? TryLoad(string path, out string? error)
    {
        try
        {
            var metrics = Parse(File.ReadAllBytes(path));
            error = null;
            return metrics;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                      or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Parses the bytes of a TrueType (or OpenType with TrueType outlines) font.</summary>
    public static TrueTypeMetrics Parse(byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12) throw new InvalidDataException("Too short for a font file");
        int numTables = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(span.Slice(rec, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 8)..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("The font lacks a head, hhea, hmtx or cmap table");

        int unitsPerEm = U16(span, head + 18);
        int ascent = S16(span, hhea + 4);
        int descent = S16(span, hhea + 6);
        int metricCount = U16(span, hhea + 34);
        var advances = new ushort[metricCount];
        for (int i = 0; i < metricCount; i++) advances[i] = (ushort)U16(span, hmtx + i * 4);
        return new TrueTypeMetrics(advances, ReadCmap(span, cmap), unitsPerEm, ascent, descent);
    }

    private static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = U16(s, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
            int format = U16(s, sub);
            int rank = format == 12 ? 3 : format == 4 && platform == 3 && encoding == 1 ? 2 : format == 4 && platform == 0 ? 1 : -1;
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map");
        return U16(s, best) == 12 ? ReadFormat12(s, best) : ReadFormat4(s, best);
    }

    private static Dictionary<int, ushort> ReadFormat4(ReadOnlySpan<byte> s, int sub)
    {
        var map = new Dictionary<int, ushort>();
        int segments = U16(s, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            int delta = S16(s, deltas + i * 2), rangeAt = ranges + i * 2, range = U16(s, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(s, rangeAt + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, ushort> ReadFormat12(ReadOnlySpan<byte> s, int sub)
    {
        var map = new Dictionary<int, ushort>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(sub + 12)..]);
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + i * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(s[g..]);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(s[(g + 4)..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(s[(g + 8)..]);
            // Only the planes a UI label can use; the supplementary planes would only cost memory.
            for (uint c = start; c <= end && c <= 0xFFFF; c++) map[(int)c] = (ushort)(glyph + (c - start));
        }
        return map;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);

    private static int S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
}
