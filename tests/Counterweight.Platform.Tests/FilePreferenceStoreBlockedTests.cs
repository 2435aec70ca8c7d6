/*
 * Puts obstacles in a FilePreferenceStore's folder and checks that progress is still saved, or
 * that the problem is reported, without destroying what was there. Most tests lay out the files or
 * folders first, open a store, change a value and save, then open a second store to prove what
 * reached the disk. Files that cannot be used are expected under a numbered "damaged" or "newer"
 * name beside their old place. The last test does the same with hundreds of randomly altered
 * files.
 */
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Platform.Tests;

/// <summary>What may stand in a save's way: folders under the store's names, a later version's file, a pending write at quit.</summary>
public sealed class FilePreferenceStoreBlockedTests : PreferenceFolderTests
{
    /// <summary>
    /// Its values differ from those of the older file, and "world" and its text occur only here, so
    /// a value leaking from this file is easy to notice.
    /// </summary>
    private const string NewerFile = """{"version":2,"ints":{"level":40,"diamonds":9000},"strings":{"world":"moon"}}""";

    [Fact]
    public void A_folder_named_like_the_file_is_moved_aside_and_saving_goes_on()
    {
        // The folder was taken for a missing file, so every save of the run failed.
        Directory.CreateDirectory(PathOf("progress.json"));
        WriteFile(Path.Combine("progress.json", "keep.txt"), "someone's");
        WriteFile("progress.json.bak", OlderFile);

        var store = Open();
        // Level 3 comes from the backup, which is read because the folder in the main file's place
        // holds no values.
        Assert.Equal(3, store.GetInt("level"));
        store.SetInt("level", 4);
        Save(store);

        Assert.Null(store.SaveProblem);
        Assert.Equal(4, Open().GetInt("level"));
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(PathOf("progress.json.damaged-1"), "keep.txt")));
        Assert.Contains(Log.Lines, l => l.Contains("a folder stands where the file should be", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("progress.json.bak")]
    [InlineData("progress.json.bak.tmp")]
    public void A_backup_that_cannot_be_written_never_stops_a_save_and_is_reported_once(string blocked)
    {
        // A backup that could not be overwritten made every save fail.
        WriteFile("progress.json", GoodFile);
        // A folder under either name blocks the backup step but leaves the main file and its own
        // temporary file free.
        Directory.CreateDirectory(PathOf(blocked));

        var store = Open();
        for (int level = 5; level <= 7; level++)
        {
            store.SetInt("level", level);
            Save(store);
        }

        Assert.Equal(7, Open().GetInt("level"));
        // Each of the three saves reaches the main file, while the backup trouble is logged once
        // as a warning and never as an error.
        Assert.Equal(3, store.WriteCount);
        Assert.Null(store.SaveProblem);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("still saved", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_backup_is_replaced_whole_and_a_half_written_one_is_removed_at_open()
    {
        WriteFile("progress.json", GoodFile);
        WriteFile("progress.json.bak", OlderFile);
        WriteFile("progress.json.bak.tmp", """{"version":1,"ints":{"lev""");

        var store = Open();
        // Checked before any save, so it is opening the store that removes the leftover.
        Assert.False(File.Exists(PathOf("progress.json.bak.tmp")));
        store.SetInt("level", 5);
        Save(store);

        // The backup is now the main file as it stood before this save, byte for byte, and the
        // older backup is gone.
        Assert.Equal(GoodFile, File.ReadAllText(PathOf("progress.json.bak")));
        Assert.Equal(new[] { "progress.json", "progress.json.bak" }, FilesInFolder());
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_file_from_a_newer_version_is_kept_aside_untouched_and_never_overwritten(bool olderBackup, int level)
    {
        // It was read as version 1, and the next save overwrote what the newer game had kept.
        WriteFile("progress.json", NewerFile);
        if (olderBackup) WriteFile("progress.json.bak", OlderFile);

        var store = Open();
        Assert.Equal(level, store.GetInt("level"));
        Assert.False(store.HasKey("world"));
        // Two saves, because only the second finds a main file to turn into the backup; the first
        // one follows the move aside.
        store.SetInt("level", 12);
        Save(store);
        store.SetInt("level", 13);
        Save(store);

        Assert.Equal(NewerFile, File.ReadAllText(PathOf("progress.json.newer-1")));
        Assert.Equal(13, Open().GetInt("level"));
        Assert.Contains(Log.Lines, l => l.Contains("newer version", StringComparison.Ordinal) && l.Contains("newer-1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_backup_is_kept_aside_as_well()
    {
        WriteFile("progress.json.bak", NewerFile);

        var store = Open();
        store.SetInt("level", 2);
        Save(store);

        Assert.False(store.HasKey("diamonds"));
        // The number is added to the backup's own full name, so it cannot clash with a main file
        // that was set aside.
        Assert.Equal(NewerFile, File.ReadAllText(PathOf("progress.json.bak.newer-1")));
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Theory]
    [InlineData("""{"version":"2","ints":{}}""")]
    [InlineData("""{"version":null}""")]
    public void A_version_that_is_not_a_number_is_damage(string file)
    {
        WriteFile("progress.json", file);
        Open();
        // The text "2" is not taken for version 2: the file ends up as "damaged-1", not "newer-1".
        Assert.True(File.Exists(PathOf("progress.json.damaged-1")));
    }

    [Fact]
    public void Commits_in_a_row_end_with_the_last_one_on_disk_and_quitting_writes_what_is_pending()
    {
        var store = Open();
        for (int level = 1; level <= 50; level++)
        {
            store.SetInt("level", level);
            store.Commit();
        }
        store.Flush();
        Assert.Equal(50, Open().GetInt("level"));
        // Commits may be merged when they come faster than the disk, so the count can be below 50;
        // only the last value has to arrive.
        Assert.InRange(store.WriteCount, 1, 50);

        store.SetInt("level", 51);
        store.Commit();
        store.SetInt("diamonds", 7);
        // Quitting: the last frame's commit may still be on its way, and one change was never committed.
        store.Dispose();

        var reopened = Open();
        Assert.Equal(51, reopened.GetInt("level"));
        Assert.Equal(7, reopened.GetInt("diamonds"));
        // Dispose wrote both the committed level and the diamonds that no Commit had covered.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_at_open_and_until_a_save_succeeds()
    {
        // A windowed player never saw that progress was kept in memory only: the problem must be known before the first save.
        Directory.CreateDirectory(PathOf("progress.json.tmp"));

        var store = Open();
        Assert.Contains(Dir, store.SaveProblem);
        store.SetInt("level", 2);
        Save(store);
        Assert.NotNull(store.SaveProblem);
        // Opening and the failed save share one error entry; a further entry for each attempt
        // would flood the log.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);

        Directory.Delete(PathOf("progress.json.tmp"));
        // No value is set again: the change from the failed save is still pending and is written
        // now.
        Save(store);
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, Open().GetInt("level"));
        Assert.Contains(Log.Lines, l => l.Contains("saved to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void Mutated_files_are_either_read_or_kept_aside_and_saving_goes_on()
    {
        // A fixed seed gives the same mutations on each run, so the number in a failure message
        // can be reproduced.
        var random = new Random(12);
        var good = System.Text.Encoding.UTF8.GetBytes(GoodFile);
        for (int i = 0; i < 400; i++)
        {
            // An empty folder for each round means that an aside file can only come from this
            // round's mutation.
            if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
            Directory.CreateDirectory(Dir);
            var bytes = Mutate(good, random);
            File.WriteAllBytes(PathOf("progress.json"), bytes);

            // Disposed at the end of each round, before the next one deletes the folder beneath
            // it.
            using var store = new FilePreferenceStore(Dir, Log);
            bool keptAside = File.Exists(PathOf("progress.json.damaged-1")) || File.Exists(PathOf("progress.json.newer-1"));
            // A file that was not set aside must still hold exactly the mutated bytes, so opening
            // may not rewrite it.
            Assert.True(keptAside || File.ReadAllBytes(PathOf("progress.json")).SequenceEqual(bytes), $"mutation {i} was neither read nor kept aside");
            store.SetInt("after", i);
            store.Commit();
            Assert.True(store.Flush(), $"mutation {i}: the next save failed");
        }
    }

    /// <summary>
    /// Characters that carry meaning in JSON, so that an insertion often gives a file that is
    /// nearly valid. All are ASCII, so the cast to a byte in Mutate loses nothing.
    /// </summary>
    private const string JsonNoise = "{}[]\":,0123456789e.-\\u";

    /// <summary>
    /// Applies one to three edits to a copy and leaves the input as it was, since the caller uses
    /// it again for each round. The loop stops early once no bytes are left, because there would be
    /// no position to pick.
    /// </summary>
    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = good.ToList();
        for (int edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                // Removes one to seven bytes, but no more than remain: at position 98 of 100, a
                // draw of 5 removes 2.
                case 1: bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 8))); break;
                case 2: bytes.Insert(at, (byte)JsonNoise[random.Next(JsonNoise.Length)]); break;
                // Cuts off the whole tail, like a write that was broken off; at position 0 the
                // file becomes empty.
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }
}
