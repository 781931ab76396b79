/*
 * Compares the options named in the parser's source, in the help text and in the README, and
 * checks that the README names the files of the data folder. Source and README are read as text
 * from the repository, so the tests must run from a build folder inside it. Each pattern captures
 * option names into a sorted set, which makes order and repeats irrelevant.
 */
using System.Text.RegularExpressions;

namespace Upright.Desktop.Tests;

/// <summary>The options the game takes, its --help text and the README's options table agree.</summary>
public partial class OptionsDocumentationTests
{
    // Options a child process of the game is started with, never typed by a player.
    private static readonly string[] Internal = { "--autoplay-plan" };

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding Upright.sln. Parent is
    /// null above the file system's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upright.sln"))) return dir.FullName;
        throw new InvalidOperationException("No Upright.sln above " + AppContext.BaseDirectory);
    }

    private static SortedSet<string> Options(string text, Regex pattern) =>
        new(pattern.Matches(text).Select(m => m.Groups[1].Value), StringComparer.Ordinal);

    [Fact]
    public void Every_option_the_parser_takes_is_in_the_help_text_and_the_README_table()
    {
        var parsed = Options(File.ReadAllText(Path.Combine(Root(), "src", "Upright", "LaunchOptions.cs")), CaseLabel());
        // Internal options leave only the parser's set, so one that turns up in the help text or
        // the table fails the comparison.
        parsed.ExceptWith(Internal);
        var help = Options(LaunchOptions.Usage, HelpLine());
        var readme = File.ReadAllText(Path.Combine(Root(), "README.md"));
        int start = readme.IndexOf("## Options", StringComparison.Ordinal);
        // Searching from start + 1 skips the section's own heading. Another level-two heading has
        // to follow, since an end of -1 makes the slice throw.
        int end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var table = Options(readme[start..end], TableRow());

        // Three empty sets would agree with each other, so a pattern that no longer finds anything
        // must fail here.
        Assert.NotEmpty(parsed);
        Assert.Equal(parsed, help);
        Assert.Equal(parsed, table);
    }

    [Fact]
    public void Where_your_data_lives_names_every_file_the_game_keeps_there()
    {
        var readme = File.ReadAllText(Path.Combine(Root(), "README.md"));
        int start = readme.IndexOf("## Where your data lives", StringComparison.Ordinal);
        string section = readme[start..readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal)];
        // The closing backtick is left out on purpose of the search text, so a mere beginning such
        // as screenshot- matches a longer file name.
        foreach (var name in new[] { Path.GetFileName(Engine.DataPaths.PrefsFile), Path.GetFileName(Engine.DataPaths.LogFile), "upright.log.1", "upright.log.2", "analytics.jsonl", "screenshot-", Engine.DataFolderLock.FileName })
            Assert.Contains("`" + name, section);
    }

    /// <summary>
    /// Reads labels such as case "--window" from the source text, so the parser has to keep its
    /// options as literal case labels to be seen here.
    /// </summary>
    [GeneratedRegex("case \"(--[a-z-]+)\"")]
    private static partial Regex CaseLabel();

    [GeneratedRegex(@"(?m)^\s+(--[a-z-]+)")]
    private static partial Regex HelpLine();

    [GeneratedRegex(@"(?m)^\| `(--[a-z-]+)")]
    private static partial Regex TableRow();
}
