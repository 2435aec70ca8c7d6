namespace Counterweight;

/// <summary>
/// "gate": a breakable gate "width" wide (6) centred on "x" at "z", worth "number" diamonds (negative takes them
/// away) when the partner breaks it, with an optional "activity" the partner takes up there and the count of
/// "pieces" it breaks into (12). Harmless to the runner, who passes through.
/// </summary>
public sealed class GateKind : ILevelElementKind
{
    public const int MinPieces = GateProps.PiecesAcross * GateProps.PiecesUp;
    public const int MaxPieces = 40;

    public string Kind => "gate";

    private static (float Width, int Number, string Activity, int Pieces) Read(LevelElement element)
    {
        float width = element.Float("width", 6f, 3f, 9f);
        int number = element.Int("number", 10, -50, 50);
        string activity = element.Text("activity", "");
        if (activity.Length > 0 && !CharacterAnimations.Activities.Contains(activity))
        {
            element.Fault($"\"activity\" must be one of {string.Join(", ", CharacterAnimations.Activities)} (or left out), not \"{LevelElement.Shorten(activity)}\"");
            activity = "";
        }
        int pieces = element.Int("pieces", MinPieces);
        if (pieces is < MinPieces or > MaxPieces)
        {
            element.Fault(pieces <= 0
                ? $"a gate without pieces has nothing to break into: \"pieces\" must be {MinPieces} to {MaxPieces}"
                : $"\"pieces\" must be {MinPieces} to {MaxPieces}, not {pieces}");
            pieces = Math.Clamp(pieces, MinPieces, MaxPieces);
        }
        return (width, number, activity, pieces);
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var (width, number, _, _) = Read(element);
        if (number == 0) check.Fault("a gate worth 0 diamonds credits nothing: give it a \"number\"");
        check.OnRoad(element.X - width / 2f, element.X + width / 2f);
        check.OnTrack(element.Z, element.Z);
        PartnerKinds.RequirePartner(check, "only a partner breaks a gate");
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (width, number, activity, pieces) = Read(element);
        build.Add(PropPlacement.Place(GateProps.Gate(number, activity, width, pieces), element.X, element.Z));
    }
}
