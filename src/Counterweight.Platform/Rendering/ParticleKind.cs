namespace Counterweight.Platform;

/// <summary>The looks of a particle burst; the window animates each kind.</summary>
public enum ParticleKind
{
    /// <summary>Paper pieces sprayed upward that flutter down.</summary>
    Confetti,
    /// <summary>A quick radial blast of chunks.</summary>
    Blast,
    /// <summary>Liquid drops thrown out low.</summary>
    Splash,
    /// <summary>Small glints rising.</summary>
    Sparkle,
}
