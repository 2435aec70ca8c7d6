using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Partners;

/// <summary>A level scene with a partner standing 8 units ahead of the runner, and ways to put things in its way.</summary>
internal sealed class PartnerScene
{
    private PartnerScene(RunScene run) => Run = run;

    public RunScene Run { get; }

    public EngineHarness H => Run.Harness;

    public GameMaster Gm => GameMaster.instance!;

    public SceneObject Carrier => H.Engine.Roots.Single(r => r.GetComponent<PartnerPace>() is not null);

    public Partner Partner => Carrier.GetComponentInChildren<Partner>()!;

    public Animator Animator => Partner.SceneObject.GetComponent<Animator>()!;

    public static PartnerScene Load(string elements = "", int seed = 1)
    {
        string extra = elements.Length == 0 ? "" : ", " + elements;
        var run = RunScene.Load(RunScene.DefaultRoad + """, { "kind": "partner", "ahead": 8 }""" + extra, seed: seed);
        return new PartnerScene(run);
    }

    /// <summary>A tagged trigger where the partner stands; it touches the partner at the next physics step.</summary>
    public SceneObject Touch(string tag, string name = "") => Touch(Run.Place(tag, Partner.Transform.Position + new Vector3(0, 1, 0), new Vector3(1, 2, 1)), name);

    public SceneObject Touch(SceneObject obj, string name = "")
    {
        if (name.Length > 0) obj.Name = name;
        H.Frames(3);
        return obj;
    }

    /// <summary>A template's object built where the partner stands.</summary>
    public SceneObject Spawn(Template template) => H.Spawn(template, Partner.Transform.Position with { Y = LevelRules.RoadSurface });
}
