namespace Counterweight;

/// <summary>Finds the known field a misspelt name was most likely meant to be.</summary>
public static class FieldNames
{
    /// <summary>The known name fewest edits away (letter case ignored), or null when none is known within <paramref name="maxEdits"/>.</summary>
    public static string? Nearest(string name, IEnumerable<string> known, int maxEdits = int.MaxValue)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var candidate in known.OrderBy(k => k, StringComparer.Ordinal))
        {
            int distance = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (distance >= bestDistance || distance > maxEdits) continue;
            best = candidate;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Edit distance (insertions, deletions, substitutions); names longer than 64 letters count only their start.</summary>
    private static int Distance(string a, string b)
    {
        if (a.Length > 64) a = a[..64];
        if (b.Length > 64) b = b[..64];
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j], current[j - 1]) + 1);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
