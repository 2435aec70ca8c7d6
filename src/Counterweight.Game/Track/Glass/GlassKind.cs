namespace Counterweight;

/// <summary>"glass": a glass floor from "z" over "length"; it breaks under more than 60 kg. Leave the road out beneath it.</summary>
public sealed class GlassKind : ILevelElementKind
{
    public string Kind => "glass";

    private static float Length(LevelElement element) => element.Float("length", 24f, 4f, 120f);

    public void Check(LevelElement element, LevelCheck check)
    {
        float length = Length(element);
        check.OnTrack(element.Z, element.Z + length);
        check.Ground(element.Z, element.Z + length);
    }

    public void Build(LevelElement element, LevelBuild build) => build.Add(GlassTemplate.Build(element.Z, Length(element)));
}
