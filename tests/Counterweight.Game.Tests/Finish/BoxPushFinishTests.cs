/*
 * Checks the box-push finish on a FinishFixture, with the tests making the calls that contacts
 * would make: Finish1Start opens the stage, Finish1PushStart takes weight for a box, and
 * Finish1End closes the stage if weight is left. Several tests follow weight, multiplier, reward
 * and pose through those calls. Others cover bursts and blinking, the rules that end an ordinary
 * run, label parsing and FinishChecks. Finish.instance is shared, so a fixture must be built
 * before a test reads it.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class BoxPushFinishTests
{
    /// <summary>
    /// Each box takes 5 from both hands and stops at zero: 12 and 9 become 7 and 4, then 2 and 0,
    /// then 0 and 0. The third label still sets the bonus, but the reward is only 0 * 10 + 50.
    /// </summary>
    [Fact]
    public void Weight_running_out_at_the_third_box_dances_there_for_the_fixed_fifty()
    {
        var f = new FinishFixture(12, 9, "x2", "x3", "x10", "x4");
        f.Player.Finish1Start();
        f.H.Seconds(0.3f);
        var seen = new List<(int, int)>();
        for (int i = 0; i < 3; i++)
        {
            f.Player.Finish1PushStart(f.Boxes[i]);
            seen.Add((f.Dumbbells[0].weight, f.Dumbbells[1].weight));
        }
        Assert.Equal(new[] { (7, 4), (2, 0), (0, 0) }, seen);
        Assert.True(f.Controller.finish);
        Assert.Equal(new[] { "Dance" }, f.Animator.FiredTriggers);
        Assert.Equal(10, f.Gm.bonus);
        Assert.Equal(0, f.Gm.diamondsCount);
        Assert.Equal(50, f.Reward);
        Assert.Equal(180f, f.Player.Transform.LocalEulerAngles.Y, 2);
        Assert.All(f.Dumbbells, d => Assert.True(d.SceneObject.Children[0].ActiveSelf));
        Assert.All(f.Dumbbells, d => Assert.False(d.text!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Three boxes take 30 from 80, and the last label gives 50 * 5 + 50 = 300. With no box hit the
    /// multiplier is 1, so 60 * 1 + 50 = 110.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 3, 300)]
    [InlineData(30, 30, 0, 110)]
    public void Reaching_the_end_point_with_weight_cheers_and_pays_weight_times_the_last_multiplier(int left, int right, int boxesHit, int reward)
    {
        var f = new FinishFixture(left, right, "x2", "x3", "x5");
        f.RunThrough(boxesHit);
        Assert.Equal(new[] { "Win" }, f.Animator.FiredTriggers);
        Assert.Equal(left + right - 10 * boxesHit, f.Gm.diamondsCount);
        Assert.Equal(reward, f.Reward);
        var end = f.FinishRoot.FindChild(BoxPushFinishTemplate.LastEndPointName)!.Transform.Position;
        Assert.Equal(end.X, f.Player.Transform.Position.X, 3);
        Assert.Equal(end.Z, f.Player.Transform.Position.Z, 3);
        Assert.Equal(FinishPalette.RoadY, f.Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void Reaching_the_end_trigger_of_a_level_without_a_last_end_point_cheers_where_the_player_stands()
    {
        var f = new FinishFixture(20, 10, "x3");
        Finish.instance!.lastEndPoint = null;
        f.Player.Finish1Start();
        f.H.Seconds(0.3f);
        f.Player.Finish1PushStart(f.Boxes[0]);
        var at = f.Player.Transform.Position;
        f.Player.Finish1End();
        Assert.Equal(new[] { "Win" }, f.Animator.FiredTriggers);
        Assert.Equal(20, f.Gm.diamondsCount);
        Assert.Equal(110, f.Reward);
        f.H.Seconds(1.2f);
        Assert.Equal(at, f.Player.Transform.Position);
    }

    /// <summary>
    /// A box overwrites the bonus instead of raising it. The 100 of weight outlasts both boxes, so
    /// neither hit is skipped.
    /// </summary>
    [Fact]
    public void The_last_box_hit_decides_the_multiplier_even_when_smaller()
    {
        var f = new FinishFixture(50, 50, "x5", "x2");
        f.RunThrough(2);
        Assert.Equal(2, f.Gm.bonus);
    }

    /// <summary>
    /// The fixture puts the player at x 4 with a 12 degree tilt, so there is something to
    /// straighten. Rotation is corrected within the call, while the move to the centre line and the
    /// speed of 25 arrive by 0.25 s.
    /// </summary>
    [Fact]
    public void Stage_start_centres_the_player_stops_the_probe_and_then_runs_at_twenty_five()
    {
        var f = new FinishFixture(20, 20, "x2");
        var z = f.Player.Transform.Position.Z;
        f.Player.Finish1Start();
        Assert.Equal(0f, f.Controller.forwardSpeed);
        Assert.Equal(0f, f.Controller.speedMul);
        Assert.False(f.GroundProbe.ActiveSelf);
        Assert.True(f.Player.rb!.IsKinematic);
        Assert.Equal(Vector3.Zero, f.Player.Transform.LocalEulerAngles);
        f.H.Seconds(0.1f);
        Assert.Equal(0f, f.Controller.forwardSpeed);
        f.H.Seconds(0.15f);
        Assert.Equal(25f, f.Controller.forwardSpeed);
        Assert.Equal(new Vector3(0f, FinishPalette.RoadY, z + 1f), f.Player.Transform.Position);
    }

    [Fact]
    public void A_hit_box_hides_and_throws_its_pieces_while_its_colour_is_shared_with_its_floor()
    {
        var f = new FinishFixture(30, 30, "x2", "x3");
        var box = f.Boxes[0];
        var boxMaterial = box.box!.Children[0].GetComponent<MeshRenderer>()!.SharedMaterial;
        // Box and floor must hold the same material instance, because the blink changes the
        // material's own colour and has to show on both.
        Assert.Same(boxMaterial, box.grounds[0].GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Contains(boxMaterial.Color, FinishPalette.BoxColors);
        var effect = box.box.FindChild("effect")!;
        var piecesAt = effect.Children.Select(p => p.Transform.Position).ToArray();

        box.PlayEffect();
        Assert.False(box.box.ActiveSelf);
        Assert.True(box.SceneObject.ActiveInHierarchy);
        // The burst has to leave the box before it can be seen, since a child of a hidden object
        // is inactive too. Detaching must not move the pieces.
        Assert.Null(effect.Parent);
        Assert.True(effect.ActiveInHierarchy);
        Assert.Equal(piecesAt, effect.Children.Select(p => p.Transform.Position).ToArray());
        f.H.Frame();
        // Each piece flies on a body of its own (they are made with the box, not at the burst).
        Assert.Equal(effect.Children.Count, effect.Children.Select(p => p.GetComponent<RigidBody>()).Distinct().Count());
        // Height is dropped because only the horizontal throw has fixed values. The 0.5 margin
        // leaves room for what the simulated frame changes.
        var sideways = effect.Children.Select(p => p.GetComponent<RigidBody>()!.Velocity with { Y = 0f }).ToList();
        var allowed = new[] { new Vector3(0f, 0f, 25f), new Vector3(-15f, 0f, 0f), new Vector3(15f, 0f, 0f) };
        Assert.All(sideways, v => Assert.Contains(allowed, a => Vector3.Distance(a, v) < 0.5f));
        Assert.All(effect.Children.Zip(piecesAt), pair => Assert.True(pair.First.Transform.Position.Y > pair.Second.Y));
    }

    [Fact]
    public void The_box_where_the_weight_ran_out_blinks_with_its_floor_and_others_do_not()
    {
        // One box uses up five in each hand, and that sets off the blink. The first sample is
        // taken before another frame runs and reads full alpha; each 0.2 s step then flips it.
        var f = new FinishFixture(5, 5, "x2", "x3");
        f.Player.Finish1Start();
        f.H.Seconds(0.3f);
        f.Player.Finish1PushStart(f.Boxes[0]);
        var material = f.Boxes[0].box!.Children[0].GetComponent<MeshRenderer>()!.SharedMaterial;
        var other = f.Boxes[1].box!.Children[0].GetComponent<MeshRenderer>()!.SharedMaterial;
        var alphas = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            alphas.Add(material.Color.A);
            f.H.Seconds(0.2f);
        }
        Assert.Equal(new[] { 1f, 0.7f, 1f, 0.7f, 1f, 0.7f }, alphas);
        Assert.Equal(1f, other.Color.A);
    }

    /// <summary>
    /// Both rows put the player in the same losing position, 30 against 2 and off the ground. Only
    /// the call to Finish1Start differs, and without it the state drops to None.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Once_the_stage_has_started_neither_imbalance_nor_losing_the_ground_fails_the_level(bool stageStarted, bool dies)
    {
        var f = new FinishFixture(30, 12, "x2", "x3");
        f.Player.startGame = true;
        f.Player.myPCS = PlayerManager.PlayerControllerState.Movement;
        if (stageStarted) f.Player.Finish1Start();
        f.H.Seconds(0.3f);
        f.Dumbbells[1].SetWeight(2);
        f.Player.isGrounded = false;
        f.H.Seconds(1f);
        Assert.Equal(dies, f.Controller.finish);
        Assert.Equal(dies, f.Player.myPCS == PlayerManager.PlayerControllerState.None);
    }

    [Fact]
    public void The_finish_line_blinks_between_the_level_finish_material_and_a_copy_of_its_own()
    {
        var line = new SceneObject("Line");
        var own = new Material("Line", Rgba.Green);
        line.AddComponent(new MeshRenderer(Mesh.Cube, own));
        var blink = line.AddComponent(new FinishBonus());
        var f = new FinishFixture(10, 10, "x2");
        f.H.Add(line);
        var renderer = line.GetComponent<MeshRenderer>()!;
        var flash = Finish.instance!.finishMat!;

        blink.ShowFinishEffect();
        var shown = new List<Material>();
        for (int i = 0; i < 5; i++)
        {
            shown.Add(renderer.SharedMaterial);
            f.H.Seconds(0.2f);
        }
        // With shown[1] as its own expected value, index 3 is the real check: the blink must come
        // back to the same copy, not make another.
        Assert.Equal(new[] { flash, shown[1], flash, shown[1], flash }, shown);
        Assert.NotSame(own, shown[1]);
        Assert.Equal(own.Color, shown[1].Color);
    }

    /// <summary>
    /// Lower-case x is removed wherever it stands, and the rest must be a whole number. A lone x
    /// leaves nothing to read, and a capital X stays and spoils the number.
    /// </summary>
    [Theory]
    [InlineData("x12", 12)]
    [InlineData("12x", 12)]
    [InlineData("x1x0", 10)]
    [InlineData("x", null)]
    [InlineData("X3", null)]
    [InlineData("x2.5", null)]
    [InlineData("double", null)]
    public void Multiplier_labels_read_as_whole_numbers_once_their_x_are_removed(string label, int? expected) =>
        Assert.Equal(expected, BoxPusherBonus.ParseMultiplier(label));

    [Fact]
    public void Checks_reject_an_unreadable_label_and_a_box_that_cannot_burst()
    {
        Assert.Empty(FinishChecks.Faults(BoxPushFinishTemplate.Build(BoxPushFinishLayout.Default)));

        var broken = BoxPushFinishTemplate.Build(new BoxPushFinishLayout(new[] { "x2", "xx", "x4" }));
        var boxes = broken.GetComponentsInChildren<BoxPusherBonus>();
        // One fault is planted in each box: the first loses its effect to the finish root, the
        // second has a label without digits, and the third gets an empty effect in place of its
        // own.
        boxes[0].box!.FindChild("effect")!.SetParent(broken);
        boxes[2].box!.FindChild("effect")!.SetParent(broken);
        var third = boxes[2].box!;
        third.Add(new SceneObject("effect"));
        var faults = FinishChecks.Faults(broken).ToList();
        Assert.Equal(3, faults.Count);
        Assert.Contains(faults, m => m.Contains("\"xx\"", StringComparison.Ordinal));
        Assert.Contains(faults, m => m.Contains("no \"effect\"", StringComparison.Ordinal));
        Assert.Contains(faults, m => m.Contains("empty \"effect\"", StringComparison.Ordinal));
    }
}
