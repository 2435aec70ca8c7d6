namespace Counterweight;

/// <summary>One level file of a set: its name, the level when it validates, and every fault found when it does not.</summary>
public sealed record LevelEntry(string FileName, LevelFile? Level, IReadOnlyList<string> Faults)
{
    public bool IsValid => Level is not null && Faults.Count == 0;

    /// <summary>Why the level is left out, in one line; empty for a valid level.</summary>
    public string Why => string.Join("; ", Faults);
}
