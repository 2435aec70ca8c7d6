namespace Counterweight.Platform;

/// <summary>The easing curves of the tween engine.</summary>
public enum Ease
{
    /// <summary>Decelerating quadratic, the default.</summary>
    OutQuad,
    Linear,
    /// <summary>Overshoots and settles with a decaying oscillation.</summary>
    OutElastic,
}

/// <summary>How a looping tween repeats.</summary>
public enum LoopKind
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Odd cycles run backwards.</summary>
    BackAndForth,
    /// <summary>Each cycle adds the same change again, continuing from where the last ended.</summary>
    Incremental,
}

/// <summary>The standard (Penner) easing equations on normalised time.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.OutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                const float Period = 0.3f;
                const float Shift = Period / 4f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - Shift) * (2f * MathF.PI) / Period) + 1f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}
