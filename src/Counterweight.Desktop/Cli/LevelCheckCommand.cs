namespace Counterweight.Desktop.Cli;

/// <summary>
/// `Counterweight check FILE...`: validates level files through the same reader, validator and limits as the game,
/// prints every fault, and succeeds only when every file is valid.
/// </summary>
internal static class LevelCheckCommand
{
    public const int AllValid = 0;
    public const int SomeInvalid = 2;

    public static int Run(IReadOnlyList<string> files, TextWriter output, TextWriter errors)
    {
        int invalid = 0;
        foreach (var file in files)
        {
            var entry = LevelSet.FromFiles(new[] { file }, file).Entries[0];
            if (entry.IsValid)
            {
                output.WriteLine($"{file}: valid");
                continue;
            }
            invalid++;
            foreach (var fault in entry.Faults) errors.WriteLine(fault);
        }
        if (invalid > 0) errors.WriteLine($"{invalid} of {files.Count} level files have faults");
        return invalid == 0 ? AllValid : SomeInvalid;
    }
}
