namespace Counterweight;

/// <summary>The numbers of the track that level files are checked against.</summary>
public static class LevelRules
{
    public const float RoadSurface = 2.6f;
    public const float RoadHalfWidth = 9f;
    /// <summary>The player's centre is held within ±7.5 by steering.</summary>
    public const float SteerLimit = PlayerController.SideLimit;
    /// <summary>
    /// The longest gap the runner crosses safely: the probe must meet ground again within 0.2 s, which at the
    /// glass-floor pace (15 u/s) is 3 units, less a margin for the probe's own length.
    /// </summary>
    public const float MaxGap = 2.5f;
    /// <summary>A free lane must let the body through with some room to spare.</summary>
    public const float BodyClearance = PlayerTemplate.BodyHalfWidth + 0.15f;
    public const float MinRunLength = 50f;

    /// <summary>No number in a level file may be larger than this either way: far beyond any sound value, well inside a float's exact range.</summary>
    public const float MaxMagnitude = 100_000f;

    /// <summary>The longest track, from the player's start to the finish's last end point (a level is 600 to 900 units plus its finish).</summary>
    public const float MaxTrackLength = 3000f;

    /// <summary>How far before the start and past the last end point road and scenery may reach.</summary>
    public const float SceneryMargin = 300f;

    /// <summary>The most scene objects a level's elements may build, all their parts counted (the built-in levels have 2,000 to 3,500).</summary>
    public const int MaxObjects = 12_000;

    /// <summary>The most physics bodies a level's elements may build (the built-in levels have up to about 230).</summary>
    public const int MaxBodies = 1_000;

    /// <summary>The most entries a level's "elements" list may hold.</summary>
    public const int MaxElements = 500;
}
