/*
 * Walks both strings with an index into each: digit runs compare by value, other characters by
 * code unit, and the leftover length decides once either string ends.
 */
namespace Counterweight;

/// <summary>Orders names as people do: runs of digits compare as numbers, so level2 comes before level10.</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null) return string.CompareOrdinal(x, y);
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int si = i, sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                // Without leading zeros the longer run is the larger number, so nothing is parsed
                // and no run can overflow: "10" beats "2" by length.
                var a = x.AsSpan(si, i - si).TrimStart('0');
                var b = y.AsSpan(sj, j - sj).TrimStart('0');
                int byLength = a.Length.CompareTo(b.Length);
                if (byLength != 0) return byLength;
                int byDigits = a.SequenceCompareTo(b);
                if (byDigits != 0) return byDigits;
                continue;
            }
            int byChar = x[i].CompareTo(y[j]);
            if (byChar != 0) return byChar;
            i++;
            j++;
        }
        int byRest = (x.Length - i).CompareTo(y.Length - j);
        // "level02" and "level2" tie up to here; the ordinal comparison then puts "level02" first.
        return byRest != 0 ? byRest : string.CompareOrdinal(x, y);
    }
}
