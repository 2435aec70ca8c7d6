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

    /// <summary>
    /// The longest frame the game's rules see: a longer one is run as several equal frames of at most this,
    /// so that nothing moves further in one frame than it does at 50 frames per second.
    /// </summary>
    public const float MaxGameFrameTime = PhysicsStep;

    private const float SmoothingFactor = 0.2f;

    /// <summary>Duration of the current frame: at most <see cref="MaxGameFrameTime"/> (a piece of a longer displayed frame).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Duration of the whole displayed frame the current frame is part of, capped at <see cref="MaxFrameTime"/>.</summary>
    public float DisplayFrameTime { get; private set; }

    /// <summary>A running average of recent displayed frame durations.</summary>
    public float SmoothFrameTime { get; private set; }

    /// <summary>The scene clock: game time since the engine started, read at the start of the frame.</summary>
    public float Now => (float)NowPrecise;

    /// <summary>The scene clock at full precision, as the scheduler and tweens use it.</summary>
    public double NowPrecise { get; private set; }

    /// <summary>Displayed frames run so far; the current one's number during a frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames run so far, each piece of a long displayed frame counted.</summary>
    internal int PieceCount { get; private set; }

    /// <summary>Starts a displayed frame; returns its length, capped.</summary>
    internal float BeginDisplayFrame(float requested)
    {
        // A NaN from a broken timer would poison the scene clock for good; it counts as no time.
        float dt = float.IsNaN(requested) ? 0f : Math.Clamp(requested, 0f, MaxFrameTime);
        DisplayFrameTime = dt;
        SmoothFrameTime = FrameCount == 0 ? dt : SmoothFrameTime + (dt - SmoothFrameTime) * SmoothingFactor;
        FrameCount++;
        return dt;
    }

    /// <summary>How many equal frames a displayed frame of <paramref name="length"/> seconds is run as.</summary>
    internal static int Pieces(float length) => Math.Max(1, (int)MathF.Ceiling(length / MaxGameFrameTime - 1e-3f));

    internal void BeginFrame(float dt)
    {
        FrameTime = dt;
        NowPrecise += dt;
        PieceCount++;
    }

    /// <summary>A frame while the game is paused: it lasts no game time and is not counted.</summary>
    internal void BeginPausedFrame() => FrameTime = DisplayFrameTime = 0f;
}
