using System.Globalization;

namespace Counterweight;

/// <summary>
/// Rejects a level file that is malformed or cannot be won: unknown elements, missing or misplaced finish markers,
/// gaps in the road too long to cross, walls of deadly elements across the whole road, pickups buried in obstacles.
/// Every fault names the file.
/// </summary>
public static class LevelValidator
{
    /// <summary>Reads and checks a file's text; the level is null when it could not be read at all.</summary>
    public static (LevelFile? Level, IReadOnlyList<string> Faults) Check(string fileName, string text)
    {
        LevelFile level;
        try
        {
            level = LevelParser.Parse(fileName, text);
        }
        catch (LevelFormatException e)
        {
            return (null, e.Faults.Select(f => $"{fileName}: {f}").ToList());
        }
        return (level, Validate(level));
    }

    public static IReadOnlyList<string> Validate(LevelFile level)
    {
        var check = new LevelCheck(level);
        CheckMarkers(level, check);
        var sound = new List<LevelElement>();
        foreach (var element in level.Elements)
        {
            check.Current = element;
            int before = check.Faults.Count;
            CheckElement(element, check);
            if (check.Faults.Count == before) sound.Add(element);
        }
        check.Current = null;
        // A level over its limits is not judged further: the whole-track checks would take as long as it is large.
        if (!LevelBudget.Check(level, sound, check)) return Lines(level, check);
        // The whole-track rules judge the layout of sound elements only; with one unreadable, they would report its echoes.
        if (sound.Count < level.Elements.Count) return Lines(level, check);
        CheckGround(level, check);
        CheckLanes(level, check);
        CheckBuried(check);
        CheckStart(level, check);
        var endings = check.Footprints.Where(f => f.Kind == FootprintKind.Ending).Select(f => f.Element).Distinct().ToList();
        if (endings.Count == 0)
            check.Fault("nothing ends the run: add a finish element");
        // The boss finish names the other finish itself.
        else if (endings.Count > 1 && endings.All(e => e.Kind != "bossFinish"))
            check.Fault($"a level ends in one finish, but {endings[0].Describe()} and {endings[1].Describe()} both end it");
        return Lines(level, check);
    }

    private static List<string> Lines(LevelFile level, LevelCheck check) => check.Faults.Select(f => $"{level.FileName}: {f}").ToList();

    /// <summary>
    /// Runs the kind's own check, then reports the fields it never read. Whatever the kind's code does with a hostile
    /// file, the fault is reported here and the loader goes on.
    /// </summary>
    private static void CheckElement(LevelElement element, LevelCheck check)
    {
        var kind = LevelElementKinds.Find(element.Kind);
        if (kind is null)
        {
            var near = FieldNames.Nearest(element.Kind, LevelElementKinds.All.Select(k => k.Kind), element.Kind.Length / 3 + 1);
            check.Fault(near is null
                ? $"unknown element kind \"{LevelElement.Shorten(element.Kind)}\" (the level format's README lists the kinds)"
                : $"unknown element kind \"{LevelElement.Shorten(element.Kind)}\": did you mean \"{near}\"?");
            return;
        }
        try
        {
            kind.Check(element, check);
        }
        catch (LevelFormatException e)
        {
            foreach (var fault in e.Faults) check.Fault(fault);
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            check.Fault($"could not be checked ({e.GetType().Name}: {e.Message})");
            return;
        }
        foreach (var fault in element.UnknownFields()) check.Fault(fault);
    }

    private static void CheckMarkers(LevelFile level, LevelCheck check)
    {
        if (level.PlayerZ >= level.FirstEnd)
            check.Fault($"the player starts at z {F(level.PlayerZ)}, on or past the finish's first end point (z {F(level.FirstEnd)})");
        else if (level.FirstEnd - level.PlayerZ < LevelRules.MinRunLength)
            check.Fault($"the run from z {F(level.PlayerZ)} to the finish's first end point (z {F(level.FirstEnd)}) is shorter than {F(LevelRules.MinRunLength)}");
        if (level.LastEnd < level.FirstEnd)
            check.Fault($"the finish's last end point (z {F(level.LastEnd)}) lies before its first end point (z {F(level.FirstEnd)})");
        if (level.LastEnd - level.PlayerZ > LevelRules.MaxTrackLength)
            check.Fault($"the track from the player's start (z {F(level.PlayerZ)}) to the finish's last end point (z {F(level.LastEnd)}) is longer than {F(LevelRules.MaxTrackLength)}");
        if (Math.Abs(level.PlayerX) > LevelRules.SteerLimit)
            check.Fault($"the player starts at x {F(level.PlayerX)}, beyond the steering limit of ±7.5");
    }

