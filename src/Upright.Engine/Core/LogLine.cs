using System.Buffers;
using System.Runtime.CompilerServices;

namespace Upright.Engine;

/// <summary>
/// A log line written as an interpolated string (<c>Log.Info($"power {p}")</c>): when nothing would
/// receive it (the scene's log switch is off, or there is no file, console or listener) its parts are
/// never formatted; otherwise they are formatted into a pooled buffer, so a line costs no new string
/// unless a <see cref="Log.Logged"/> listener asks for one. The text is what string concatenation of
/// the same parts gives (current culture).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private char[]? buffer;
    private int length;
    private readonly IFormatProvider? provider;

    public LogLine(int literalLength, int formattedCount, out bool isEnabled) : this(literalLength, formattedCount, null, out isEnabled) { }

    /// <summary>A line whose values are formatted with <paramref name="provider"/> (null: the current culture).</summary>
    public LogLine(int literalLength, int formattedCount, IFormatProvider? provider, out bool isEnabled)
    {
        isEnabled = Log.WillWrite();
        buffer = isEnabled ? ArrayPool<char>.Shared.Rent(Math.Max(64, literalLength + formattedCount * 12)) : null;
        length = 0;
        this.provider = provider;
    }

    /// <summary>False when the line goes nowhere and was never formatted.</summary>
    internal readonly bool IsEnabled => buffer != null;

    /// <summary>The text so far.</summary>
    internal readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendSpan(value);

    public void AppendFormatted(string? value) => AppendSpan(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => AppendSpan(value);

    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    // Compiled optimised from the first call: unoptimised code would box every value type it formats.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value, string? format)
    {
        // Cast, not a pattern variable: for a value type the runtime then calls it in place, unboxed.
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(buffer.AsSpan(length), out written, format, provider)) Grow(buffer!.Length * 2);
            length += written;
        }
        else if (value is IFormattable) AppendSpan(((IFormattable)value).ToString(format, provider));
        else AppendSpan(value?.ToString());
    }

    public void AppendFormatted<T>(T value, int alignment) => AppendFormatted(value, alignment, null);

    public void AppendFormatted<T>(T value, int alignment, string? format)
    {
        int start = length;
        AppendFormatted(value, format);
        int width = Math.Abs(alignment), written = length - start;
        if (written >= width) return;
        int pad = width - written;
        if (length + pad > buffer!.Length) Grow(length + pad);
        var span = buffer.AsSpan();
        if (alignment > 0)
        {
            span.Slice(start, written).CopyTo(span[(start + pad)..]);
            span.Slice(start, pad).Fill(' ');
        }
        else span.Slice(length, pad).Fill(' ');
        length += pad;
    }

    private void AppendSpan(ReadOnlySpan<char> value)
    {
        if (length + value.Length > buffer!.Length) Grow(length + value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    private void Grow(int atLeast)
    {
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(atLeast, buffer!.Length * 2));
        buffer.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = bigger;
    }

    /// <summary>Gives the buffer back to the pool; the line is empty afterwards.</summary>
    internal void Release()
    {
        if (buffer != null) ArrayPool<char>.Shared.Return(buffer);
        buffer = null;
        length = 0;
    }
}
