namespace Counterweight;

/// <summary>Collects the faults and footprints that element kinds report while a level file is validated.</summary>
public sealed class LevelCheck
{
    private readonly List<string> faults = new();
    private readonly List<Footprint> footprints = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private LevelElement? current;

    public LevelCheck(LevelFile level) => Level = level;

    public LevelFile Level { get; }

    /// <summary>The element being checked; its field faults are reported here while it is.</summary>
    public LevelElement? Current
    {
        get => current;
        internal set
        {
            if (current is not null) current.OnFault = null;
            current = value;
            if (value is not null) value.OnFault = Fault;
        }
    }

    public IReadOnlyList<string> Faults => faults;

    public IReadOnlyList<Footprint> Footprints => footprints;

    /// <summary>Reports a fault of the element being checked (or of the level); the same fault is reported once.</summary>
    public void Fault(string message)
    {
        string line = Current is null ? message : $"{Current.Describe()}: {message}";
        if (reported.Add(line)) faults.Add(line);
    }

    public void Ground(float zFrom, float zTo) => Add(FootprintKind.Ground, zFrom, zTo, -9f, 9f);

    public void Deadly(float zFrom, float zTo, float xFrom, float xTo) => Add(FootprintKind.Deadly, zFrom, zTo, xFrom, xTo);

    public void Pickup(float zFrom, float zTo, float xFrom, float xTo) => Add(FootprintKind.Pickup, zFrom, zTo, xFrom, xTo);

    public void Ending(float z) => Add(FootprintKind.Ending, z, z, -9f, 9f);

    /// <summary>Faults an element whose x leaves the road.</summary>
    public void OnRoad(float xFrom, float xTo)
    {
        if (xFrom < -LevelRules.RoadHalfWidth || xTo > LevelRules.RoadHalfWidth)
            Fault($"it reaches x {xFrom:0.##} to {xTo:0.##}, outside the road (x from -9 to 9)");
    }

    /// <summary>The objects the elements place (tiles, props, pickups, characters), as they report them.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Counts objects the current element places, for the level's limit.</summary>
    public void Objects(int count) => ObjectCount += Math.Max(0, count);

    /// <summary>Faults road or scenery reaching further than <see cref="LevelRules.SceneryMargin"/> before the start or past the last end point.</summary>
    public bool WithinScenery(float zFrom, float zTo)
    {
        float first = Level.PlayerZ - LevelRules.SceneryMargin, last = Level.LastEnd + LevelRules.SceneryMargin;
        if (zFrom >= first && zTo <= last) return true;
        Fault($"it reaches z {zFrom:0.##} to {zTo:0.##}, beyond the level's scenery (z {first:0.##} to {last:0.##})");
        return false;
    }

    /// <summary>Faults an element placed before the player's start or past the level's last end point.</summary>
    public void OnTrack(float zFrom, float zTo)
    {
        if (zFrom < Level.PlayerZ || zTo > Level.LastEnd)
            Fault($"it lies at z {zFrom:0.##} to {zTo:0.##}, outside the track (z {Level.PlayerZ:0.##} to {Level.LastEnd:0.##})");
    }

    private void Add(FootprintKind kind, float zFrom, float zTo, float xFrom, float xTo)
    {
        if (Current is null) throw new InvalidOperationException("footprints belong to an element");
        footprints.Add(new Footprint(Current, kind, Math.Min(zFrom, zTo), Math.Max(zFrom, zTo), Math.Min(xFrom, xTo), Math.Max(xFrom, xTo)));
    }
}
