namespace Counterweight.Platform;

/// <summary>How a full-screen ad ended.</summary>
public enum AdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>Where the banner sits.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
