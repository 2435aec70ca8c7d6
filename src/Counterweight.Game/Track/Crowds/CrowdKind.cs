namespace Counterweight;

/// <summary>
/// "crowd": up to "members" (5 to 16) people in the crowd colours centred on "x" at "z" (the front row). The
/// "style" "crowd" (the default) stands in rows of four with its number over it; "chain" stands in a line across the
/// road holding hands, with no number. With "run" (a distance, 10 to 60) a zone that far before it sets it running
/// at the player when the partner enters. Struck members fall with the members they link to: +1 diamond each when the
/// partner strikes, 1 kg off a dumbbell or plate that strikes; the body knocks them down harmlessly.
/// </summary>
public sealed class CrowdKind : ILevelElementKind
{
    public const int MinMembers = 5;
    public const int MaxMembers = 16;

    public string Kind => "crowd";

    private static (int Members, bool Chain, float? Run) Read(LevelElement element)
    {
        int members = element.Int("members", 8);
        if (members < MinMembers) element.Fault($"a crowd of {members} is too small: it needs {MinMembers} members at least");
        else if (members > MaxMembers) element.Fault($"\"members\" must be {MinMembers} to {MaxMembers}, not {members}");
        members = Math.Clamp(members, MinMembers, MaxMembers);
        bool chain = element.Choice("style", "crowd", "crowd", "chain") == "chain";
        float? run = element.Has("run") ? element.Float("run", 30f, 10f, 60f) : null;
        return (members, chain, run);
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var (members, chain, run) = Read(element);
        float width = chain ? CrowdProps.ChainWidth(members) : CrowdProps.CrowdSize(members).Width;
        float depth = chain ? 0f : CrowdProps.CrowdSize(members).Depth;
        check.OnRoad(element.X - width / 2f, element.X + width / 2f);
        float z = element.Z;
        check.OnTrack(z - (run ?? 0f), z + depth);
        if (run is not null) PartnerKinds.RequirePartner(check, "only a partner sets a crowd running");
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (members, chain, run) = Read(element);
        var template = chain ? CrowdProps.Chain(members, run) : CrowdProps.Crowd(members, element.X, run);
        build.Add(PropPlacement.Place(template, element.X, element.Z));
    }
}
