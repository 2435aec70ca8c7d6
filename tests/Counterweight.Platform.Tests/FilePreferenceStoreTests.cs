using System.Text;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Platform.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private const string GoodFile = """{"version":1,"ints":{"level":4,"diamonds":120},"strings":{"skin":"red"}}""";
    private const string OlderFile = """{"version":1,"ints":{"level":3,"diamonds":90},"strings":{}}""";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cw-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogger _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_dir, name);

    private FilePreferenceStore Open() => new(_dir, _log);

    private void WriteFile(string name, string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PathOf(name), text);
    }

    private string[] FilesInFolder() => Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Values_survive_a_reopen_with_their_types_kept_apart()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetInt("negative", int.MinValue);
        store.SetString("name", "Zoë \"the\" \\ runner\n");
        store.SetString("empty", "");
        store.SetString("changesType", "was a string");
        store.SetInt("changesType", 3);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Commit();

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("Zoë \"the\" \\ runner\n", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(3, reopened.GetInt("changesType"));
        Assert.Equal("default", reopened.GetString("changesType", "default"));
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_missing_file_gives_defaults_and_nothing_is_written_until_a_value_changes()
    {
        var store = Open();
        Assert.Equal(5, store.GetInt("level", 5));
        Assert.Equal("none", store.GetString("skin", "none"));
        Assert.False(store.HasKey("level"));

        store.Commit();
        Assert.Empty(FilesInFolder());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_commit_writes_only_when_something_changed_since_the_last_one()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Commit();
        Assert.Equal(1, store.WriteCount);

        store.Commit();
        store.SetInt("level", 1);
        store.SetString("skin", "red");
        store.SetString("skin", "red");
        Assert.Equal(1, store.WriteCount);
        store.DeleteKey("never-there");
        store.Commit();
        Assert.Equal(2, store.WriteCount);

        store.Commit();
        store.SetString("skin", "red");
        store.Commit();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, FilesInFolder());
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Commit();
        store.SetInt("level", 2);
        store.Commit();

        Assert.Contains("\"level\": 1", File.ReadAllText(store.BackupPath));
        Assert.Contains("\"level\": 2", File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_half_written_temporary_file_beside_a_good_file_is_ignored_and_removed()
    {
        WriteFile("progress.json", GoodFile);
        WriteFile("progress.json.tmp", """{"version":1,"ints":{"level":99""");

        var store = Open();

        Assert.Equal(4, store.GetInt("level"));
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(GoodFile, File.ReadAllText(PathOf("progress.json")));
    }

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
        Assert.Contains(_log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal) && l.Contains("damaged-1", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Contains("restored from the backup", StringComparison.Ordinal));

        // The restored values become the current file again; the backup is not overwritten by them.
        store.Commit();
        Assert.Equal(3, Open().GetInt("level"));
        Assert.Equal(OlderFile, File.ReadAllText(PathOf("progress.json.bak")));
    }

    [Fact]
    public void Bytes_that_are_not_text_or_a_file_far_too_large_count_as_damaged()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(PathOf("progress.json"), "{\"strings\":{\""u8.ToArray().Concat(new byte[] { 0xFF, 0xFE }).Concat("\":\"x\"}}"u8.ToArray()).ToArray());
        WriteFile("progress.json.bak", OlderFile);
        Assert.Equal(3, Open().GetInt("level"));
        Assert.True(File.Exists(PathOf("progress.json.damaged-1")));

        using (var big = File.Create(PathOf("progress.json"))) big.SetLength(FilePreferenceStore.MaxFileBytes + 1);
        Assert.Equal(3, Open().GetInt("level"));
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
        Assert.False(store.HasKey("level"));
        Assert.Equal("an older damaged file", File.ReadAllText(PathOf("progress.json.damaged-1")));
        Assert.Equal("garbage", File.ReadAllText(PathOf("progress.json.damaged-2")));
        Assert.Equal("{", File.ReadAllText(PathOf("progress.json.bak.damaged-1")));
        Assert.Contains(_log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_the_defaults()
    {
        WriteFile("progress.json", "\0\0\0\0");

        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.True(File.Exists(PathOf("progress.json.damaged-1")));
        Assert.Contains(_log.Lines, l => l.Contains("No backup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_written_by_hand_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PathOf("progress.json"), GoodFile, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("red", Open().GetString("skin"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        WriteFile("progress.json", "garbage the player may still want recovered");
        WriteFile("progress.json.bak", OlderFile);
        // A folder where the first aside name would go makes the move fail.
        Directory.CreateDirectory(PathOf("progress.json.damaged-1"));

        var store = Open();
        store.SetInt("level", 9);
        store.Commit();
        store.SetInt("level", 10);
        store.Commit();

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(10, store.GetInt("level"));
        Assert.Equal(90, store.GetInt("diamonds"));
        Assert.Equal("garbage the player may still want recovered", File.ReadAllText(PathOf("progress.json")));
        Assert.Equal(OlderFile, File.ReadAllText(PathOf("progress.json.bak")));
        Assert.Contains(_log.Lines, l => l.Contains("not be saved this run", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_between_two_frames_loses_only_what_was_not_committed()
    {
        var store = Open();
        var engine = new Engine(new EngineServices(store,
            new DeviceServices(new RecordingHapticDevice(() => 0), new RecordingAdService(() => 0)),
            new SceneList(Array.Empty<SceneDefinition>())));
        store.SetInt("level", 2);
        store.SetString("skin", "blue");
        engine.Frame(1f / 60f);

        store.SetInt("level", 3);
        store.SetInt("diamonds", 50);
        // The process dies here: no further frame, so no commit.

        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal("blue", reopened.GetString("skin"));
        Assert.False(reopened.HasKey("diamonds"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_values_and_succeeds_at_a_later_commit()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Commit();
        // A folder in the way of the temporary file makes every write fail.
        Directory.CreateDirectory(store.TempPath);

        store.SetInt("level", 2);
        store.Commit();
        store.Commit();

        Assert.Equal(2, store.GetInt("level"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(1, Open().GetInt("level"));

        Directory.Delete(store.TempPath);
        store.Commit();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_at_the_next_write()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Commit();
        Directory.Delete(_dir, recursive: true);

        store.SetInt("level", 2);
        store.Commit();

        Assert.Equal(2, Open().GetInt("level"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_data_folder_path_that_is_not_a_path_keeps_progress_in_memory()
    {
        var store = new FilePreferenceStore("bad\0folder", _log);
        store.SetInt("level", 4);
        store.Commit();

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not a usable path", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_keeps_progress_in_memory()
    {
        WriteFile("blocker", "a file where the folder should be");

        var store = new FilePreferenceStore(Path.Combine(PathOf("blocker"), "data"), _log);
        store.SetInt("level", 4);
        store.Commit();

        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }
}
