namespace Counterweight;

/// <summary>What an element puts on the track, as a box on the road's plan (x across, z along).</summary>
public sealed record Footprint(LevelElement Element, FootprintKind Kind, float ZFrom, float ZTo, float XFrom = -9f, float XTo = 9f)
{
    public bool Overlaps(Footprint other) =>
        ZFrom < other.ZTo && other.ZFrom < ZTo && XFrom < other.XTo && other.XFrom < XTo;
}
