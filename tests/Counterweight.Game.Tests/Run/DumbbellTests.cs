/*
 * Checks the weights carried on the left and right of the player: how plates show them, how their
 * difference tilts or kills, and how pickups, obstacles and enemies change them. Tests load a
 * RunScene, set both weights, and call Tap to start the run, since the balance rule does not act
 * before it. Objects are then placed ahead and the run goes on until the player has passed them.
 * Plates shown, label and balance all follow from SetWeight.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class DumbbellTests
{
    /// <summary>
    /// A plate stands for up to 10 kg and is 1 + kg / 10 wide. So 11 kg gives a full plate of width
    /// 2.0 and a second, holding 1 kg, of width 1.1.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1.5f)]
    [InlineData(10, 1, 2.0f)]
    [InlineData(11, 2, 1.1f)]
    [InlineData(100, 10, 2.0f)]
    public void Plates_show_one_per_started_ten_and_the_last_is_as_wide_as_its_kilograms(int weight, int shown, float lastWidth)
    {
        var run = RunScene.Load();
        run.Left.SetWeight(weight);
        var plates = run.Left.dumbbellParent!.Children;
        Assert.Equal(shown, plates.Count(p => p.ActiveSelf));
        // Together with the count, this proves that plates fill from the first child onwards
        // without gaps.
        Assert.All(plates.Take(shown), p => Assert.True(p.ActiveSelf));
        Assert.All(plates.Take(shown - 1), p => Assert.Equal((2f, 2f), (p.Transform.LocalScale.X, p.Transform.LocalScale.Z)));
        var last = plates[shown - 1].Transform.LocalScale;
        Assert.Equal(lastWidth, last.X, 0.001f);
        Assert.Equal(lastWidth, last.Z, 0.001f);
        Assert.Equal(1f, last.Y);
    }

    [Fact]
    public void The_label_follows_each_change_and_no_weight_hides_the_plates_and_empties_it()
    {
        var run = RunScene.Load();
        run.Harness.Frames(2);
        Assert.Equal("5Kg", run.Left.text!.Text);
        run.Left.SetWeight(0);
        // The label is read only after a frame has run, so a test that checks it straight after
        // SetWeight may see the old text.
        run.Harness.Frame();
        Assert.False(run.Left.dumbbellParent!.ActiveSelf);
        Assert.Equal("", run.Left.text.Text);
        run.Left.SetWeight(37);
        run.Harness.Frame();
        Assert.Equal("37Kg", run.Left.text.Text);
    }

    [Fact]
    public void Each_weight_change_flashes_the_shown_plates_for_0_15_s_and_once_finished_they_stay_lit()
    {
        var run = RunScene.Load().Tap();
        run.Left.SetWeight(15);
        // The second plate is used because 15 kg and 16 kg both need it, so it stays shown
        // throughout.
        var flash = run.Left.dumbbellParent!.Children[1].FindChild("effect")!.GetComponent<MeshRenderer>()!;
        Assert.True(flash.Enabled);
        run.Harness.Seconds(0.2f);
        Assert.False(flash.Enabled);

        run.Controller.finish = true;
        run.Left.SetWeight(16);
        run.Harness.Seconds(0.2f);
        Assert.True(flash.Enabled);
    }

    /// <summary>
    /// The lean in degrees equals left minus right once the difference reaches 8: 28 against 20
    /// gives 8, and 27 against 20 gives 0. A difference of 20 still leans, while 21 schedules the
    /// fall.
    /// </summary>
    [Theory]
    [InlineData(27, 20, 0f, false)]
    [InlineData(28, 20, 8f, false)]
    [InlineData(20, 28, -8f, false)]
    [InlineData(40, 20, 20f, false)]
    [InlineData(41, 20, 0f, true)]
    public void The_balance_rule_leans_from_8_kg_of_difference_and_tips_over_past_20(int left, int right, float roll, bool dies)
    {
        var run = RunScene.Load().Weights(20, 20).Tap();
        // The right side changes first, against a left of 20. That step differs by 8 at most, so
        // the fall can only come from the final pair.
        run.Right.SetWeight(right);
        run.Left.SetWeight(left);
        Assert.Equal(dies, run.Harness.PendingCalls(run.Player).Contains("Dead"));
        run.Harness.Seconds(0.25f);
        // Wrap180 brings the angle into a signed range, so that a lean to the other side compares
        // as -8 and not as 352.
        Assert.Equal(roll, Euler.Wrap180(run.Player.Transform.LocalEulerAngles.Z), 0.1f);
        run.Harness.Seconds(0.1f);
        Assert.Equal(dies, run.Dead);
    }

    /// <summary>
    /// SetWeight schedules the death as a delayed call, and balancing the weights again must leave
    /// that call in place.
    /// </summary>
    [Fact]
    public void A_fall_once_due_is_not_called_off_when_the_weights_even_out_again()
    {
        var run = RunScene.Load().Weights(20, 20).Tap();
        run.Left.SetWeight(41);
        run.Left.SetWeight(20);
        run.Harness.Seconds(0.35f);
        Assert.True(run.Dead);
    }

    [Fact]
    public void Before_the_tap_no_difference_leans_or_kills()
    {
        // A difference of 55 would be fatal during a run, so only the missing tap keeps the player
        // upright.
        var run = RunScene.Load().Weights(60, 5);
        run.Harness.Seconds(0.5f);
        Assert.False(run.Controller.finish);
        Assert.Equal(0f, run.Player.Transform.LocalEulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Only the right dumbbell meets the pickup, at x = 2. At 100 kg the pickup is still used up
    /// and still gives a pulse, but the weight stays at the limit.
    /// </summary>
    [Theory]
    [InlineData(20, 21)]
    [InlineData(100, 100)]
    public void A_pickup_met_by_a_dumbbell_is_consumed_for_one_kilogram_up_to_100(int weight, int expected)
    {
        var run = RunScene.Load().Weights(weight, weight).Tap();
        int pulses = run.Pulses;
        run.Harness.Seconds(0.2f);
        var pickup = run.Harness.Add(PickupTemplate.Build(Palette.Lagoon, new Vector3(2f, 2.6f, run.Position.Z + 6f)));
        run.RunUntilZ(pickup.Transform.Position.Z + 2f);

        Assert.False(run.Dead);
        Assert.False(pickup.ActiveSelf);
        Assert.Equal(weight, run.Left.weight);
        Assert.Equal(expected, run.Right.weight);
        Assert.Equal(pulses + 1, run.Pulses);
    }

    /// <summary>
    /// The last plate holds what is left after the full ones: 5 of 25 kg, but 10 of 30 kg, so both
    /// rows end at 20. Losing it takes off exactly that much.
    /// </summary>
    [Theory]
    [InlineData(5, 1.1f, 0, 5)]
    [InlineData(25, 1.42f, 20, 5)]
    [InlineData(30, 1.42f, 20, 10)]
    public void An_obstacle_knocks_the_struck_plate_off_with_the_kilograms_it_showed(int weight, float obstacleFrom, int left, int removed)
    {
        var run = RunScene.Load().Weights(weight, weight).Tap();
        float z = run.Position.Z + 8f;
        // The box is 2 wide and centred 1 beyond obstacleFrom, so that value is its left edge:
        // 1.42 gives a box from 1.42 to 3.42.
        var obstacle = run.Place(Tags.Obstacles, new Vector3(obstacleFrom + 1f, 3.8f, z), new Vector3(2f, 2f, 0.5f));
        run.RunUntilZ(z + 2f);

        Assert.False(run.Dead);
        Assert.Equal(weight, run.Left.weight);
        Assert.Equal(left, run.Right.weight);
        Assert.True(run.Harness.Log.Contains("Remove " + removed));
        var drops = run.Harness.Engine.Roots.Where(r => r.Name == "Plate (loose)").ToList();
        Assert.NotEmpty(drops);
        // A loose plate must not be kinematic, or physics would leave it hanging; 5.1 s later it
        // must have been removed from the scene.
        Assert.All(drops, d => Assert.False(d.GetComponent<RigidBody>()!.IsKinematic));
        run.Harness.Seconds(5.1f);
        Assert.DoesNotContain(run.Harness.Engine.Roots, r => r.Name == "Plate (loose)");
        _ = obstacle;
    }

    [Fact]
    public void A_starting_weight_above_10_kg_shows_full_inner_plates_and_an_inner_one_knocked_off_takes_10_kg()
    {
        // Inner plates kept the width they were built with, so 25 kg showed three equal plates and an inner one took 5 kg.
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.DumbbellWeight, 25));
        var plates = run.Right.dumbbellParent!.Children;
        Assert.Equal(new[] { 2f, 2f, 1.5f }, plates.Where(p => p.ActiveSelf).Select(p => MathF.Round(p.Transform.LocalScale.X, 3)));

        run.Tap();
        float z = run.Position.Z + 8f;
        float innerX = plates[0].Transform.Position.X;
        // At 0.05 wide and centred on the inner plate, the obstacle strikes that plate without
        // first touching the others.
        run.Place(Tags.Obstacles, new Vector3(innerX, 3.8f, z), new Vector3(0.05f, 2f, 0.5f));
        run.RunUntilZ(z + 2f);
        // While the obstacle stays in the plates, each plate shown again under it is struck again; the first strike is the inner plate's.
        Assert.Equal("Remove 10", run.Harness.Log.Entries.First(e => e.Message.StartsWith("Remove ", StringComparison.Ordinal)).Message);
        Assert.Equal(25, run.Left.weight);
    }

    /// <summary>
    /// The enemy costs 10 kg whatever the plate showed, so 6 - 10 is held at 0 and the plates are
    /// hidden. Its collider and animator are switched off, which keeps it from being struck again
    /// as a standing enemy.
    /// </summary>
    [Fact]
    public void A_plate_that_strikes_a_standing_enemy_knocks_it_down_for_10_kg_and_never_below_0()
    {
        var run = RunScene.Load().Weights(6, 6).Tap();
        float z = run.Position.Z + 8f;
        var enemy = run.Place(Tags.ObsEnemy, new Vector3(2.0f, 3.8f, z), new Vector3(1.6f, 2f, 0.5f));
        var enemyAnimator = enemy.AddComponent<Animator>();
        enemy.AddComponent<SimpleChar>();
        run.RunUntilZ(z + 2f);

        Assert.False(run.Dead);
        Assert.Equal(0, run.Right.weight);
        Assert.False(run.Right.dumbbellParent!.ActiveSelf);
        Assert.False(enemy.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(enemyAnimator.Enabled);
    }

    /// <summary>
    /// Style 7 is outside the list, so the first style is shown instead of none.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    public void Plates_and_dumbbell_models_show_the_stored_style_or_the_first_when_it_does_not_exist(int stored, int shown)
    {
        var run = RunScene.Load("""{ "kind": "road", "from": -20, "to": 460 }, { "kind": "finishLine" }""", prefs: p => p.SetInt(PrefKeys.ItemIndex, stored));
        run.Harness.Frame();
        // One flag per style with only the shown one true, so the comparison also fails when two
        // styles are visible together.
        var expected = Enumerable.Range(0, DumbbellStyles.All.Count).Select(i => i == shown);
        var model = Assert.Single(run.Player.dumbbellCollect);
        Assert.Equal(expected, model.dumbbellStyles!.Children.Select(c => c.ActiveSelf));
        var plateStyles = run.Left.dumbbellParent!.Children[0].GetComponent<DumbbellItem>()!.dumbbellStyles!.Children;
        Assert.Equal(expected, plateStyles.Select(c => c.ActiveSelf));
    }
}
