namespace Counterweight.Platform;

/// <summary>
/// A particle burst. <see cref="Play"/> records the time on the scene clock; the window animates the
/// particles from that moment for <see cref="Duration"/> seconds, deterministically from <see cref="Seed"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Blast;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Extra colours to mix in (confetti).</summary>
    public Rgba[] Palette { get; set; } = Array.Empty<Rgba>();

    public int Count { get; set; } = 30;
    public float Duration { get; set; } = 1.5f;
    public float Speed { get; set; } = 6f;
    public float ParticleSize { get; set; } = 0.2f;
    public int Seed { get; set; } = 1;

    /// <summary>When the current burst began on the scene clock, or null when it never played.</summary>
    public double? PlayedAt { get; private set; }

    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayedAt = SceneObject.Engine?.Time.NowPrecise ?? 0;
        PlayCount++;
    }

    public void Stop() => PlayedAt = null;

    public bool IsPlaying(double now) => PlayedAt is { } t && now - t < Duration;
}
