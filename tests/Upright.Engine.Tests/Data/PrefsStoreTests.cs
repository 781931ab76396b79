/*
 * Saves and reloads PrefsStore files in a folder of the test's own, covering good, damaged and
 * unwritable ones. A store reads its file when constructed, so a test writes content first or
 * builds a second store to see what was really saved. Saving goes through a ".tmp" file beside the
 * real one, and a folder placed at that name makes writes fail on demand. Log lines are collected
 * so tests can check what was reported.
 */
using Upright.Engine;

namespace Upright.Engine.Tests;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps test instances out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "upright-prefs-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Text)> log = new();

    public PrefsStoreTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
        Log.Logged += OnLog;
    }

    private string PrefsPath => Path.Combine(dir, "prefs.json");

    private void OnLog(LogLevel level, string text) => log.Add((level, text));

    public void Dispose()
    {
        // Log's event is static, so a handler left behind would keep collecting lines from later
        // tests.
        Log.Logged -= OnLog;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_reload_by_type()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetString("GameData_save_v001", "{\"gems\":3}");
        store.SetInt("level", 12);
        store.SetFloat("ppSpeed", 0.1f);
        Assert.True(store.Save());
        var again = new PrefsStore(PrefsPath);
        Assert.Equal("{\"gems\":3}", again.GetString("GameData_save_v001"));
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.1f, again.GetFloat("ppSpeed"));
        // The key holds a float, so asking for an int gives the default passed in, not a converted
        // value.
        Assert.Equal(7, again.GetInt("ppSpeed", 7));
        Assert.Null(again.CorruptBackupPath);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_is_ignored_and_replaced()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetInt("level", 4);
        store.Save();
        // Cut off mid-name, as a crash during writing would leave it. Loading looks only at the
        // real file, and the next save replaces this one.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\":{\"lev");
        var again = new PrefsStore(PrefsPath);
        Assert.Equal(4, again.GetInt("level"));
        again.SetInt("level", 5);
        Assert.True(again.Save());
        Assert.Equal(5, new PrefsStore(PrefsPath).GetInt("level"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_reports_failure()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetInt("level", 4);
        store.Save();
        string before = File.ReadAllText(PrefsPath);
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("level", 9);
        Assert.False(store.Save());
        // The failure hits the temporary file, so the real one still has level 4.
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved"));
        Directory.Delete(PrefsPath + ".tmp");
        // Nothing was set again since the failure: the store must remember that 9 is still unsaved
        // and write it now.
        Assert.True(store.Save());
        Assert.Equal(9, new PrefsStore(PrefsPath).GetInt("level"));
    }

    [Fact]
    public void Setting_the_stored_values_again_writes_nothing_and_a_real_change_is_written()
    {
        var store = new PrefsStore(PrefsPath);
        store.SetString("GameData_save_v001", "{\"gems\":3}");
        store.SetInt("level", 4);
        store.SetFloat("ppSpeed", 0.5f);
        Assert.True(store.Save());
        // Any write now fails: a folder stands where the temporary file goes.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetString("GameData_save_v001", "{\"gems\":3}");
        store.SetInt("level", 4);
        store.SetFloat("ppSpeed", 0.5f);
        // True here means nothing was attempted, since an actual write would fail on the folder.
        Assert.True(store.Save());
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);

        // Same key and same number, but a float instead of an int. That counts as a change, so the
        // save tries to write and fails until the folder is gone.
        store.SetFloat("level", 4f);
        Assert.False(store.Save());
        Directory.Delete(PrefsPath + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(4f, new PrefsStore(PrefsPath).GetFloat("level"));
    }

    [Theory]
    [InlineData("garbage", "not json at all {{{")]
    [InlineData("empty", "")]
    [InlineData("array", "[1, 2, 3]")]
    [InlineData("string", "\"prefs\"")]
    [InlineData("truncated", "{\"strings\": {\"GameData_save_v001\": \"{\\\"gems\\\":")]
    public void An_unreadable_file_is_moved_to_a_dated_backup_logged_and_the_store_starts_empty(string why, string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = new PrefsStore(PrefsPath);
        Assert.Empty(store.Keys);
        Assert.NotNull(store.CorruptBackupPath);
        // The bad file is moved, not copied, so its name is free for the next save.
        Assert.False(File.Exists(PrefsPath), why);
        Assert.Equal(content, File.ReadAllText(store.CorruptBackupPath!));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}", Path.GetFileName(store.CorruptBackupPath!));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(store.CorruptBackupPath!));

        store.SetInt("level", 1);
        Assert.True(store.Save());
        // Saving new prefs must leave the backup as it was, since it is the only copy of the old
        // content.
        Assert.Equal(content, File.ReadAllText(store.CorruptBackupPath!));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_backup()
    {
        File.WriteAllText(PrefsPath, "first");
        var a = new PrefsStore(PrefsPath);
        // Backup names carry a time only down to the second, so two failures this close can ask
        // for the same name. The second must pick another, or it would overwrite the first.
        File.WriteAllText(PrefsPath, "second");
        var b = new PrefsStore(PrefsPath);
        Assert.NotEqual(a.CorruptBackupPath, b.CorruptBackupPath);
        Assert.Equal("first", File.ReadAllText(a.CorruptBackupPath!));
        Assert.Equal("second", File.ReadAllText(b.CorruptBackupPath!));
    }

    [Fact]
    public void Unknown_sections_are_kept_out_of_the_way_but_do_not_make_the_file_corrupt()
    {
        // A section the store doesn't know, such as "version", is no sign of damage, so no backup
        // is made.
        File.WriteAllText(PrefsPath, "{\"strings\": {\"a\": \"x\"}, \"version\": 2}");
        var store = new PrefsStore(PrefsPath);
        Assert.Null(store.CorruptBackupPath);
        Assert.Equal("x", store.GetString("a"));
    }

    private const string Save = "{\"Gems\":2450,\"CurrentLevel\":17}";

    [Theory]
    [InlineData("a text where an int belongs", "\"ints\": {\"volume\": \"loud\", \"ok\": 3}", "'ints.volume'")]
    [InlineData("an int too large for an int", "\"ints\": {\"level\": 99999999999, \"ok\": 3}", "'ints.level'")]
    [InlineData("an int too large for any number type", "\"ints\": {\"level\": 123456789012345678901234567890, \"ok\": 3}", "'ints.level'")]
    [InlineData("a float too large for a float", "\"floats\": {\"ppKick\": 1e300}, \"ints\": {\"ok\": 3}", "'floats.ppKick'")]
    [InlineData("an object where a float belongs", "\"floats\": {\"ppKick\": {}}, \"ints\": {\"ok\": 3}", "'floats.ppKick'")]
    [InlineData("a section that is no object", "\"floats\": [1, 2], \"ints\": {\"ok\": 3}", "'floats' (not an object)")]
    public void A_bad_entry_drops_only_itself_names_it_and_the_file_is_still_backed_up(string why, string sections, string named)
    {
        // ToString quotes and escapes the save text, which is itself JSON, so it can sit inside
        // the file as one string value.
        string content = "{\"strings\": {\"GameData_save_v001\": " + Newtonsoft.Json.JsonConvert.ToString(Save) + "}, " + sections + "}";
        File.WriteAllText(PrefsPath, content);
        var store = new PrefsStore(PrefsPath);

        Assert.Equal(Save, store.GetString("GameData_save_v001"));
        Assert.Equal(3, store.GetInt("ok"));
        // The dropped entry must not appear as a key, not even with a default value.
        Assert.Equal(new[] { "GameData_save_v001", "ok" }, store.Keys.Order());
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("dropped unreadable entries " + named));
        Assert.NotNull(store.CorruptBackupPath);
        Assert.Equal(content, File.ReadAllText(store.CorruptBackupPath!));
        // Unlike a wholly unreadable file, this one is copied to the backup and stays in place,
        // because part of it is still good.
        Assert.True(File.Exists(PrefsPath), why);

        // The next save writes back what could be read; the backup keeps the rest.
        store.SetInt("ok", 4);
        Assert.True(store.Save());
        var again = new PrefsStore(PrefsPath);
        Assert.Equal(Save, again.GetString("GameData_save_v001"));
        Assert.Equal(4, again.GetInt("ok"));
        // The rewritten file holds only readable entries, so loading it makes no new backup.
        Assert.Null(again.CorruptBackupPath);
        Assert.Equal(content, File.ReadAllText(store.CorruptBackupPath!));
    }
}
