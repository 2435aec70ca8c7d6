/*
 * Runs small levels frame by frame and checks what happens between the partner, crowds, gates,
 * obstacles and the runner. Some tests load a whole level through RunScene and let the runner
 * travel. Others start from PartnerScene, then spawn a prop on the partner or move its carrier
 * into one, which makes the contact independent of running time. Results are read from three
 * places: the active state of crowd members, root objects named "Fallen", and the diamond count of
 * GameMaster. A few frames must pass after a placement before the contact shows in them.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Partners;

/// <summary>The events a level gives the partner's elements: who sets crowds running and knocks them down, and what a fall or a finish does to the partner.</summary>
public sealed class SceneEventTests
{
    private static CrowdObs CrowdOf(EngineHarness h, string rootName = "Crowd") =>
        h.Engine.Roots.Single(r => r.Name == rootName).FindChild("Members")!.GetComponent<CrowdObs>()!;

    /// <summary>
    /// A member that is knocked down leaves a root object of this name, so the count can be
    /// compared with the members that were switched off.
    /// </summary>
    private static int Fallen(EngineHarness h) => h.Engine.Roots.Count(r => r.Name == "Fallen");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crowd_runs_at_the_player_when_the_partner_and_only_the_partner_enters_its_zone(bool withPartner)
    {
        string crowd = """{ "kind": "crowd", "z": 120, "x": -5, "members": 6, "run": 40 }""";
        var run = RunScene.Load(RunScene.DefaultRoad + (withPartner ? """, { "kind": "partner" }, """ : ", ") + crowd);
        var members = CrowdOf(run.Harness);
        float z = members.Transform.Position.Z;
        // The runner gets to z 95 in both cases. Without a partner its own passage must therefore
        // leave the crowd standing.
        run.Tap().RunUntilZ(95f);

        Assert.Equal(withPartner, members.SceneObject.FindChild("first")!.GetComponent<Animator>()!.WasFired("Run"));
        // Running means a lower z, towards the player. The 5 units of margin keep a small shift
        // from counting as a run.
        Assert.Equal(withPartner, members.Transform.Position.Z < z - 5f);
        var number = run.Harness.Engine.Roots.Single(r => r.Name == "Crowd").FindChild("Number holder")!.FindChild("Number")!;
        // The number hangs under another parent than the members, so its place is checked
        // separately: it must have travelled with them in z and kept the crowd's x of -5.
        Assert.InRange(number.Transform.Position.Z - members.Transform.Position.Z, 0f, 1.5f);
        Assert.Equal(-5f, number.Transform.Position.X, 2);
    }

    [Fact]
    public void A_crowd_member_struck_by_the_partner_falls_with_its_column_each_paying_a_diamond()
    {
        var p = PartnerScene.Load();
        var at = p.Carrier.Transform.Position;
        var root = p.H.Spawn(CrowdProps.Crowd(9, at.X, null), at + new Vector3(0, 0, 5));
        p.H.Frame();
        var crowd = root.FindChild("Members")!.GetComponent<CrowdObs>()!;
        // Read from the crowd instead of assuming the 9 asked for, since the later sums need the
        // count that really stood before the blow.
        int standing = crowd.playerNumber;
        p.Carrier.Transform.Position = at + new Vector3(0, 0, 5);
        p.H.Frames(3);

        int fell = standing - crowd.playerNumber;
        Assert.True(fell >= 2, $"the partner, between the two middle members of the front row, knocks both down ({fell} fell)");
        Assert.Equal(fell, p.Gm.diamondsCount);
        Assert.Equal(fell, Fallen(p.H));
        // Children that did not count as standing at the start are taken off. With 10 children, 9
        // standing and 3 struck, 4 would be inactive, and 4 - (10 - 9) gives 3.
        Assert.Equal(fell, crowd.SceneObject.Children.Count(m => !m.ActiveSelf) - (crowd.SceneObject.Children.Count - standing));
    }

    [Fact]
    public void A_linked_chain_struck_by_the_partner_falls_toward_its_left_end_and_the_rest_let_go_of_the_fallen()
    {
        var p = PartnerScene.Load();
        // Following is switched off so that the carrier stays where the test puts it, first in the
        // chain's middle and later on its last member.
        p.Carrier.GetComponent<PartnerFollow>()!.Enabled = false;
        var root = p.Spawn(CrowdProps.Chain(5, null));
        var members = root.FindChild("Members")!.Children;
        p.H.Frames(3);

        // The blow lands on the middle member, index 2, and spreads towards index 0. Members 3 and
        // 4 lie on the other side and stay up.
        Assert.Equal(new[] { false, false, false, true, true }, members.Select(m => m.ActiveSelf));
        Assert.Equal(3, Fallen(p.H));
        Assert.Equal(3, p.Gm.diamondsCount);
        // Link 0 of member 3 pointed to the fallen member 2. It has to be cleared, or the survivor
        // would still hold on to a member that is gone.
        Assert.Null(members[3].GetComponent<Links>()!.links[0]);

        // Striking the last member takes 4 and then 3, which brings the totals from 3 to 5. A
        // fallen member paid for twice would push them higher.
        p.Carrier.Transform.Position = members[4].Transform.Position;
        p.H.Frames(3);
        Assert.All(members, m => Assert.False(m.ActiveSelf));
        Assert.Equal(5, Fallen(p.H));
        Assert.Equal(5, p.Gm.diamondsCount);
        // A chain's playerNumber stays at 5 with nobody left standing, while the loose crowd in
        // the test above counts down. Do not use it to tell whether a chain still stands.
        Assert.Equal(5, root.FindChild("Members")!.GetComponent<CrowdObs>()!.playerNumber);
    }

    [Fact]
    public void A_dumbbell_that_knocks_down_a_chain_loses_a_kilogram_for_each_one_that_falls()
    {
        var run = RunScene.Load().Weights(20, 20);
        // The chain's right end reaches the left dumbbell's catch and nothing else of the runner.
        run.Player.Transform.Position = run.Position with { X = -1.6f };
        var chain = run.Harness.Spawn(CrowdProps.Chain(5, null), new Vector3(-6f, LevelRules.RoadSurface, 0.1f));
        run.Harness.Frames(3);

        Assert.Equal(5, run.Harness.Engine.Roots.Count(r => r.Name == "Fallen"));
        // The right end is struck and the fall runs left through all five, so 20 - 5 leaves 15.
        // The other dumbbell keeps its 20, and no diamonds are paid because no partner struck the
        // chain.
        Assert.Equal(15, run.Left.weight);
        Assert.Equal(20, run.Right.weight);
        Assert.All(chain.FindChild("Members")!.Children, m => Assert.False(m.ActiveSelf));
        Assert.Equal(0, GameMaster.instance!.diamondsCount);
    }

    [Fact]
    public void The_partner_falls_at_an_obstacle_and_the_level_fails_with_the_runner_standing()
    {
        var run = RunScene.Load(RunScene.DefaultRoad + """, { "kind": "partner" }, { "kind": "obstacle", "z": 60, "x": 0, "width": 2 }""");
        var partner = run.Harness.Engine.Roots.Single(r => r.GetComponent<PartnerPace>() is not null).GetComponentInChildren<Partner>()!;
        run.Tap();
        run.Harness.RunUntil(() => partner.IsDead, 600, "the partner's fall");
        run.Harness.Seconds(0.5f);

        // The partner goes ahead and meets the obstacle at 60 first, so the runner halts 7 to 12
        // units short of it.
        Assert.InRange(run.Position.Z, 48f, 53f);
        Assert.False(run.Controller.finish, "the runner itself did not die");
        Assert.Equal(PlayerManager.PlayerControllerState.None, run.Player.myPCS);
        Assert.Equal("Idle", run.Player.myAnimator!.CurrentState!.Name);
        Assert.False(partner.SceneObject.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void The_partner_keeps_its_distance_ahead_at_the_runner_pace_and_steps_aside_to_cheer_at_the_finish()
    {
        var p = PartnerScene.Load();
        p.Run.Tap();
        p.H.Seconds(1f);
        Assert.Equal(p.Run.Position.Z + 8f, p.Carrier.Transform.Position.Z, 2);
        Assert.Equal("Run", p.Animator.CurrentState!.Name);

        p.Run.Controller.forwardSpeed = 15f;
        p.H.Seconds(0.5f);
        // The gap is measured again after the speed change, because a partner with a pace of its
        // own would have drifted from the 8 units by now.
        Assert.Equal(p.Run.Position.Z + 8f, p.Carrier.Transform.Position.Z, 2);
        Assert.Equal(0.75f, p.Animator.GetFloat("RunSpeed"), 2);

        p.Run.Player.Finish1Start();
        p.H.Seconds(1f);
        float z = p.Carrier.Transform.Position.Z;
        p.H.Seconds(0.5f);
        // Compared without tolerance: after one second the partner must have come to a full stop.
        // The side it steps to is left open by taking the absolute x.
        Assert.Equal(z, p.Carrier.Transform.Position.Z);
        Assert.Equal(PartnerPace.AsideX, Math.Abs(p.Carrier.Transform.Position.X), 2);
        Assert.Equal("Wave", p.Animator.CurrentState!.Name);
    }

    [Fact]
    public void A_jump_returns_to_the_activity_the_partner_had_taken_up()
    {
        var p = PartnerScene.Load();
        p.Run.Tap();
        p.Spawn(GateProps.Gate(5, "Texting", 6f));
        p.H.Seconds(0.2f);
        p.Touch(Tags.Jump);
        Assert.Equal("Jump", p.Animator.CurrentState!.Name);
        // Touch has already run 3 frames of the jump, so its full length plus 0.1 s is sure to
        // reach past the end.
        p.H.Seconds(CharacterAnimations.JumpLength + 0.1f);

        Assert.Equal("Texting", p.Animator.CurrentState!.Name);
    }

    [Fact]
    public void When_the_runner_dies_the_partner_stops_and_stands()
    {
        var p = PartnerScene.Load();
        p.Run.Tap();
        p.H.Seconds(0.5f);
        p.Run.Player.Dead();
        p.H.Frames(2);
        float z = p.Carrier.Transform.Position.Z;
        p.H.Seconds(0.5f);

        Assert.Equal(z, p.Carrier.Transform.Position.Z);
        Assert.Equal("Idle", p.Animator.CurrentState!.Name);
    }

    /// <summary>
    /// The slow rates guard against stepping over a trigger: at 15 units a second, a frame of a
    /// third of a second covers 5 units. The credit must be exactly 7, since a gate broken twice
    /// would give 14.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    [InlineData(1f / 3f)]
    public void At_any_frame_rate_the_partner_breaks_the_gate_in_its_line_and_passes_the_jump_mark(float frame)
    {
        var run = RunScene.Load(RunScene.DefaultRoad + """, { "kind": "partner" }, { "kind": "gate", "z": 60, "number": 7 }, { "kind": "jumpMark", "z": 90 }""");
        run.Harness.FrameTime = frame;
        run.Tap().RunUntilZ(95f);

        var gate = run.Harness.Engine.Roots.Single(r => r.Name == "Gate");
        Assert.False(gate.ActiveSelf);
        Assert.Equal(7, GameMaster.instance!.diamondsCount);
        var partner = run.Harness.Engine.Roots.Single(r => r.GetComponent<PartnerPace>() is not null).GetComponentInChildren<Partner>()!;
        Assert.True(partner.SceneObject.GetComponent<Animator>()!.WasFired("Jump"));
    }
}
