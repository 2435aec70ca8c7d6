using System.Collections.Concurrent;

namespace Counterweight.Tests;

public sealed class LevelSetCheckTests
{
    [Fact]
    public async Task The_check_on_a_worker_reads_no_file_while_held_and_one_asked_for_meanwhile_is_read_by_the_asker()
    {
        var readers = new ConcurrentDictionary<string, int>();
        var set = LevelSet.OnDemand("test", new[] { "a.json", "b.json", "c.json" }, name =>
        {
            readers[name] = Environment.CurrentManagedThreadId;
            return new LevelEntry(name, null, new[] { $"{name}: broken" });
        });
        using var free = new ManualResetEventSlim(false);
        using var waiting = new SemaphoreSlim(0);
        int waits = 0;

        var check = set.CheckInBackground(() =>
        {
            Interlocked.Increment(ref waits);
            waiting.Release();
            free.Wait();
        });
        Assert.True(waiting.Wait(TimeSpan.FromSeconds(10)), "the worker never asked whether it may go on");
        Assert.Empty(readers);

        // Asked for while the worker is held (a level loading during play): read here, at once.
        Assert.Equal("b.json: broken", Assert.Single(set[1].Faults));
        Assert.Equal(Environment.CurrentManagedThreadId, readers["b.json"]);

        free.Set();
        await check.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(set.AllChecked);
        Assert.Equal(new[] { "a.json: broken", "b.json: broken", "c.json: broken" }, set.Rejected);
        Assert.NotEqual(Environment.CurrentManagedThreadId, readers["c.json"]);
        // Before a and c, and once more at the end: what follows the check waits as well.
        Assert.Equal(3, waits);
    }
}
