namespace Counterweight.Desktop.Tests;

/// <summary>Tests that take over the process's console run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleUsers
{
    public const string Name = "console";
}
