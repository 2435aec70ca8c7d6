namespace Counterweight;

/// <summary>A first-time hint: a short title and one line that teach one idea of the game.</summary>
public sealed record Hint(string Id, string Title, string Line);
