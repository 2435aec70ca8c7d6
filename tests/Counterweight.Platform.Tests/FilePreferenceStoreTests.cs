/*
 * Covers the ordinary life of a FilePreferenceStore: typed values, defaults, when a write happens,
 * and which files it leaves. Setting a value changes memory only; a commit passes the changes on
 * to be written, and a flush makes sure they are on disk. The tests therefore save first and then
 * open a second store on the same folder, which can know only what the disk holds.
 */
using System.Text;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Platform.Tests;

public sealed class FilePreferenceStoreTests : PreferenceFolderTests
{
    [Fact]
    public void Values_survive_a_reopen_with_their_types_kept_apart()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetInt("negative", int.MinValue);
        store.SetString("name", "Zoë \"the\" \\ runner\n");
        store.SetString("empty", "");
        store.SetString("changesType", "was a string");
        // A key holds one value of one type, so this replaces the string, and reading it as a
        // string below gives the default.
        store.SetInt("changesType", 3);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Save(store);

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("Zoë \"the\" \\ runner\n", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(3, reopened.GetInt("changesType"));
        Assert.Equal("default", reopened.GetString("changesType", "default"));
        // Reading a string as a number gives the caller's default and attempts no conversion.
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_missing_file_gives_defaults_and_nothing_is_written_until_a_value_changes()
    {
        var store = Open();
        Assert.Equal(5, store.GetInt("level", 5));
        Assert.Equal("none", store.GetString("skin", "none"));
        Assert.False(store.HasKey("level"));

        Save(store);
        // An untouched store has nothing to save, so not even an empty file appears.
        Assert.Empty(FilesInFolder());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_commit_writes_only_when_something_changed_since_the_last_one()
    {
        var store = Open();
        store.SetInt("level", 1);
        Save(store);
        Assert.Equal(1, store.WriteCount);

        Save(store);
        store.SetInt("level", 1);
        store.SetString("skin", "red");
        store.SetString("skin", "red");
        // The setters alone write nothing, so the count is still 1 although "skin" has changed.
        Assert.Equal(1, store.WriteCount);
        store.DeleteKey("never-there");
        Save(store);
        // The new "skin" accounts for this one write; setting an equal value or deleting an absent
        // key is no change.
        Assert.Equal(2, store.WriteCount);

        Save(store);
        store.SetString("skin", "red");
        Save(store);
        Assert.Equal(2, store.WriteCount);
        // The backup comes from the second write, as the first had no earlier file to keep.
        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, FilesInFolder());
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("level", 1);
        Save(store);
        store.SetInt("level", 2);
        Save(store);

        Assert.Contains("\"level\": 1", File.ReadAllText(store.BackupPath));
        Assert.Contains("\"level\": 2", File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_half_written_temporary_file_beside_a_good_file_is_ignored_and_removed()
    {
        WriteFile("progress.json", GoodFile);
        // The cut-off text carries level 99, so reading it by mistake would show in the level
        // below.
        WriteFile("progress.json.tmp", """{"version":1,"ints":{"level":99""");

        var store = Open();

        Assert.Equal(4, store.GetInt("level"));
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(GoodFile, File.ReadAllText(PathOf("progress.json")));
    }

    [Fact]
    public void A_file_written_by_hand_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllText(PathOf("progress.json"), GoodFile, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("red", Open().GetString("skin"));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_crash_between_two_frames_loses_only_what_was_not_committed()
    {
        var store = Open();
        // The engine has no scenes and serves only to show that a frame commits the store, as this
        // test never calls Commit.
        var engine = new Engine(new EngineServices(store,
            new DeviceServices(new RecordingHapticDevice(() => 0), new RecordingAdService(() => 0)),
            new SceneList(Array.Empty<SceneDefinition>())));
        store.SetInt("level", 2);
        store.SetString("skin", "blue");
        engine.Frame(1f / 60f);
        // The frame's commit may still be on its way to the disk; without this wait the reopened
        // store could miss it.
        store.Flush();

        store.SetInt("level", 3);
        store.SetInt("diamonds", 50);
        // The process dies here: no further frame, so no commit.

        var reopened = Open();
        // The first store is deliberately not disposed, because Dispose would write the pending
        // values and hide the loss.
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal("blue", reopened.GetString("skin"));
        Assert.False(reopened.HasKey("diamonds"));
    }
}
