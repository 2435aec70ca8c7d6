using BenchmarkDotNet.Attributes;

namespace Counterweight.Bench;

/// <summary>
/// Reading and validating level files as the game does at start-up: every built-in level, and a hostile file that
/// asks for far more than the limits allow, which must be turned away about as fast as a sound level is accepted.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadingBenchmark
{
    private List<(string Name, string Text)> _builtIn = null!;
    private string _hostile = null!;

    [GlobalSetup]
    public void ReadTheFiles()
    {
        _builtIn = LevelCatalog.Files.Select(f => (f, LevelCatalog.Read(f))).ToList();
        var pickups = string.Join(", ", Enumerable.Range(0, 499).Select(i => $$"""{ "kind": "pickups", "z": {{20 + i % 400}}, "x": -2, "count": 60 }"""));
        _hostile = $$"""{ "player": { "z": 0 }, "finish": { "firstEnd": 800, "lastEnd": 900 }, "elements": [ { "kind": "road", "from": -20, "to": 800 }, {{pickups}} ] }""";
    }

    [Benchmark]
    public int ValidateTheBuiltInLevels() => _builtIn.Count(f => LevelSet.Entry(f.Name, f.Name, () => f.Text).IsValid);

    [Benchmark]
    public int TurnAwayAFileOverTheLimits()
    {
        var entry = LevelSet.Entry("hostile.json", "hostile.json", () => _hostile);
        if (entry.IsValid) throw new InvalidOperationException("a file over the limits was accepted");
        return entry.Faults.Count;
    }
}
