namespace Counterweight.Platform;

/// <summary>What reading a preference file found.</summary>
internal enum PreferenceFileVerdict
{
    Read,
    Damaged,
    /// <summary>Written by a later version of the game: kept as it is, never read or overwritten.</summary>
    Newer,
}
