/*
 * Builds a small finish scene, runs one frame to start it, and exposes its parts for tests to
 * drive and inspect. Tests either call PlayerManager's stage methods themselves or use RunThrough,
 * which makes the calls in order with the waits they need. Reward then works out the payout from
 * what the stage left in GameMaster.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>A level reduced to what the box-push finish touches: the level master, the finish markers, a player with two dumbbells, and a finish with the given box labels.</summary>
internal sealed class FinishFixture
{
    public readonly EngineHarness H = new();
    public readonly GameMaster Gm;
    public readonly PlayerManager Player;
    public readonly PlayerController Controller;
    public readonly Animator Animator;
    public readonly Dumbbell[] Dumbbells;
    public readonly BoxPusherBonus[] Boxes;
    public readonly SceneObject FinishRoot;
    public readonly SceneObject GroundProbe;

    public FinishFixture(int left, int right, params string[] labels)
    {
        var master = new SceneObject("GameMaster");
        Gm = master.AddComponent(new GameMaster());
        var ui = master.AddChild("UI").AddComponent(new UIManager());
        Gm.uiManager = ui;

        var playerObj = new SceneObject("Player");
        // Off centre and tilted, so that a test can see the stage start straighten the player.
        playerObj.Transform.Position = new Vector3(4f, FinishPalette.RoadY, 0f);
        playerObj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        playerObj.AddComponent(new RigidBody());
        Controller = playerObj.AddComponent(new PlayerController());
        GroundProbe = playerObj.AddChild("GroundChecker");
        Animator = playerObj.AddChild("Model").AddComponent(new Animator());
        Dumbbells = new[] { Dumbbell(playerObj, "Left"), Dumbbell(playerObj, "Right") };
        Player = playerObj.AddComponent(new PlayerManager { groundChecker = GroundProbe });
        Gm.playerManager = Player;

        FinishRoot = BoxPushFinishTemplate.Build(new BoxPushFinishLayout(labels));
        FinishRoot.Transform.Position = new Vector3(0f, 0f, 10f);
        var markers = new SceneObject("Finish");
        // The end point is looked up inside FinishRoot, which therefore has to be built first.
        markers.AddComponent(new Finish { lastEndPoint = FinishRoot.FindChild(BoxPushFinishTemplate.LastEndPointName), finishMat = new Material("Flash", Rgba.Yellow) });

        H.Add(master);
        H.Add(markers);
        H.Add(playerObj);
        H.Add(FinishRoot);
        H.Frame();
        // Weights are set after the first frame, so start-up work cannot overwrite them.
        Dumbbells[0].SetWeight(left);
        Dumbbells[1].SetWeight(right);
        Boxes = FinishRoot.GetComponentsInChildren<BoxPusherBonus>().ToArray();
    }

    public int Reward => Gm.diamondsCount * Gm.bonus + 50;

    /// <summary>Runs the stage as the contact dispatch would: start, each box in turn until the weight runs out, then the end point if reached.</summary>
    public void RunThrough(int boxesHit)
    {
        Player.Finish1Start();
        // The player is centred and up to speed by 0.25 s, so the boxes are hit only after that.
        H.Seconds(0.3f);
        // Running out of weight sets finish and ends the loop early. Otherwise boxesHit must not
        // exceed the number of labels.
        for (int i = 0; i < boxesHit && !Controller.finish; i++) Player.Finish1PushStart(Boxes[i]);
        if (!Controller.finish) Player.Finish1End();
        H.Seconds(1.2f);
    }

    private static Dumbbell Dumbbell(SceneObject player, string name)
    {
        var obj = player.AddChild(name);
        // The handle must stay the first child, because tests find it at Children[0]. It starts
        // hidden so that they can tell when it is shown.
        obj.AddChild("Handle").SetActive(false);
        obj.AddChild("Kg").AddComponent(new Text3D());
        return obj.AddComponent(new Dumbbell());
    }
}
