/*
 * Exercises the player's manager: death by losing the ground or breaking glass, the guided moves
 * toward enemy boxes and gates, animations, the diamond label and the loading of stored choices.
 * Tests either run the level until something happens or place the player and call a method
 * directly, then step time so that delayed calls and slides can finish. Stored preferences must be
 * seeded while loading, because the weight, character and dumbbell style are picked up then.
 * Pending calls are inspected by name to see what has been scheduled before it fires.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class PlayerManagerTests
{
    private const string ShortRoad = """{ "kind": "road", "from": -20, "to": 20 }""";

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Losing_the_ground_kills_only_while_running_and_not_in_the_finish_stage(bool tapped, bool finishStage, bool dies)
    {
        var run = RunScene.Load(ShortRoad);
        if (tapped) run.Tap();
        if (finishStage) run.Player.Finish1Start();
        // With the probe off, no ground contact can put the flag back.
        run.Player.groundChecker!.GetComponent<BoxCollider>()!.Enabled = false;
        run.Player.isGrounded = false;
        run.Harness.Frames(3);

        Assert.Equal(dies, run.Controller.finish);
        // Death releases the dumbbell root from the player, so finding it among the scene's roots
        // is the sign that the death sequence ran.
        Assert.Equal(dies ? 1 : 0, run.Harness.Engine.Roots.Count(r => r.GetComponent<DumbbellRoot>() is not null));
    }

    [Fact]
    public void Running_off_the_end_of_the_road_fails_the_level_through_the_death_sequence()
    {
        var run = RunScene.Load(ShortRoad).Tap();
        run.Harness.RunUntil(() => run.Dead, 120, "the fall");

        // The upper bound is 27: the road's end at 20, then 0.3 s at 20 units a second, which is
        // 6, and 1 unit of slack.
        Assert.InRange(run.Position.Z, 20f, 20f + 0.3f * 20f + 1f);
        var dumbbellRoot = run.Player.dumbbellRoot!;
        // The root must be detached with its physics and collider on, or it would stay fixed to
        // the player and not fall.
        Assert.Null(dumbbellRoot.Parent);
        Assert.False(dumbbellRoot.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(dumbbellRoot.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(run.Player.myAnimator!.Enabled);
        Assert.All(run.Player.dumbbells, d => Assert.False(d.SceneObject.ActiveSelf));
        // The labels go; the bars and plates stay in view to fall with the released root, touching nothing.
        Assert.All(run.Player.dumbbells, d => Assert.True(d.dumbbellParent!.ActiveInHierarchy));
        Assert.All(run.Player.dumbbells.SelectMany(d => d.dumbbellParent!.Children), p => Assert.False(p.GetComponent<BoxCollider>()!.Enabled));
        Assert.False(run.Player.groundChecker!.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(InGame.instance!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(30, 30, false)]
    [InlineData(30, 31, true)]
    public void Glass_holds_60_kg_and_breaks_under_61_one_second_after_entry_even_once_off_it(int left, int right, bool breaks)
    {
        var run = RunScene.Load("""
            { "kind": "road", "from": -20, "to": 10 }, { "kind": "glass", "z": 10, "length": 8 }, { "kind": "road", "from": 18, "to": 460 }
            """);
        run.Weights(left, right).Tap();
        var glass = run.Harness.Engine.Roots.Single(r => r.Name == "GlassFloor");
        var ground = glass.GetComponentInChildren<GlassGround>()!;

        run.Harness.RunUntil(() => run.Controller.forwardSpeed == 15f, 120, "the glass entry");
        double entered = run.Harness.Engine.Time.NowPrecise;
        // Both outcomes are scheduled at entry, so with 61 kg Break and Dead are already waiting,
        // and with 60 kg neither is.
        Assert.Equal(breaks, run.Harness.PendingCalls(ground).Contains("Break"));
        Assert.Equal(breaks, run.Harness.PendingCalls(run.Player).Contains("Dead"));

        run.Harness.RunUntil(() => run.Controller.forwardSpeed == 20f, 120, "the glass exit");
        // Eight units at 15 a second take about 0.53 s, so the runner is back on the road before
        // the break is due and must still be alive.
        Assert.True(run.Harness.Engine.Time.NowPrecise - entered < 1.0, "the runner leaves the glass within the second");
        Assert.False(run.Dead);

        // Counted from the exit, 1.1 s carries the clock past the one-second mark set at entry.
        run.Harness.Seconds(1.1f);
        Assert.Equal(breaks, run.Dead);
        Assert.Equal(breaks, !ground.glassGround!.ActiveSelf);
        Assert.Equal(breaks, ground.breakEffectRoot!.ActiveSelf);
        // The cracks reach their full 0.7 in both cases, so their appearance alone does not mean
        // that the glass will break.
        Assert.Equal(0.7f, ground.EffectMaterial!.Color.A, 0.01f);
    }

    [Theory]
    [InlineData(-5.01f, 0)]
    [InlineData(-5f, 1)]
    [InlineData(-0.01f, 1)]
    [InlineData(0f, 2)]
    [InlineData(5f, 2)]
    [InlineData(5.01f, 3)]
    public void Enemy_box_approach_takes_the_lane_of_the_players_x(float x, int lane)
    {
        var run = RunScene.Load().Tap();
        var box = new SceneObject("EnemyBox");
        box.Transform.LocalPosition = new Vector3(0, 0, 30);
        foreach (float laneX in new[] { -6f, -2f, 2f, 6f }) box.AddChild("Lane", new Vector3(laneX, 0, 0));
        run.Harness.Add(box);
        // The position must be set before the call below, since the lane is chosen from the
        // player's x.
        run.Player.Transform.Position = run.Position with { X = x };

        run.Player.EnemyBoxStart(box);
        Assert.True(run.Controller.pushing);
        run.Harness.Seconds(0.25f);

        // The sideways move is done within 0.25 s, but pushing lasts until the delayed
        // EnemyBoxEnd, which has fired by 1.05 s.
        Assert.Equal(box.Children[lane].Transform.Position.X, run.Position.X, 0.01f);
        Assert.Equal(20f, run.Controller.forwardSpeed);
        Assert.Contains("EnemyBoxEnd", run.Harness.PendingCalls(run.Player));
        run.Harness.Seconds(0.8f);
        Assert.False(run.Controller.pushing);
    }

    [Fact]
    public void An_enemy_box_without_lanes_keeps_the_players_line_instead_of_failing()
    {
        var run = RunScene.Load().Tap();
        var box = run.Harness.Add(new SceneObject("EnemyBox").Also(b => b.Transform.Position = new Vector3(0, 0, 30)));
        run.Player.Transform.Position = run.Position with { X = 3f };

        run.Player.EnemyBoxStart(box);
        run.Harness.Seconds(0.25f);

        // With no child lanes to aim at, the player's own x of 3 is the target, and the approach
        // still restores the speed to 20.
        Assert.Equal(3f, run.Position.X, 0.01f);
        Assert.Equal(20f, run.Controller.forwardSpeed);
    }

    [Theory]
    [InlineData(0f, null, -5f)]
    [InlineData(0.5f, null, 5f)]
    [InlineData(-3f, 2.5f, 2.5f)]
    public void Gate_approach_goes_to_the_door_or_to_the_side_the_player_is_on(float x, float? doorX, float expected)
    {
        var run = RunScene.Load();
        run.Player.Transform.Position = run.Position with { X = x };
        SceneObject? door = null;
        if (doorX is { } dx) door = run.Harness.Add(new SceneObject("Door").Also(d => d.Transform.Position = new Vector3(dx, 0, 50)));
        float z = run.Position.Z;

        run.Player.GateStart(door);
        Assert.Equal(0f, run.Controller.forwardSpeed);
        run.Harness.Seconds(0.35f);

        Assert.Equal(expected, run.Position.X, 0.01f);
        // The run was never tapped, so the forward gain is the approach's own 3.5 units, with no
        // running distance on top even after the speed returns to 20.
        Assert.Equal(z + 3.5f, run.Position.Z, 0.01f);
        Assert.False(run.Controller.pushing);
        Assert.Equal(20f, run.Controller.forwardSpeed);
    }

    [Fact]
    public void Win_animation_draws_its_type_first_and_other_names_only_fire_their_trigger()
    {
        var run = RunScene.Load();
        var animator = run.Player.myAnimator!;
        // The value -1 lies outside the drawn range of 0 to 4, so it reveals whether a call has
        // touched the type.
        animator.SetInteger("WinType", -1);
        run.Player.PlayAnimation("Run");
        Assert.Equal(-1, animator.GetInteger("WinType"));
        run.Player.PlayAnimation("Win");
        Assert.InRange(animator.GetInteger("WinType"), 0, 4);
        Assert.Equal(new[] { "Run", "Win" }, animator.FiredTriggers.TakeLast(2));
    }

    [Fact]
    public void Diamond_label_shows_the_level_count_and_keeps_its_text_when_the_count_goes_negative()
    {
        var run = RunScene.Load();
        GameMaster.instance!.diamondsCount = 12;
        run.Harness.Frame();
        Assert.Equal("12", run.Player.diamondsTxt!.Text);
        // A negative count must leave the last good text, here 12, and not show -3.
        GameMaster.instance.diamondsCount = -3;
        run.Harness.Frame();
        Assert.Equal("12", run.Player.diamondsTxt.Text);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(140, 100)]
    public void A_stored_starting_weight_out_of_range_is_kept_within_0_to_100(int stored, int loaded)
    {
        // The value is limited on loading and logged: -4 becomes 0 and 140 becomes 100, on both
        // dumbbells.
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.DumbbellWeight, stored));
        Assert.All(run.Player.dumbbells, d => Assert.Equal(loaded, d.weight));
        Assert.True(run.Harness.Log.Contains($"The stored starting weight {stored} is out of range"));
    }

    [Fact]
    public void Selecting_another_character_shows_its_model_and_loads_the_stored_weight_onto_its_dumbbells()
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.DumbbellWeight, 17));
        Assert.All(run.Player.dumbbells, d => Assert.Equal(17, d.weight));
        // Held so that the check below can tell the new model's dumbbells from the ones in use
        // before the switch.
        var first = run.Player.dumbbells;

        run.Player.SelectCharacter(2);

        var models = run.Player.characterRoot!.Children;
        Assert.Equal(new[] { false, false, true }, models.Take(3).Select(m => m.ActiveSelf));
        Assert.DoesNotContain(run.Player.dumbbells[0], first);
        Assert.All(run.Player.dumbbells, d => Assert.Equal(17, d.weight));
        // The animator must follow the model, or later triggers would play on the hidden
        // character.
        Assert.Same(models[2].GetComponent<Animator>(), run.Player.myAnimator);
    }

    [Fact]
    public void A_stored_dumbbell_style_that_does_not_exist_shows_the_first_one_and_says_so()
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.ItemIndex, 7));
        var styles = run.Left.dumbbellParent!.Children[0].GetComponent<DumbbellItem>()!.dumbbellStyles!.Children;
        // Builds the expected pattern of true for index 0 and false for the rest, so a fallback
        // that left two styles visible would fail too.
        Assert.Equal(Enumerable.Range(0, DumbbellStyles.All.Count).Select(i => i == 0), styles.Select(s => s.ActiveSelf));
        Assert.True(run.Harness.Log.Contains("There is no dumbbell style 7"));
    }

    [Fact]
    public void A_stored_character_that_does_not_exist_shows_the_first_one_and_says_so()
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.CharacterIndex, 9));
        Assert.True(run.Player.characterRoot!.Children[0].ActiveSelf);
        // The fallback character must come with a working pair of dumbbells, not just a visible
        // model.
        Assert.Equal(2, run.Player.dumbbells.Length);
        Assert.True(run.Harness.Log.Contains("There is no character 9"));
    }
}
