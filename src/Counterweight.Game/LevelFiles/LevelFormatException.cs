namespace Counterweight;

/// <summary>A level file that cannot be read as written: not JSON, a missing section, a field of the wrong type.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message) : this(new[] { message }) { }

    public LevelFormatException(IReadOnlyList<string> faults) : base(string.Join("; ", faults)) => Faults = faults;

    /// <summary>Every fault found, one line each.</summary>
    public IReadOnlyList<string> Faults { get; }
}
