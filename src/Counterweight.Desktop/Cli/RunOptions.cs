namespace Counterweight.Desktop.Cli;

/// <summary>One run of the program, as the command line asked for it.</summary>
internal sealed record RunOptions
{
    public required string DataDir { get; init; }
    public int Seed { get; init; } = 1;
    public int? Scene { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>The autoplay driver buys the weight upgrade on the start screen whenever it can pay.</summary>
    public bool AutoplayUpgrade { get; init; }

    /// <summary>Taps a second the autoplay driver gives a boss fight; 0 never taps.</summary>
    public int AutoplayTapRate { get; init; } = (int)FightTapper.DefaultRate;
    public bool Headless { get; init; }
    public int? Levels { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Bench { get; init; }

    /// <summary>Frame cap; 0 is uncapped, null follows the display with vertical sync.</summary>
    public int? Fps { get; init; }

    /// <summary>Window size as given; null leaves it to the size remembered from the last run.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Start fullscreen; false leaves it to the state remembered from the last run.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Whether --data-dir was given, rather than the default folder.</summary>
    public bool DataDirGiven { get; init; }

    /// <summary>One level file from disk to play instead of the built-in levels.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A folder whose level files are played, in name order, instead of the built-in levels.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>Whether the levels come from disk rather than from the game.</summary>
    public bool LevelsFromDisk => LevelFile is not null || LevelsDir is not null;

    /// <summary>Level files from disk without --data-dir: their level numbers are not the player's, so progress stays in memory.</summary>
    public bool ProgressInMemory => LevelsFromDisk && !DataDirGiven;
}
