/*
 * Follows the boss fight from the closed panel through the push to the level end, for both a win
 * and a loss. BossLevel loads a short level, ToFight plays it until the push begins and Tap then
 * drives the meter. The game's objects are reached through static instances, which an earlier
 * level may have set, so a test that loads two levels also checks that the second does not use the
 * first one's objects. Results are read from the level-end reports and from the animator triggers
 * that were fired.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class BossFightTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 9f)]
    public void Tapping_at_a_human_rate_with_a_good_weight_wins_and_the_boss_lands_on_the_cube_that_sets_the_reward(float frame)
    {
        var level = BossLevel.Load(diamonds: 21).ToFight(60, 60);
        // Set once the push has begun, so the run up to it is played at the harness's own frame
        // time. At 1/9 of a second a frame, five taps a second still fall on separate frames.
        level.H.FrameTime = frame;
        var panel = FightPanel.instance!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.True(Pusher.instance!.isPushing);
        var crown = Crown.instance!;
        var grade = PointsGrade.instance!;
        // The cubes stay hidden while the fight is open; both outcomes are told apart by whether
        // they appear.
        Assert.All(grade.allCubes, c => Assert.False(c.SceneObject.ActiveSelf));

        level.Tap(5f, 10f);
        Assert.True(level.Fight.won, $"the meter stood at {level.Fight.meter:0.00} after {level.Fight.Taps} taps");
        // The crown has to leave both its parent and its kinematic state, or it could not fall on
        // its own.
        Assert.False(crown.rb!.IsKinematic);
        Assert.Null(crown.SceneObject.Parent);
        Assert.All(grade.allCubes, c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.True(grade.wall!.ActiveSelf && grade.wallCover!.ActiveSelf);
        Assert.True(level.Player.myAnimator!.WasFired("Win"));
        // The player's cheer is checked at once, but the fans get a moment, as theirs need not
        // start on the same frame.
        level.H.Seconds(0.4f);
        var playerSide = Pusher.instance.Box!.FindChild(Tags.Player)!;
        Assert.All(playerSide.Children.Where(c => c.Tag == Tags.Player), fan => Assert.True(fan.GetComponent<Animator>()!.WasFired("Win")));

        level.H.RunUntil(() => level.Reports.Count > 0, 180, "the level end");
        var cube = grade.lastCubeBossHit!;
        var boss = Boss.instance!.Transform.Position;
        Assert.True(Math.Abs(boss.X - cube.Transform.Position.X) < 0.01f && Math.Abs(boss.Z - cube.Transform.Position.Z) < 0.01f, "the boss lies on its cube");
        var report = level.Reports.Single();
        Assert.Equal(UIManager.Won, report.Result);
        Assert.Equal(1, report.Bonus);
        // Halves round away from zero: a multiplier of 2.5 would turn 21 diamonds into 52.5 and so
        // 53, where the default rounding of Math.Round gives 52.
        Assert.Equal((int)Math.Round(21 * cube.Multiplier, MidpointRounding.AwayFromZero), report.DiamondsCount);
        Assert.Equal(report.DiamondsCount + LevelCompleted.CompletionReward, report.Banked);
    }

    [Fact]
    public void Without_a_grade_the_beaten_boss_lands_on_the_arena_and_the_diamonds_count_once()
    {
        // Leaves a level with a grade behind, so a static grade from it may still be set when the
        // next level, which has none, is won. The boss must not be sent to that old grade.
        BossLevel.Load(diamonds: 9);
        var level = BossLevel.Load(diamonds: 9, grade: false).ToFight(30, 30);
        level.Tap(6f, 8f);
        Assert.True(level.Fight.won);
        level.H.RunUntil(() => level.Reports.Count > 0, 180, "the level end");
        // Nine collected and nine reported: with no cube there is no multiplier.
        Assert.Equal(9, level.Reports.Single().DiamondsCount);
        Assert.Equal(LevelRules.RoadSurface, Boss.instance!.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_player_who_stops_tapping_is_pushed_out_within_a_few_seconds_and_the_bosss_side_cheers()
    {
        var level = BossLevel.Load().ToFight(25, 25);
        // Taken as the push begins, so the three to five seconds measure the losing push alone and
        // not the run before it.
        double start = level.H.Engine.Time.NowPrecise;
        // A rate of zero sends no taps and only plays frames until the fight is decided, for eight
        // seconds at most.
        level.Tap(0f, 8f);
        Assert.True(level.Fight.over && !level.Fight.won);
        Assert.InRange(level.H.Engine.Time.NowPrecise - start, 3.0, 5.0);
        level.H.RunUntil(() => level.Reports.Count > 0, 60, "the level end");
        Assert.Equal(UIManager.Failed, level.Reports.Single().Result);
        Assert.Equal(DeathKind.PushedOutByBoss, level.Player.deathCause!.Kind);
        Assert.True(Boss.instance!.myAnimator!.WasFired("Win"));
        var crowds = Pusher.instance!.Box!.GetComponentsInChildren<BossGroup>();
        Assert.All(crowds.SelectMany(c => c.SceneObject.Children), m => Assert.True(m.GetComponent<Animator>()!.WasFired("Win")));
        Assert.Null(PointsGrade.instance!.lastCubeBossHit);
        Assert.All(PointsGrade.instance.allCubes, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Neither_the_balance_rule_nor_the_ground_ends_the_run_once_the_boss_finish_has_begun()
    {
        var level = BossLevel.Load().ToFight(25, 25);
        // Sets up both ways to die on the road at once: weights of 60 against 25, and no ground
        // underfoot.
        level.Player.dumbbells[0].SetWeight(60);
        level.Player.isGrounded = false;
        level.H.Seconds(0.5f);
        Assert.Null(level.Player.deathCause);
        Assert.Empty(level.Reports);
        // A death may be scheduled to happen later, so an empty report list after half a second is
        // not enough; the pending calls must hold none either.
        Assert.DoesNotContain("Dead", level.H.PendingCalls(level.Player));
        Assert.False(level.Fight.over);
    }

    [Fact]
    public void Submit_from_the_keyboard_or_a_pad_taps_the_fight_once_it_is_on()
    {
        var level = BossLevel.Load().ToFight(25, 25);
        // Submit has no position and acts on the default button, so the tap control must be that
        // button for a keyboard or pad to reach the fight.
        Assert.Equal(FightPanel.instance!.tapButton, level.H.Engine.UI.DefaultButton());
        for (int i = 0; i < 3; i++)
        {
            level.H.Engine.UI.Submit();
            level.H.Frame();
        }
        Assert.Equal(3, level.Fight.Taps);
    }

    [Fact]
    public void Taps_before_the_push_are_not_taken_and_the_control_says_so()
    {
        var level = BossLevel.Load();
        InGame.instance!.TapToStart();
        // Waits only for the panel, which opens before the push does; ToFight would run past the
        // moment under test.
        level.H.RunUntil(() => FightPanel.instance is { } p && p.SceneObject.ActiveInHierarchy, 60 * 12, "the fighting panel");
        var panel = FightPanel.instance!;
        Assert.False(panel.tapButton!.Interactable);
        Assert.Equal("GET READY...", panel.hint!.Text);
        // Calls the fight directly, past the disabled button, to show that the fight itself
        // refuses early taps.
        level.Fight.Tap();
        Assert.Equal(0, level.Fight.Taps);
        level.H.RunUntil(() => level.Fight.started, 90, "the push");
        Assert.True(panel.tapButton.Interactable);
    }

    [Fact]
    public void A_fighting_panel_left_by_an_earlier_fight_is_not_taken_for_the_new_fights()
    {
        // The panel of the last test's fight, still showing in its engine, passed for this fight's before its own was made.
        var earlier = BossLevel.Load().ToFight();
        Assert.Same(earlier.H.Engine, FightPanel.instance!.SceneObject.Engine);
        var level = BossLevel.Load();
        // Before the new fight has made its panel, null is a right answer; a panel that belongs to
        // another engine is not.
        Assert.True(FightPanel.instance is null || FightPanel.instance.SceneObject.Engine == level.H.Engine, "the new fight sees the earlier fight's panel");
        level.ToFight();
        Assert.Same(level.H.Engine, FightPanel.instance!.SceneObject.Engine);
    }

    [Fact]
    public void The_fighters_lean_across_the_ring_with_the_meter()
    {
        var level = BossLevel.Load().ToFight(25, 25);
        level.H.Seconds(0.5f);
        var player = level.Player.myAnimator!.SceneObject.Transform;
        var boss = Boss.instance!.Transform;
        float before = player.Position.X;
        // The gap is checked before and after the taps, so the pair must move as one: the player
        // gaining ground without the boss giving it would fail.
        Assert.Equal(level.Fight.pairGap, boss.Position.X - player.Position.X, 2);
        // Eight taps a second for a second and a half is about twelve taps, well above the
        // player's winning rate of five a second in the first test.
        level.Tap(8f, 1.5f);
        Assert.True(player.Position.X > before + 0.2f, "the player drives the boss back");
        Assert.Equal(level.Fight.pairGap, boss.Position.X - player.Position.X, 2);
    }
}
