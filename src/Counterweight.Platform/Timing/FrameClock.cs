namespace Counterweight.Platform;

/// <summary>
/// The engine's clock. All values are seconds of game time; the window or a test decides how long a
/// frame is, so every run can be repeated exactly.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the game ever sees; longer pauses are cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>The fixed length of one physics step.</summary>
    public const float PhysicsStep = 0.02f;

    private const float SmoothingFactor = 0.2f;

    /// <summary>Duration of the current frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float FrameTime { get; private set; }

    /// <summary>A running average of recent frame durations.</summary>
    public float SmoothFrameTime { get; private set; }

    /// <summary>The scene clock: game time since the engine started, read at the start of the frame.</summary>
    public float Now => (float)NowPrecise;

    /// <summary>The scene clock at full precision, as the scheduler and tweens use it.</summary>
    public double NowPrecise { get; private set; }

    /// <summary>Frames run so far; the current frame's number during a frame.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float requested)
    {
        // A NaN from a broken timer would poison the scene clock for good; it counts as no time.
        float dt = float.IsNaN(requested) ? 0f : Math.Clamp(requested, 0f, MaxFrameTime);
        FrameTime = dt;
        SmoothFrameTime = FrameCount == 0 ? dt : SmoothFrameTime + (dt - SmoothFrameTime) * SmoothingFactor;
        NowPrecise += dt;
        FrameCount++;
    }

    /// <summary>A frame while the game is paused: it lasts no game time and is not counted.</summary>
    internal void BeginPausedFrame() => FrameTime = 0f;
}
