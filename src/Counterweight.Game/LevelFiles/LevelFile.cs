namespace Counterweight;

/// <summary>A level as read from its file: the theme, where the player starts, the finish markers and the elements.</summary>
public sealed record LevelFile(
    string FileName,
    string Name,
    Theme Theme,
    float PlayerZ,
    float PlayerX,
    float FirstEnd,
    float LastEnd,
    float LastEndX,
    IReadOnlyList<LevelElement> Elements);
