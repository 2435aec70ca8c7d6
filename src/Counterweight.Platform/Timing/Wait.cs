namespace Counterweight.Platform;

/// <summary>
/// What a timed sequence yields: a wait of some seconds. Yielding null waits for the next frame.
/// A value, so a sequence that waits in a loop allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(float duration) => Duration = duration;

    /// <summary>The wait in seconds of game time.</summary>
    public float Duration { get; }

    /// <summary>Resume in the first frame after <paramref name="seconds"/> have passed; a negative or NaN wait is none.</summary>
    public static Wait Seconds(float seconds) => new(seconds > 0f ? seconds : 0f);

    /// <summary>Resume in the next frame (the same as yielding null).</summary>
    public static Wait? NextFrame => null;
}
