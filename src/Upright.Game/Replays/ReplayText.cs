/*
 * Converts replays to line-based text and back, and refuses text that breaks the format. Write
 * emits the lines in a fixed order; reading starts in ReadAll, which splits the text and passes a
 * shared line index to ReadOne for each replay. ReadOne checks the header, sends each "key value"
 * line to ReadLine and, at "end", has Validate compare the values with one another. The keys in
 * Write and ReadLine must stay in step. Each failure message is the tail of a sentence ("is
 * empty"), so whoever shows it supplies the subject.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Upright.Game.Bottle;
using Upright.Game.UI;

namespace Upright.Game.Replays;

/// <summary>
/// The stored form of replays: plain text, one "key value" line each, from "upright-replay 1" to "end";
/// several may follow one another in one text (the demo's routes). Taps are written as frame and part
/// of the frame ("12p" with the pointer events, "40f" in the frame updates), time-scale changes as
/// "frame:scale", floats so they read back to the same bits. The level is one-based, as players count.
/// </summary>
public static class ReplayText
{
    public const string Magic = "upright-replay";
    /// <summary>
    /// ReadOne accepts 1 up to this number. After raising it, ReadLine must still understand the
    /// older formats.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Longest text read, far beyond any attempt: a wrong file given by mistake is refused, not loaded.</summary>
    public const int MaxLength = 8 << 20;

    /// <summary>
    /// Used for writing and parsing alike, so a decimal comma or another minus sign in the player's
    /// locale cannot change the text.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Write(Replay r)
    {
        // Only a starting capacity, about six characters a tap (" 1234p"); the builder grows when
        // that is too little.
        var b = new StringBuilder(64 + r.Taps.Count * 6);
        b.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        b.Append("version ").Append(r.Version).Append('\n');
        // Left out when empty, because ReadLine demands exactly one word after "build". ReadOne
        // does not require the line.
        if (r.Build.Length > 0) b.Append("build ").Append(r.Build).Append('\n');
        // The Z claims UTC, so the time is converted first. Fractions of a second are dropped.
        if (r.Made is { } made) b.Append("made ").Append(made.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", C)).Append('\n');
        // Level counts from zero in memory: 0 is written as 1, and ReadLine takes the one off
        // again.
        b.Append("level ").Append((r.Level + 1).ToString(C)).Append('\n');
        b.Append("seed ").Append(r.Seed.ToString(C)).Append('\n');
        // Stored as the enum's number, so renumbering EBottleType would change which bottle old
        // replays mean.
        b.Append("bottle ").Append(((int)r.Bottle).ToString(C)).Append('\n');
        b.Append("taps");
        // Taps in frames 12 and 40 give "taps 12p 40f". With no taps the bare word "taps" remains,
        // which ReadOne reads as a key with an empty value.
        foreach (var t in r.Taps) b.Append(' ').Append(t.Frame.ToString(C)).Append(t.Phase == TapPhase.Pointer ? 'p' : 'f');
        b.Append('\n');
        b.Append("scales");
        foreach (var s in r.Scales) b.Append(' ').Append(s.Frame.ToString(C)).Append(':').Append(s.Scale.ToString("R", C));
        b.Append('\n');
        b.Append("revives");
        foreach (int f in r.Revives) b.Append(' ').Append(f.ToString(C));
        b.Append('\n');
        // The word must be one that ReadLine's "outcome" case knows, or the replay cannot be read
        // back.
        b.Append("outcome ").Append(Replay.OutcomeWord(r.Outcome)).Append(' ').Append(r.EndFrame.ToString(C)).Append('\n');
        var p = r.EndPose;
        b.Append("pose ").Append(p.X.ToString("R", C)).Append(' ').Append(p.Y.ToString("R", C)).Append(' ').Append(p.Z.ToString("R", C)).Append('\n');
        b.Append("end\n");
        return b.ToString();
    }

    /// <summary>Reads the one replay of <paramref name="text"/>; throws <see cref="ReplayFormatException"/> with the reason.</summary>
    public static Replay Read(string text)
    {
        var all = ReadAll(text);
        // ReadAll has already refused text with no replay, so this catches two or more.
        if (all.Count != 1) throw new ReplayFormatException($"holds {all.Count} replays, not one");
        return all[0];
    }

    /// <summary>Reads every replay of <paramref name="text"/>, in order.</summary>
    public static List<Replay> ReadAll(string text)
    {
        // Checked before Replace and Split, which would copy the whole text.
        if (text.Length > MaxLength) throw new ReplayFormatException("is far too large to be a replay");
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var list = new List<Replay>();
        int i = 0;
        // Skips blank lines, then reads one replay. ReadOne leaves i just past its "end" line, so
        // each round moves forward.
        while (true)
        {
            while (i < lines.Length && lines[i].Trim().Length == 0) i++;
            if (i >= lines.Length) break;
            list.Add(ReadOne(lines, ref i));
        }
        if (list.Count == 0) throw new ReplayFormatException("is empty");
        return list;
    }

    /// <summary>
    /// Expects i on the header line and leaves it on the line after "end".
    /// </summary>
    private static Replay ReadOne(string[] lines, ref int i)
    {
        var head = lines[i].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length != 2 || head[0] != Magic) throw new ReplayFormatException($"is not a replay (line {i + 1} should start with '{Magic}')");
        if (!int.TryParse(head[1], NumberStyles.None, C, out int format)) throw Damaged(i, "the format number");
        // Tested before the body is read, so a newer replay is reported as such and not as damaged
        // by some key this build does not know.
        if (format > FormatVersion) throw new ReplayFormatException($"was written by a newer build (replay format {format}; this build reads format {FormatVersion})");
        if (format < 1) throw Damaged(i, "the format number");
        // A file cut short says so, whatever its last line was cut into.
        int endLine = Array.FindIndex(lines, i + 1, l => l.Trim() == "end");
        if (endLine < 0) throw new ReplayFormatException("is incomplete: it stops before its 'end' line (was it cut short?)");
        var r = new Replay();
        // Keys met so far, used both to refuse repeats and to find missing lines at the end.
        var seen = new HashSet<string>();
        for (i++; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            if (line == "end")
            {
                i++;
                foreach (var key in new[] { "version", "level", "seed", "bottle", "outcome", "pose" })
                    if (!seen.Contains(key)) throw new ReplayFormatException($"is damaged: it has no '{key}' line");
                // Has to wait for "end": the lines may come in any order, so EndFrame may be read
                // after the taps that are checked against it.
                Validate(r);
                return r;
            }
            int space = line.IndexOf(' ');
            string k = space < 0 ? line : line[..space];
            string v = space < 0 ? "" : line[(space + 1)..].Trim();
            // Without this a second "taps" line would add to the first one's list, and a second
            // "seed" would silently replace the first.
            if (!seen.Add(k)) throw Damaged(i, $"a second '{k}' line");
            ReadLine(r, k, v, i);
        }
        throw new ReplayFormatException("is incomplete: it stops before its 'end' line (was it cut short?)");
    }

    /// <summary>
    /// Parses one value and stores it in the replay. The line index is zero-based and serves only
    /// the error message.
    /// </summary>
    private static void ReadLine(Replay r, string key, string v, int line)
    {
        var parts = v.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (key)
        {
            case "version":
                if (parts.Length != 1) throw Damaged(line, "the version");
                r.Version = parts[0];
                break;
            case "build":
                if (parts.Length != 1) throw Damaged(line, "the build");
                r.Build = parts[0];
                break;
            case "made":
                // The flags take the text as UTC and keep the result in UTC instead of turning it
                // into local time.
                if (!DateTime.TryParseExact(v, "yyyy-MM-ddTHH:mm:ssZ", C, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var made))
                    throw Damaged(line, "the date");
                r.Made = made;
                break;
            case "level":
                // "1" becomes level 0; "0" becomes -1 and is refused on the next line.
                r.Level = One(parts, line, "the level") - 1;
                if (r.Level < 0) throw Damaged(line, "the level");
                break;
            case "seed":
                // A seed may be negative, so it cannot go through One, which takes digits only.
                if (parts.Length != 1 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, C, out int seed)) throw Damaged(line, "the seed");
                r.Seed = seed;
                break;
            case "bottle":
                int bottle = One(parts, line, "the bottle");
                // A cast from int to an enum succeeds for any number, so undefined bottles must be
                // caught here.
                if (!Enum.IsDefined((EBottleType)bottle)) throw Damaged(line, "the bottle");
                r.Bottle = (EBottleType)bottle;
                break;
            case "taps":
                foreach (var p in parts)
                {
                    // "12p" splits into the phase 'p' and the frame "12". A lone "p" leaves an
                    // empty number, which TryParse refuses.
                    char phase = p[^1];
                    if ((phase != 'p' && phase != 'f') || !int.TryParse(p[..^1], NumberStyles.None, C, out int f)) throw Damaged(line, $"the tap '{p}'");
                    r.Taps.Add(new ReplayTap(f, phase == 'p' ? TapPhase.Pointer : TapPhase.Frame));
                }
                break;
            case "scales":
                foreach (var p in parts)
                {
                    var fs = p.Split(':');
                    // "120:0.01" means scale 0.01 from frame 120. Zero is allowed; !(s >= 0f)
                    // refuses NaN as well as negatives, where s < 0f would let NaN through.
                    if (fs.Length != 2 || !int.TryParse(fs[0], NumberStyles.None, C, out int f)
                        || !float.TryParse(fs[1], NumberStyles.Float, C, out float s) || !(s >= 0f) || float.IsInfinity(s))
                        throw Damaged(line, $"the time scale '{p}'");
                    r.Scales.Add(new ReplayScale(f, s));
                }
                break;
            case "revives":
                foreach (var p in parts)
                {
                    if (!int.TryParse(p, NumberStyles.None, C, out int f)) throw Damaged(line, $"the revive '{p}'");
                    r.Revives.Add(f);
                }
                break;
            case "outcome":
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, C, out int end)) throw Damaged(line, "the outcome");
                r.Outcome = parts[0] switch
                {
                    "won" => ReplayOutcome.Won,
                    "died" => ReplayOutcome.Died,
                    "abandoned" => ReplayOutcome.Abandoned,
                    _ => throw Damaged(line, "the outcome"),
                };
                r.EndFrame = end;
                break;
            case "pose":
                if (parts.Length != 3 || !TryFloat(parts[0], out float x) || !TryFloat(parts[1], out float y) || !TryFloat(parts[2], out float z))
                    throw Damaged(line, "the pose");
                r.EndPose = new Vector3(x, y, z);
                break;
            default:
                // Unknown keys are refused, not skipped, so a new key needs a higher FormatVersion
                // for older readers to give the right reason.
                throw Damaged(line, $"an unknown line '{key}'");
        }
    }

    private static void Validate(Replay r)
    {
        // Taps may share a frame (12, 12 passes) but not go back (12, 11 fails), and the end frame
        // itself still counts.
        for (int i = 0; i < r.Taps.Count; i++)
            if (r.Taps[i].Frame > r.EndFrame || (i > 0 && r.Taps[i].Frame < r.Taps[i - 1].Frame))
                throw new ReplayFormatException("is damaged: its taps are out of order or after its end");
        // Strictly rising, so a frame has at most one scale. These frames are not compared with
        // EndFrame.
        for (int i = 1; i < r.Scales.Count; i++)
            if (r.Scales[i].Frame <= r.Scales[i - 1].Frame) throw new ReplayFormatException("is damaged: its time scales are out of order");
        for (int i = 0; i < r.Revives.Count; i++)
            if (r.Revives[i] > r.EndFrame || (i > 0 && r.Revives[i] <= r.Revives[i - 1]))
                throw new ReplayFormatException("is damaged: its revives are out of order or after its end");
    }

    /// <summary>
    /// Reads a value that must be a single whole number: digits only, with signs, extra words and
    /// overflow refused.
    /// </summary>
    private static int One(string[] parts, int line, string what)
    {
        if (parts.Length != 1 || !int.TryParse(parts[0], NumberStyles.None, C, out int n)) throw Damaged(line, what);
        return n;
    }

    /// <summary>
    /// The parser also accepts words such as NaN and Infinity, so finiteness is a separate test.
    /// </summary>
    private static bool TryFloat(string s, out float f) => float.TryParse(s, NumberStyles.Float, C, out f) && float.IsFinite(f);

    /// <summary>
    /// Returns the exception so that callers write the throw themselves, which also lets it stand
    /// in a switch expression arm.
    /// </summary>
    private static ReplayFormatException Damaged(int line, string what) => new($"is damaged at line {line + 1}: {what} cannot be read");
}
