namespace Counterweight.Platform;

/// <summary>One state of a controller: its clip, its playback speed and what follows a clip that ends.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip)
{
    /// <summary>Seconds of clip time per second; multiplied by the float parameter <see cref="SpeedParameter"/> when set.</summary>
    public float Speed { get; init; } = 1f;

    public string? SpeedParameter { get; init; }

    /// <summary>For a clip that plays once: its length and the state entered afterwards (null: hold the last pose).</summary>
    public float? Length { get; init; }

    public string? Next { get; init; }
}