    // The whole-track rules use loops and arrays rather than queries over numbers: those queries are code compiled at
    // run time, and the check of the level a window shows first lies on the way to its first frame.
    private static void CheckGround(LevelFile level, LevelCheck check)
    {
        var ground = new List<Footprint>();
        foreach (var footprint in check.Footprints)
            if (footprint.Kind == FootprintKind.Ground) ground.Add(footprint);
        // Pieces starting at the same z may come in either order: the walk below finds the same reach and gaps.
        ground.Sort(static (a, b) => a.ZFrom.CompareTo(b.ZFrom));
        float reach = float.NegativeInfinity;
        bool started = false;
        foreach (var piece in ground)
        {
            if (!started)
            {
                if (piece.ZFrom > level.PlayerZ) break;
                started = true;
                reach = piece.ZTo;
                continue;
            }
            if (reach >= level.FirstEnd) break;
            if (piece.ZFrom - reach > LevelRules.MaxGap)
            {
                check.Fault($"a gap in the road from z {F(reach)} to z {F(piece.ZFrom)} is too long to cross");
                return;
            }
            reach = Math.Max(reach, piece.ZTo);
        }
        if (!started)
        {
            check.Fault($"there is no ground under the player's start at z {F(level.PlayerZ)}");
            return;
        }
        if (reach < level.FirstEnd)
            check.Fault($"the road ends at z {F(reach)}, before the finish's first end point (z {F(level.FirstEnd)})");
    }

    /// <summary>Somewhere across the road, at every z, the body must fit between the deadly elements.</summary>
    private static void CheckLanes(LevelFile level, LevelCheck check)
    {
        var deadly = check.Footprints.Where(f => f.Kind == FootprintKind.Deadly).ToList();
        var cuts = new float[2 * deadly.Count];
        for (int i = 0; i < deadly.Count; i++) (cuts[2 * i], cuts[2 * i + 1]) = (deadly[i].ZFrom, deadly[i].ZTo);
        int count = SortDistinct(cuts);
        for (int i = 0; i + 1 < count; i++)
        {
            float mid = (cuts[i] + cuts[i + 1]) / 2;
            var here = deadly.Where(f => f.ZFrom <= mid && mid <= f.ZTo).ToList();
            if (here.Count == 0 || HasLane(here)) continue;
            var names = string.Join(", ", here.Select(f => f.Element.Describe()).Distinct());
            check.Fault($"the road is blocked from side to side at z {F(cuts[i])} to {F(cuts[i + 1])} by {names}");
            return;
        }
    }

    private static bool HasLane(List<Footprint> here)
    {
        // Blocked ranges of the body's centre, merged; a lane is any centre within the steering limit left free.
        var from = new float[here.Count];
        var to = new float[here.Count];
        for (int i = 0; i < here.Count; i++)
        {
            from[i] = here[i].XFrom - LevelRules.BodyClearance;
            to[i] = here[i].XTo + LevelRules.BodyClearance;
        }
        // Ranges starting at the same x may come in either order: the merge below frees the same lanes.
        Array.Sort(from, to);
        float free = -LevelRules.SteerLimit;
        for (int i = 0; i < from.Length; i++)
        {
            if (from[i] > free) return true;
            free = Math.Max(free, to[i]);
            if (free >= LevelRules.SteerLimit) return false;
        }
        return free < LevelRules.SteerLimit;
    }

    /// <summary>Sorts the values and moves each distinct one to the front, in order; returns how many there are.</summary>
    private static int SortDistinct(float[] values)
    {
        Array.Sort(values);
        int count = 0;
        for (int i = 0; i < values.Length; i++)
            if (count == 0 || !values[i].Equals(values[count - 1])) values[count++] = values[i];
        return count;
    }

    private static void CheckBuried(LevelCheck check)
    {
        var deadly = check.Footprints.Where(f => f.Kind == FootprintKind.Deadly).ToList();
        foreach (var pickup in check.Footprints.Where(f => f.Kind == FootprintKind.Pickup))
        {
            var hit = deadly.FirstOrDefault(d => d.Element != pickup.Element && d.Overlaps(pickup));
            if (hit is null) continue;
            check.Fault($"{pickup.Element.Describe()} overlaps {hit.Element.Describe()}");
            return;
        }
    }

    /// <summary>Nothing may stand where the body starts: it would die at the tap.</summary>
    private static void CheckStart(LevelFile level, LevelCheck check)
    {
        float half = PlayerTemplate.BodyHalfWidth;
        var start = check.Footprints.FirstOrDefault(f => f.Kind is FootprintKind.Deadly or FootprintKind.Pickup
            && f.ZFrom < level.PlayerZ + 1f && f.ZTo > level.PlayerZ - 1f
            && f.XFrom < level.PlayerX + half && f.XTo > level.PlayerX - half);
        if (start is not null) check.Fault($"{start.Element.Describe()} stands on the player's start");
    }

    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
