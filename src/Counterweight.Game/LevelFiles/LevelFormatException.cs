namespace Counterweight;

/// <summary>A level file that cannot be read as written: a field of the wrong type, a missing section.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message) : base(message) { }
}
