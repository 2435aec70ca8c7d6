/*
 * Follows the walk-in that leads from the end of the run to the boss fight, both by its timing and
 * by who may start it. Two tests use a small parsed level with a hand-placed boss, and the third
 * plays a complete boss level with a partner. PlayerManager.Finish2Start sets everything going:
 * the runner's speeds drop to zero, the character and the boss move to their places, and a delayed
 * Finish2Fighting swaps the cameras. The player's marker, the partner's marker and a direct call
 * all lead into that one sequence, which must run once.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class BossWalkInTests
{
    /// <summary>A level whose last end point is at (2, road, 300), with a boss standing ahead of the runner.</summary>
    private static (EngineHarness H, PlayerManager Player, Boss Boss) Level()
    {
        var h = new EngineHarness();
        // The instance is static and outlives a single harness, so it is cleared here to keep a
        // manager from an earlier test from standing in for the one added next.
        SoundHapticManager.instance = null;
        h.Add(new SceneObject("Haptics")).AddComponent<SoundHapticManager>();
        const string json = """
            {
              "player": { "z": 200 },
              "finish": { "firstEnd": 270, "lastEnd": 300, "lastEndX": 2 },
              "elements": [ { "kind": "road", "from": 180, "to": 320 } ]
            }
            """;
        h.Engine.Add(LevelAssembler.Assemble(LevelParser.Parse("walk-in.json", json)));
        var bossObj = new SceneObject("BossCharacter") { Tag = Tags.Boss };
        // The boss starts off target in both x and z, so the walk has to change both. Its height
        // of 3.1 is already the final one and must survive the move.
        bossObj.Transform.Position = new Vector3(-6f, 3.1f, 310f);
        var boss = bossObj.AddComponent(new Boss { myAnimator = bossObj.AddComponent(new Animator()) });
        h.Add(bossObj);
        h.Frame();
        return (h, PlayerManager.instance!, boss);
    }

    [Fact]
    public void Walk_in_brings_the_character_to_the_last_end_point_and_the_boss_three_units_beside_it_then_cuts_at_2_75_s()
    {
        var (h, player, boss) = Level();
        var character = player.myAnimator!.SceneObject;
        float characterY = character.Transform.Position.Y;
        var mainCamera = CameraFollow.instance!.SceneObject;
        var cam2 = CameraFollow.instance.cam2!;
        var runnerAt = player.Transform.Position;

        player.Finish2Start();
        double t0 = h.Engine.Time.NowPrecise;
        Assert.Equal(0f, player.playerController!.forwardSpeed);
        Assert.Equal(0f, player.playerController.speedMul);
        Assert.True(boss.myAnimator!.WasFired("Walk"));
        Assert.False(player.diamondsTxt!.SceneObject.Parent!.ActiveSelf);
        Assert.True(player.SceneObject.ActiveSelf, "only the counter's holder hides, not the runner");

        // Just past two seconds the character has arrived and idles, while the boss is still
        // walking. The boss's move therefore takes longer, and half a second later it has ended
        // too.
        h.Seconds(2.01f);
        Assert.Equal(new Vector3(2f, characterY, 300f), character.Transform.Position);
        Assert.Equal(90f, character.Transform.LocalEulerAngles.Y, 2);
        Assert.True(player.myAnimator.WasFired("Idle"));
        Assert.False(boss.myAnimator.WasFired("Idle"));
        // Only the character object travels to the end point. The player object that holds
        // PlayerManager keeps its z.
        Assert.Equal(runnerAt.Z, player.Transform.Position.Z, 3);

        h.Seconds(0.5f);
        // The end point's x is 2 and the boss stands 3 to its side, which gives x = 5 at the same
        // z of 300.
        Assert.Equal(new Vector3(5f, 3.1f, 300f), boss.Transform.Position);
        Assert.Equal(90f, boss.Transform.LocalEulerAngles.Y, 2);
        Assert.True(boss.myAnimator.WasFired("Idle"));
        Assert.Contains("Finish2Fighting", h.PendingCalls(player));

        h.RunUntil(() => cam2.ActiveSelf, 120, "the cut to the fighting camera");
        // The loop can notice the cut only at a frame's end, so two frames of lateness are allowed
        // and no earliness.
        Assert.InRange(h.Engine.Time.NowPrecise - t0, 2.75, 2.75 + 2 * h.FrameTime);
        Assert.False(mainCamera.ActiveSelf);
    }

    [Fact]
    public void The_players_marker_and_the_partners_call_start_one_and_the_same_walk_in()
    {
        var (h, player, boss) = Level();
        var marker = new SceneObject(Tags.Finish2Start) { Tag = Tags.Finish2Start };
        // Six units ahead of the runner, so the contact comes from running into the trigger after
        // TapToStart and not from overlapping it at the start.
        marker.Transform.Position = player.Transform.Position + new Vector3(0f, 1f, 6f);
        var trigger = marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(18f, 4f, 1f) });
        h.Add(marker);
        InGame.instance!.TapToStart();
        int pulses = h.Haptics.Pulses.Count;

        h.RunUntil(() => player.BossFinish, 60, "the marker contact");
        Assert.False(trigger.Enabled);
        Assert.Equal(pulses + 1, h.Haptics.Pulses.Count);
        Assert.True(boss.myAnimator!.WasFired("Walk"));

        // The partner reaching its own marker a moment later must not restart the tweens.
        h.Seconds(1f);
        var halfway = boss.Transform.Position;
        player.Finish2Start();
        // One second plus 1.6 makes 2.6 s, enough for the first walk to finish. Had the second
        // call restarted it, the boss would be only 1.6 s into a move that takes over two seconds
        // and would not be in place yet.
        h.Seconds(1.6f);
        Assert.Equal(new Vector3(5f, 3.1f, 300f), boss.Transform.Position);
        // Shows that the boss was still under way when the second call came, so the call met a
        // running move.
        Assert.NotEqual(halfway, boss.Transform.Position);
    }

    [Fact]
    public void A_partner_reaching_the_marker_first_starts_the_walk_in_and_the_fight_that_follows()
    {
        var level = BossLevel.Load(partner: true);
        var partner = level.H.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Partner>()).Single();
        level.ToFight(25, 25);
        Assert.True(partner.FinishStarted);
        Assert.True(level.Player.BossFinish);
        float marker = 640f + BossFinishTemplate.MarkerBeyond;
        // The runner's own contact cannot have begun the walk-in, because it halted more than 4
        // units short of the marker. BossFinish was therefore set through the partner.
        Assert.True(level.Player.Transform.Position.Z < marker - 4f, "the runner stopped well before the marker the partner touched");
        Assert.Equal(652f, level.Player.myAnimator!.SceneObject.Transform.Position.Z, 2);
        level.Tap(6f, 8f);
        Assert.True(level.Fight.won);
    }
}
