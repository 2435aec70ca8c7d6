namespace Counterweight.Platform;

/// <summary>
/// The persistent map of progress: integers and strings by key, read with a default. Writes take effect
/// for readers at once; <see cref="Commit"/> (called by the engine at the end of every frame) makes the
/// frame's changes durable.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Saves the changes made since the last commit (the file store hands them to its writing thread and returns at once); does nothing when there are none.</summary>
    void Commit();

    /// <summary>Why committed changes are not reaching durable storage, or null while they are (or the store keeps nothing).</summary>
    string? SaveProblem => null;
}
