using System.Numerics;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>
/// Turns a level file into the root objects of its scene: the level master with its confetti, the finish markers,
/// the player, the water, every element of the file, the HUD, the result screens and the camera.
/// </summary>
public static class LevelAssembler
{
    public static SceneDefinition Scene(LevelFile level) =>
        new(level.FileName, _ => Assemble(level));

    /// <summary>
    /// Builds the level scene of a file of the run's level set. The first level an engine loads with every file of the
    /// set checked also logs the files left out, so that a rejected file is reported where the game runs.
    /// </summary>
    public static IReadOnlyList<SceneObject> Assemble(LevelFile level, LevelSet set, Engine engine)
    {
        var report = engine.State<RejectedLevelsReport>();
        // A set still being checked on a worker is reported at a later load, once every file is checked.
        if (!report.Logged && set.AllChecked)
        {
            report.Logged = true;
            foreach (var fault in set.Rejected) engine.Log.LogError("Level file left out of the build: {Fault}", fault);
        }
        return Assemble(level);
    }

    public static IReadOnlyList<SceneObject> Assemble(LevelFile level)
    {
        var build = new LevelBuild(level);
        build.Add(Master(level));
        build.Add(FinishMarkers(level));
        var player = PlayerTemplate.Build();
        player.Transform.LocalPosition = new Vector3(level.PlayerX, LevelRules.RoadSurface, level.PlayerZ);
        build.Add(player);
        foreach (var water in WaterTemplate.Around(level.Theme, level.PlayerZ - 80f, level.LastEnd + 240f)) build.Add(water);
        foreach (var element in level.Elements)
        {
            var kind = LevelElementKinds.Find(element.Kind)
                ?? throw new LevelFormatException($"{level.FileName}: {element.Describe()}: unknown element kind \"{element.Kind}\"");
            kind.Build(element, build);
        }
        var hud = HudTemplate.Build();
        build.Add(hud);
        build.Add(LevelScreens.Build(hud));
        build.Add(CameraRig.Build(player, boxPush: build.BoxPush));
        return build.Roots;
    }

    private static SceneObject Master(LevelFile level)
    {
        var root = new SceneObject("GameMaster");
        var master = root.AddComponent<GameMaster>();
        master.waterTextures = GameTextures.Water;
        master.randomSkybox = level.Theme.Index;
        master.leftSparyConfetti = Confetti(root, "LeftConfetti", new Vector3(-8, LevelRules.RoadSurface, level.LastEnd));
        master.rightSparyConfetti = Confetti(root, "RightConfetti", new Vector3(8, LevelRules.RoadSurface, level.LastEnd));
        return root;
    }

    private static ParticleEffect Confetti(SceneObject parent, string name, Vector3 position)
    {
        var obj = parent.AddChild(name, position);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Kind = ParticleKind.Confetti;
        effect.Count = 80;
        effect.Speed = 12f;
        effect.Duration = 2.5f;
        effect.Palette = new[] { Rgba.FromBytes(255, 80, 90), Rgba.FromBytes(255, 210, 60), Rgba.FromBytes(80, 200, 255), Rgba.FromBytes(120, 230, 120) };
        obj.SetActive(false);
        return effect;
    }

    private static SceneObject FinishMarkers(LevelFile level)
    {
        var root = new SceneObject("Finish");
        var finish = root.AddComponent<Finish>();
        finish.firstEndPoint = root.AddChild("firstEndPoint", new Vector3(0, LevelRules.RoadSurface, level.FirstEnd));
        finish.lastEndPoint = root.AddChild("lastEndPoint", new Vector3(level.LastEndX, LevelRules.RoadSurface, level.LastEnd));
        Parts.Trigger(finish.lastEndPoint, new System.Numerics.Vector3(0, 1.5f, 0), new System.Numerics.Vector3(3f, 3f, 3f));
        finish.lastEndPoint.AddComponent<ConfettiTrigger>();
        finish.colors = Palette.Themes.Select(t => Parts.Paint("FinishColor-" + t.Name, t.Obstacle)).ToArray();
        finish.finishMat = Parts.Paint("FinishFlash", Rgba.FromBytes(255, 230, 90));
        return root;
    }
}
