using BenchmarkDotNet.Attributes;
using Counterweight.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Counterweight.Bench;

/// <summary>
/// What a frame that changed progress pays at its end: the file store's commit on the frame thread (the
/// values serialised and handed to the writing thread), against the whole durable write that the frame used
/// to wait for (temporary file flushed to disk, backup, rename, folder flush).
/// </summary>
[MemoryDiagnoser]
public class ProgressCommitBenchmark : IDisposable
{
    private string _folder = null!;
    private FilePreferenceStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void OpenAStoreOfAPlayedGame()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cw-bench-prefs-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(_folder, NullLogger.Instance);
        for (int i = 0; i < 12; i++) _store.SetInt("character-" + i, 1);
        _store.SetInt("TotalDiamonds", 1200);
        _store.SetInt("LevelNumber", 7);
        _store.SetString("SavedScene", "7");
        _store.SetString("HapticState", "On");
        _store.Commit();
        _store.Flush();
    }

    [Benchmark(Baseline = true)]
    public void CommitOnTheFrameThread()
    {
        _store.SetInt("TotalDiamonds", ++_value);
        _store.Commit();
    }

    [Benchmark]
    public void CommitAndWaitForTheDisk()
    {
        _store.SetInt("TotalDiamonds", ++_value);
        _store.Commit();
        _store.Flush();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _store?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
