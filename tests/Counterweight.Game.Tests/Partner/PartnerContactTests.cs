/*
 * Follows what happens when the partner touches things on the road, and how its carrier and the
 * player move as a result. PartnerScene sets up the run, and each test then touches a tagged
 * object or spawns a gate, steps the engine and reads the diamond count, the animator or the
 * positions. Timing is part of what is tested: some effects must show in the same frame, others
 * only after a delay, so the waits are not interchangeable.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Partners;

public sealed class PartnerContactTests
{
    [Fact]
    public void Two_diamonds_add_five_to_ten_each_and_each_gives_a_pulse()
    {
        var p = PartnerScene.Load();
        var first = p.Touch(Tags.Diamond);
        int afterOne = p.Gm.diamondsCount;
        // Keeps the two touches apart in time, so that each can be seen to give its own pulse.
        p.H.Seconds(0.15f);
        p.Touch(Tags.Diamond);

        Assert.InRange(afterOne, 5, 10);
        Assert.InRange(p.Gm.diamondsCount - afterOne, 5, 10);
        Assert.False(first.ActiveSelf);
        Assert.Equal(2, p.H.Haptics.Pulses.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void An_enemy_may_take_the_count_below_zero_and_a_gate_with_an_activity_credits_a_second_later_floored_at_zero(int seed)
    {
        var p = PartnerScene.Load(seed: seed);
        p.Gm.diamondsCount = 3;
        p.Touch(Tags.Enemy);
        int afterEnemy = p.Gm.diamondsCount;
        // Starting from 3, a result of -6 to -2 means that the enemy took 5 to 9.
        Assert.InRange(afterEnemy, -6, -2);

        p.Spawn(GateProps.Gate(4, "Carrying", 6f));
        p.H.Frames(3);
        // The gate has been touched but has not paid yet; the credit comes only after the wait
        // below.
        Assert.Equal(afterEnemy, p.Gm.diamondsCount);
        p.H.Seconds(1.05f);

        // From -2 the gate's 4 gives 2, but from -6 it would give -2, which the floor turns into
        // 0.
        Assert.Equal(Math.Max(0, afterEnemy + 4), p.Gm.diamondsCount);
        Assert.Equal("Carrying", p.Partner.animatorName);
    }

    [Fact]
    public void A_gate_without_an_activity_credits_at_once_with_no_floor()
    {
        var p = PartnerScene.Load();
        // A count of 5 with a gate of -10 gives -5, and no floor lifts it when there is no
        // activity.
        p.Gm.diamondsCount = 5;
        p.Spawn(GateProps.Gate(-10, "", 6f));
        p.H.Frames(3);

        Assert.Equal(-5, p.Gm.diamondsCount);
        Assert.Contains("ResetAnimation", p.H.PendingCalls(p.Partner));
        // Long enough for a delayed credit to arrive, so an unchanged count shows that the gate
        // paid just once.
        p.H.Seconds(1.2f);
        Assert.Equal(-5, p.Gm.diamondsCount);
    }

    [Fact]
    public void Yoga_lifts_the_partner_onto_its_wheel_in_the_same_frame_as_the_trigger()
    {
        var p = PartnerScene.Load();
        // Moved off its usual place, so the test can tell that x and z are set back to zero and
        // not merely kept.
        p.Partner.Transform.LocalPosition = new Vector3(0.4f, 0f, -0.3f);
        p.Spawn(GateProps.Gate(6, "Yoga", 6f));
        // Stops on the frame in which the trigger fires; the checks below run with no further
        // frame in between.
        p.H.RunUntil(() => p.Animator.WasFired("Yoga"), 10, "the yoga gate");

        Assert.Equal(new Vector3(0f, 0.35f, 0f), p.Partner.Transform.LocalPosition);
        Assert.True(p.Partner.yogaWheel!.ActiveSelf);
        Assert.Equal("Yoga", p.Animator.CurrentState!.Name);
    }

    [Fact]
    public void Props_of_successive_activities_add_up_and_the_relaxed_walk_swaps_the_suit_for_the_tshirt()
    {
        var p = PartnerScene.Load();
        var partner = p.Partner;
        Assert.True(partner.suit!.ActiveSelf);
        Assert.False(partner.book!.ActiveSelf);

        p.Spawn(GateProps.Gate(5, "Carrying", 6f));
        // Half a second lets the partner pass through the gate before the next one is spawned.
        p.H.Seconds(0.5f);
        p.Spawn(GateProps.Gate(5, "RelaxWalk", 6f));
        p.H.Seconds(0.5f);

        Assert.True(partner.book.ActiveSelf);
        Assert.True(partner.tshirt!.ActiveSelf);
        Assert.False(partner.suit.ActiveSelf);
        Assert.Equal("RelaxWalk", p.Animator.CurrentState!.Name);

        p.Spawn(GateProps.Gate(5, "GymWalk", 6f));
        p.H.Seconds(0.5f);
        Assert.True(p.Animator.GetBool("GymHand"));
        Assert.All(partner.gymObjs, o => Assert.True(o.ActiveSelf));
        // The book came with the first activity and must outlast two more, since a new activity
        // does not clear earlier props.
        Assert.True(partner.book.ActiveSelf);
    }

    [Fact]
    public void Every_jump_mark_starts_a_jump_and_leaves_the_partner_at_its_height()
    {
        var p = PartnerScene.Load();
        float y = p.Partner.Transform.LocalPosition.Y;
        p.Touch(Tags.Jump);
        p.Touch(Tags.Jump);

        // The trigger is counted, not just looked for, so a second mark that was ignored would
        // fail here.
        Assert.Equal(2, p.Animator.FiredTriggers.Count(t => t == "Jump"));
        Assert.Equal("Jump", p.Partner.animatorName);
        Assert.Equal(y, p.Partner.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_second_fall_does_nothing()
    {
        var p = PartnerScene.Load();
        p.Run.Tap();
        p.Partner.Dead();
        // Counted after the first fall, so the comparison below shows only what the second one
        // adds.
        int pulses = p.H.Haptics.Pulses.Count;
        p.H.Seconds(0.2f);
        p.Partner.Dead();

        Assert.True(p.Partner.IsDead);
        Assert.Equal(pulses, p.H.Haptics.Pulses.Count);
        Assert.False(p.Partner.SceneObject.GetComponent<Animator>()!.Enabled);
        Assert.Equal(0f, p.Run.Controller.forwardSpeed);
        Assert.Equal(PlayerManager.PlayerControllerState.None, p.Run.Player.myPCS);
        Assert.Equal(DeathCause.PartnerFell, p.Run.Player.deathCause);
    }

    [Fact]
    public void Becoming_active_again_rearms_a_fallen_partner()
    {
        var p = PartnerScene.Load();
        var partner = p.Partner;
        var box = partner.SceneObject.GetComponent<BoxCollider>()!;
        partner.Dead();
        Assert.False(box.Enabled);
        // Being switched off and on is what rearms the partner: its fallen state is cleared and
        // its collider works again.
        partner.SceneObject.SetActive(false);
        partner.SceneObject.SetActive(true);

        Assert.False(partner.IsDead);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void A_follower_started_at_zero_reaches_the_player_seven_units_over_in_a_fifth_of_a_second()
    {
        var p = PartnerScene.Load();
        var carrier = p.Carrier;
        Assert.Equal(0f, carrier.Transform.Position.X);
        p.Run.Player.Transform.Position = p.Run.Position with { X = 7f };
        float y = carrier.Transform.Position.Y, z = carrier.Transform.Position.Z;

        p.H.Seconds(0.1f);
        // Half the way in half the time: 3.5 units in 0.1 s is a steady 35 units a second.
        Assert.Equal(3.5f, carrier.Transform.Position.X, 1);
        p.H.Seconds(0.1f);

        Assert.Equal(7f, carrier.Transform.Position.X, 3);
        // Only x follows the player; height and depth must not change at all.
        Assert.Equal(y, carrier.Transform.Position.Y);
        Assert.Equal(z, carrier.Transform.Position.Z);
    }

    [Fact]
    public void A_follower_that_starts_off_the_middle_keeps_that_far_to_the_other_side_of_the_player()
    {
        var run = RunScene.Load(RunScene.DefaultRoad + """, { "kind": "partner", "x": 2 }""");
        var carrier = run.Harness.Engine.Roots.Single(r => r.GetComponent<PartnerPace>() is not null);
        run.Player.Transform.Position = run.Position with { X = 3f };
        run.Harness.Seconds(1f);

        // The carrier keeps its starting x as an offset and subtracts it from the player's: 3 - 2
        // = 1.
        Assert.Equal(1f, carrier.Transform.Position.X, 3);
    }

    /// <summary>
    /// With a doorway its x decides. Without one the player's side does: an x of 1 leads to 5,
    /// while exactly 0 counts as the other side and leads to -5.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 5f)]
    [InlineData(false, 0f, -5f)]
    [InlineData(false, 1f, 5f)]
    public void A_gate_point_sends_the_player_through_its_doorway_or_to_the_side_it_stands_on(bool withDoor, float playerX, float expectedX)
    {
        var p = PartnerScene.Load();
        p.Run.Tap();
        p.Run.Player.Transform.Position = p.Run.Position with { X = playerX };
        p.H.Frames(2);
        // Placed on the partner itself, so that the partner makes the contact and not the player.
        var point = p.Run.Place(Tags.GatePoint, p.Partner.Transform.Position + new Vector3(0, 1, 0), new Vector3(2, 2, 1));
        if (withDoor) point.AddComponent(new GateDoor { door = p.H.Add(new SceneObject("Doorway").Also(d => d.Transform.Position = new Vector3(5f, 0, 0))) });
        float z = p.Run.Position.Z;
        p.H.RunUntil(() => p.Run.Controller.pushing, 10, "the approach");
        // Waits in two steps, because the approach must be seen to begin before its end means
        // anything.
        p.H.RunUntil(() => !p.Run.Controller.pushing, 60, "the end of the approach");

        Assert.Equal(expectedX, p.Run.Position.X, 2);
        Assert.False(point.GetComponent<BoxCollider>()!.Enabled);
        // The approach also carries the player 3.5 to 6 units forward.
        Assert.InRange(p.Run.Position.Z, z + 3.5f, z + 6f);
    }

    [Fact]
    public void The_enemy_box_entrance_draws_the_player_into_the_lane_its_x_chooses()
    {
        var p = PartnerScene.Load();
        p.Run.Tap();
        // An x of -3 falls to lane 1, so the player must end on the middle line of that lane.
        p.Run.Player.Transform.Position = p.Run.Position with { X = -3f };
        var box = p.Spawn(EnemyBoxProps.EnemyBox(new[] { true, false, true, false }, CharacterLooks.Enemies));
        p.H.RunUntil(() => p.Run.Controller.pushing, 10, "the approach");
        p.H.Seconds(0.25f);

        Assert.Equal(EnemyBoxProps.LaneX(1), p.Run.Position.X, 2);
        Assert.InRange(p.Run.Position.Z, box.Transform.Position.Z + 6f, box.Transform.Position.Z + 7.1f);
        // Ties the index used above to the lane object: the second child of the box is lane 1.
        Assert.Equal("Lane 1", box.Children[1].Name);
    }

    [Fact]
    public void The_boss_finish_marker_starts_the_boss_finish_once()
    {
        var p = PartnerScene.Load();
        var marker = p.Touch(Tags.Finish2Start);

        Assert.True(p.Partner.FinishStarted);
        Assert.True(p.Run.Player.BossFinish);
        // The marker's collider is switched off by the first touch, which keeps the finish from
        // starting again.
        Assert.False(marker.GetComponent<BoxCollider>()!.Enabled);
    }
}
