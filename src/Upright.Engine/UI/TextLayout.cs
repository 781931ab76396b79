using System.Numerics;

namespace Upright.Engine;

/// <summary>
/// A text broken into lines for a rectangle: greedy word wrap (a word longer than the line is broken
/// between characters), explicit line breaks kept, and an optional shrink of the font size until the text fits.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The font size used, after any shrinking, in layout units.</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height => lines.Count * LineHeight;

    public float MaxWidth { get; private set; }

    /// <summary>True when a word was too long for the line and was broken between characters.</summary>
    public bool BrokeWords { get; private set; }

    /// <summary>Lays <paramref name="text"/> out for a rectangle of <paramref name="size"/> layout units.</summary>
    public void Build(string text, Vector2 size, float fontSize, float minFontSize, bool bold, bool wrap, bool shrink,
        float lineSpacing, ITextMeasurer measurer)
    {
        float f = MathF.Max(1f, fontSize);
        float min = MathF.Max(1f, MathF.Min(minFontSize, f));
        for (int guard = 0; guard < 64; guard++)
        {
            bool broke = Fill(text, size.X, f, bold, wrap, lineSpacing, measurer);
            BrokeWords = broke;
            if (!shrink || f <= min) break;
            bool fits = !broke && MaxWidth <= size.X + 0.01f && Height <= size.Y + 0.01f;
            if (fits) break;
            f = MathF.Max(min, f * 0.92f);
        }
    }

    /// <summary>
    /// Where line <paramref name="index"/> starts inside a rectangle of <paramref name="size"/>: x from the
    /// left edge, y from the top edge down to the line's top, in layout units.
    /// </summary>
    public Vector2 LineOffset(int index, Vector2 size, TextAnchor alignment)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float w = lines[index].Width;
        float x = col == 0 ? 0f : col == 1 ? (size.X - w) * 0.5f : size.X - w;
        float top = row == 0 ? 0f : row == 1 ? (size.Y - Height) * 0.5f : size.Y - Height;
        return new Vector2(x, top + index * LineHeight);
    }

    private bool Fill(string text, float width, float fontSize, bool bold, bool wrap, float lineSpacing, ITextMeasurer m)
    {
        lines.Clear();
        FontSize = fontSize;
        LineHeight = m.LineHeight(fontSize, bold) * lineSpacing;
        MaxWidth = 0f;
        bool brokeWord = false;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap) { Add(paragraph, m.MeasureWidth(paragraph, fontSize, bold)); continue; }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                float cw = m.MeasureWidth(candidate, fontSize, bold);
                if (cw <= width || current.Length == 0 && word.Length == 0) { current = candidate; continue; }
                if (current.Length > 0) Add(current, m.MeasureWidth(current, fontSize, bold));
                current = word;
                while (current.Length > 1 && m.MeasureWidth(current, fontSize, bold) > width)
                {
                    int n = current.Length - 1;
                    while (n > 1 && m.MeasureWidth(current[..n], fontSize, bold) > width) n--;
                    Add(current[..n], m.MeasureWidth(current[..n], fontSize, bold));
                    current = current[n..];
                    brokeWord = true;
                }
            }
            Add(current, m.MeasureWidth(current, fontSize, bold));
        }
        return brokeWord;
    }

    private void Add(string line, float width)
    {
        lines.Add(new TextLine(line, width));
        if (width > MaxWidth) MaxWidth = width;
    }
}
