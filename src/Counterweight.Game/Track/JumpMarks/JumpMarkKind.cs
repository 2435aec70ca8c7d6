namespace Counterweight;

/// <summary>"jumpMark": a jump mark across the road at "z"; the partner jumps there (lead it over a gap in the road).</summary>
public sealed class JumpMarkKind : ILevelElementKind
{
    public string Kind => "jumpMark";

    public void Check(LevelElement element, LevelCheck check)
    {
        check.OnTrack(element.Z, element.Z);
        PartnerKinds.RequirePartner(check, "only a partner jumps at a jump mark");
    }

    public void Build(LevelElement element, LevelBuild build) =>
        build.Add(PropPlacement.Place(JumpMarkProps.JumpMark(), 0f, element.Z));
}
