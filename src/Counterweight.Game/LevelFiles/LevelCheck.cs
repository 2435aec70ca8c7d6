namespace Counterweight;

/// <summary>Collects the faults and footprints that element kinds report while a level file is validated.</summary>
public sealed class LevelCheck
{
    private readonly List<string> faults = new();
    private readonly List<Footprint> footprints = new();

    public LevelCheck(LevelFile level) => Level = level;

    public LevelFile Level { get; }

    public LevelElement? Current { get; internal set; }

    public IReadOnlyList<string> Faults => faults;

    public IReadOnlyList<Footprint> Footprints => footprints;

    public void Fault(string message) => faults.Add(Current is null ? message : $"{Current.Describe()}: {message}");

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
