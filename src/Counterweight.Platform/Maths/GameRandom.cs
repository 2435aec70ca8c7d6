using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The run's seeded random numbers. Every range is inclusive at both ends, as the game's rules read
/// "random a..b": whole numbers for integer ranges, reals for real ranges.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)(min + (long)_random.NextInt64((long)max - min + 1));
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that both ends can come up.
        const int Steps = 1 << 24;
        float t = _random.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>A real number from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point drawn uniformly from inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>One element of a non-empty list, drawn uniformly.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count - 1)];
}
