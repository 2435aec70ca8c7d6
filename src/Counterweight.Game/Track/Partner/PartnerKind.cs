using System.Numerics;

namespace Counterweight;

/// <summary>
/// "partner": the partner, who runs "ahead" (8) units in front of the runner at the runner's pace, starting at "x"
/// (0). It keeps to the runner's x less its own start x, so a partner that starts at 0 runs in the runner's line.
/// One per level at most.
/// </summary>
public sealed class PartnerKind : ILevelElementKind
{
    public string Kind => PartnerKinds.Kind;

    private static (float X, float Ahead) Read(LevelElement element) =>
        (element.Float("x", 0f, -LevelRules.SteerLimit, LevelRules.SteerLimit), element.Float("ahead", 8f, 5f, 15f));

    public void Check(LevelElement element, LevelCheck check)
    {
        var (_, ahead) = Read(element);
        if (check.Level.Elements.First(e => e.Kind == Kind) != element) check.Fault("a level has one partner at most");
        check.OnTrack(check.Level.PlayerZ + ahead, check.Level.PlayerZ + ahead);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (x, ahead) = Read(element);
        var partner = PartnerProps.Build();
        partner.Transform.LocalPosition = new Vector3(x, LevelRules.RoadSurface, build.Level.PlayerZ + ahead);
        build.Add(partner);
    }
}
