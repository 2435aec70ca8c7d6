/*
 * Checks what FilePreferenceStore does with a damaged file and with a disk that refuses its
 * writes. For damage, a test writes bad content and perhaps a backup, opens the store, and expects
 * the bad file to be kept under a numbered name while values come from the backup or the defaults.
 * For failing writes, the values must stay readable in memory and the trouble must be logged. A
 * later save succeeds once the obstacle is gone.
 */
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Platform.Tests;

public sealed class FilePreferenceStoreRecoveryTests : PreferenceFolderTests
{
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("""{"version":1,"ints":{"level":5""")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""{"ints":{"level":"five"}}""")]
    [InlineData("""{"ints":{"level":5.5}}""")]
    [InlineData("""{"ints":{"level":99999999999}}""")]
    [InlineData("""{"strings":{"skin":3}}""")]
    [InlineData("""{"ints":[]}""")]
    [InlineData("""{"ints":{"x":1},"strings":{"x":"1"}}""")]
    [InlineData("""{"strings":{"skin":"\uD800"}}""")]
    public void A_damaged_file_is_set_aside_and_the_backup_is_used(string damaged)
    {
        WriteFile("progress.json", damaged);
        WriteFile("progress.json.bak", OlderFile);

        var store = Open();

        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(90, store.GetInt("diamonds"));
        Assert.Equal(damaged, File.ReadAllText(PathOf("progress.json.damaged-1")));
        Assert.Contains(Log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal) && l.Contains("damaged-1", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Contains("restored from the backup", StringComparison.Ordinal));

        // The restored values become the current file again; the backup is not overwritten by them.
        Save(store);
        // No value was set after opening, so the restore itself must count as an unsaved change,
        // or this Save would write nothing.
        Assert.Equal(3, Open().GetInt("level"));
        Assert.Equal(OlderFile, File.ReadAllText(PathOf("progress.json.bak")));
    }

    [Fact]
    public void Bytes_that_are_not_text_or_a_file_far_too_large_count_as_damaged()
    {
        Directory.CreateDirectory(Dir);
        // 0xFF and 0xFE never occur in UTF-8. They stand inside a key, so the JSON around them is
        // well formed and only the decoding can fail.
        File.WriteAllBytes(PathOf("progress.json"), "{\"strings\":{\""u8.ToArray().Concat(new byte[] { 0xFF, 0xFE }).Concat("\":\"x\"}}"u8.ToArray()).ToArray());
        WriteFile("progress.json.bak", OlderFile);
        Assert.Equal(3, Open().GetInt("level"));
        Assert.True(File.Exists(PathOf("progress.json.damaged-1")));

        // SetLength gives the size without writing content, one byte over the limit. The stream
        // has to be closed before the store opens the file.
        using (var big = File.Create(PathOf("progress.json"))) big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
        Assert.Equal(3, Open().GetInt("level"));
        // "damaged-1" is taken by the first bad file, so this one gets the next number.
        Assert.Equal(FilePreferenceStore.MaxFileBytes + 1, new FileInfo(PathOf("progress.json.damaged-2")).Length);
    }

    [Fact]
    public void When_the_file_and_its_backup_are_damaged_both_are_kept_aside_and_the_defaults_are_used()
    {
        WriteFile("progress.json", "garbage");
        WriteFile("progress.json.damaged-1", "an older damaged file");
        WriteFile("progress.json.bak", "{");

        var store = Open();

        Assert.Equal(0, store.GetInt("level"));
        // Shows that the 0 above is the default and not a stored zero.
        Assert.False(store.HasKey("level"));
        Assert.Equal("an older damaged file", File.ReadAllText(PathOf("progress.json.damaged-1")));
        Assert.Equal("garbage", File.ReadAllText(PathOf("progress.json.damaged-2")));
        // The backup's aside files are numbered separately, so it gets 1 although the main file
        // needed 2.
        Assert.Equal("{", File.ReadAllText(PathOf("progress.json.bak.damaged-1")));
        Assert.Contains(Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_the_defaults()
    {
        WriteFile("progress.json", "\0\0\0\0");

        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.True(File.Exists(PathOf("progress.json.damaged-1")));
        Assert.Contains(Log.Lines, l => l.Contains("No backup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        // A file name so long that no aside name fits beside it makes the move fail.
        string name = new string('p', 241) + ".json";
        WriteFile(name, "garbage the player may still want recovered");
        WriteFile(name + ".bak", OlderFile);

        var store = Open(name);
        store.SetInt("level", 9);
        Save(store);
        store.SetInt("level", 10);
        Save(store);

        // The store still answers with the backup's diamonds and the new level, but writes neither
        // file, because a save would replace the content that could not be moved.
        Assert.True(store.IsMemoryOnly);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(10, store.GetInt("level"));
        Assert.Equal(90, store.GetInt("diamonds"));
        Assert.Equal("garbage the player may still want recovered", File.ReadAllText(PathOf(name)));
        Assert.Equal(OlderFile, File.ReadAllText(PathOf(name + ".bak")));
        Assert.Contains(Log.Lines, l => l.Contains("not be saved this run", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_write_isLogged_once_keeps_the_values_and_succeeds_at_a_later_commit()
    {
        var store = Open();
        store.SetInt("level", 1);
        Save(store);
        // A folder in the way of the temporary file makes every write fail.
        Directory.CreateDirectory(store.TempPath);

        store.SetInt("level", 2);
        Save(store);
        Save(store);

        Assert.Equal(2, store.GetInt("level"));
        Assert.True(store.HasUnsavedChanges);
        // Two saves failed, yet only the first is logged.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        // The failed writes never touched the main file, so a new store still finds the last value
        // that was saved.
        Assert.Equal(1, Open().GetInt("level"));

        Directory.Delete(store.TempPath);
        Save(store);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_at_the_next_write()
    {
        var store = Open();
        store.SetInt("level", 1);
        Save(store);
        Directory.Delete(Dir, recursive: true);

        store.SetInt("level", 2);
        Save(store);

        Assert.Equal(2, Open().GetInt("level"));
        // A folder that can be made again is no problem for the player, so nothing is logged.
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_data_folder_path_that_is_not_a_path_keeps_progress_in_memory()
    {
        // A null character is not allowed in a path. The constructor must log this and carry on
        // rather than throw, since the game needs a store to run.
        var store = new FilePreferenceStore("bad\0folder", Log);
        store.SetInt("level", 4);
        Save(store);

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not a usable path", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_keeps_progress_in_memory()
    {
        WriteFile("blocker", "a file where the folder should be");

        // This path is well formed, but its parent is a file, so the failure comes only when the
        // folder is created.
        var store = new FilePreferenceStore(Path.Combine(PathOf("blocker"), "data"), Log);
        store.SetInt("level", 4);
        Save(store);

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
