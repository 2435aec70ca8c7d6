namespace Counterweight;

/// <summary>Whether an engine has logged the level files left out of the build (it does so with its first level).</summary>
internal sealed class RejectedLevelsReport
{
    public bool Logged { get; set; }
}
