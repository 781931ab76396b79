/*
 * Covers the text form of the random level table, one JSON object per line, in both directions.
 * The parsing tests feed strings straight to Parse, while the saving test writes into a temporary
 * folder of its own and gives the file's text back to Parse. Line order is entry order, and the
 * line numbers in errors count from 1.
 */
using System.Text;
using Upright.Game.World;

namespace Upright.Game.Tests;

public class RandomLevelsDataTests
{
    /// <summary>
    /// The same three levels with LF, without a final break, with CRLF, with lone CR and with a
    /// leading byte order mark. A final break must not add a fourth entry, and CRLF must not count
    /// as two breaks.
    /// </summary>
    [Theory]
    [InlineData("{\"roomsIndexes\":[3,0,5]}\n{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[2,2,4]}\n")]
    [InlineData("{\"roomsIndexes\":[3,0,5]}\n{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[2,2,4]}")]
    [InlineData("{\"roomsIndexes\":[3,0,5]}\r\n{\"roomsIndexes\":[1]}\r\n{\"roomsIndexes\":[2,2,4]}\r\n")]
    [InlineData("{\"roomsIndexes\":[3,0,5]}\r{\"roomsIndexes\":[1]}\r{\"roomsIndexes\":[2,2,4]}\r")]
    [InlineData("\uFEFF{\"roomsIndexes\":[3,0,5]}\n{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[2,2,4]}\n")]
    public void Three_lines_give_three_entries_whatever_the_line_breaks(string text)
    {
        var levels = RandomLevelsData.Parse(text);
        Assert.Equal(3, levels.Count);
        Assert.Equal(new[] { 3, 0, 5 }, levels[0].roomsIndexes);
        Assert.Equal(new[] { 1 }, levels[1].roomsIndexes);
        Assert.Equal(new[] { 2, 2, 4 }, levels[2].roomsIndexes);
    }

    /// <summary>
    /// An empty line between entries is an error under its own number, 2 in the second case. A
    /// missing roomsIndexes, a value that is no array and text after the closing brace fail as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[1,}\n", 2)]
    [InlineData("{\"roomsIndexes\":[1]}\n\n{\"roomsIndexes\":[1]}\n", 2)]
    [InlineData("{\"roomsIndexes\":\"three\"}\n", 1)]
    [InlineData("{\"roomsIndexes\":[1]}\n{\"roomsIndexes\":[2]}\n{}\n", 3)]
    [InlineData("{\"roomsIndexes\":[1]} trailing\n", 1)]
    public void A_line_that_is_not_a_level_fails_the_load_naming_the_line(string text, int line)
    {
        var e = Assert.Throws<RandomLevelsFormatException>(() => RandomLevelsData.Parse(text));
        Assert.Equal(line, e.LineNumber);
        Assert.Equal(RandomLevelsData.dataName, e.Resource);
        Assert.Contains($"line {line}", e.Message);
        Assert.Contains("RandomLevels", e.Message);
    }

    [Fact]
    public void Save_writes_compact_lines_without_a_mark_and_load_reads_them_back()
    {
        var dir = Path.Combine(Path.GetTempPath(), "upright-rl-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "RandomLevels.json");
        try
        {
            // A file is already there, so Save has to replace its content.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(dir).FullName, "RandomLevels.json"), "old");
            var levels = new List<RandomLevel> { new(new[] { 3, 0, 5 }), new(new[] { 7 }), new(new[] { 2, 2 }) };
            RandomLevelsData.Save(levels, path);
            var bytes = File.ReadAllBytes(path);
            // 0xEF is the first byte of the UTF-8 byte order mark.
            Assert.NotEqual(0xEF, bytes[0]);
            var nl = Environment.NewLine;
            Assert.Equal("{\"roomsIndexes\":[3,0,5]}" + nl + "{\"roomsIndexes\":[7]}" + nl + "{\"roomsIndexes\":[2,2]}" + nl, Encoding.UTF8.GetString(bytes));
            var back = RandomLevelsData.Parse(File.ReadAllText(path));
            Assert.Equal(levels.Select(l => l.roomsIndexes), back.Select(l => l.roomsIndexes));
            // Saving must leave nothing beside the table itself in the folder.
            Assert.Single(Directory.GetFiles(dir));
        }
        finally { Directory.Delete(dir, true); }
    }
}
