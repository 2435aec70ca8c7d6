/*
 * Covers crowds of enemies: how many members are shown, how deaths spread along links, and how a
 * crowd runs and carries its number. Most tests get a spawned crowd from the Crowd helper, change
 * it through CrowdObs or the Links of a member, and step a frame before reading the result. Two
 * ways of dying are kept apart: through the crowd, which lowers its count, and through a member's
 * own links, which does not.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Partners;

public sealed class CrowdTests
{
    private static readonly Vector3 Road = new(0f, LevelRules.RoadSurface, 40f);

    /// <summary>
    /// The GameMaster is added before the crowd, and one frame runs before returning, so the tests
    /// see a crowd that has already drawn its number and colour.
    /// </summary>
    private static (EngineHarness H, CrowdObs Crowd) Crowd(int members, int seed = 1, bool chain = false)
    {
        var h = new EngineHarness(seed: seed);
        h.Add(new SceneObject("GameMaster")).AddComponent<GameMaster>();
        var root = h.Spawn(chain ? CrowdProps.Chain(members, null) : CrowdProps.Crowd(members, 0f, null), Road);
        h.Frame();
        return (h, root.FindChild("Members")!.GetComponent<CrowdObs>()!);
    }

    /// <summary>
    /// Looks at root objects only, so a fallen copy counts only when it stands apart from the
    /// crowd.
    /// </summary>
    private static int Fallen(EngineHarness h) => h.Engine.Roots.Count(r => r.Name == "Fallen");

    [Fact]
    public void Copies_prepared_before_play_are_each_new_and_more_are_built_when_they_run_out()
    {
        int built = 0;
        var copies = new PreparedCopies(new Template("copy", () => new SceneObject("copy " + ++built)));
        copies.Prepare(2);
        // Prepare tops the store up to a number and does not add to it: with two copies waiting,
        // asking for one builds nothing.
        copies.Prepare(1);
        Assert.Equal(2, built);

        var taken = new[] { copies.Take(), copies.Take(), copies.Take() };

        // Two takes use up the store and the third builds a copy on the spot, which brings the
        // total to three.
        Assert.Equal(3, built);
        Assert.Equal(3, taken.Distinct().Count());
        // A taken copy belongs to no engine until its taker adds it.
        Assert.All(taken, t => Assert.Null(t.Engine));
    }

    [Fact]
    public void A_crowd_of_exactly_five_always_shows_all_five_and_the_number_five()
    {
        // Five is the least a crowd shows, so with five members the draw has one possible outcome
        // whatever the seed.
        for (int seed = 1; seed <= 6; seed++)
        {
            var (h, crowd) = Crowd(5, seed);
            h.Frame();
            Assert.Equal(5, crowd.playerNumber);
            Assert.All(crowd.SceneObject.Children, m => Assert.True(m.ActiveSelf));
            Assert.Equal("5", crowd.numberText!.Text);
        }
    }

    [Fact]
    public void A_crowd_of_twelve_shows_five_to_twelve_in_one_of_three_colours_hiding_the_highest_numbered()
    {
        var shown = new HashSet<int>();
        var colours = new HashSet<string>();
        // One seed gives one draw, so forty are needed to meet both ends of the range and all
        // three colours. The seeds are fixed, which keeps the outcome repeatable.
        for (int seed = 1; seed <= 40; seed++)
        {
            var (_, crowd) = Crowd(12, seed);
            var members = crowd.SceneObject.Children;
            Assert.InRange(crowd.playerNumber, 5, 12);
            // The shown members are the first ones in the list: with 7 drawn, indices 0 to 6 are
            // active and 7 to 11 hidden.
            for (int i = 0; i < members.Count; i++) Assert.Equal(i < crowd.playerNumber, members[i].ActiveSelf);
            // Colour names and materials are parallel lists, so the index of the name must also
            // find the material.
            int k = Array.IndexOf(CrowdObs.ColorNames, crowd.myColor);
            Assert.Same(CrowdProps.Materials[k], crowd.material);
            Assert.Same(crowd.material, members[0].GetComponentInChildren<SkinnedMesh>()!.SharedMaterial);
            Assert.True(members[0].GetComponent<Animator>()!.WasFired("Idle"));
            shown.Add(crowd.playerNumber);
            colours.Add(crowd.myColor);
        }
        Assert.Contains(5, shown);
        Assert.Contains(12, shown);
        Assert.Equal(3, colours.Count);
    }

    [Fact]
    public void A_death_at_one_shows_zero_and_the_next_hides_the_number_and_the_count_stays_at_zero()
    {
        var (h, crowd) = Crowd(5);
        // Set by hand to reach the edge at once. The first death goes from 1 to 0 and still shows
        // the number; the second finds 0, hides it and must not go to -1.
        crowd.playerNumber = 1;
        var members = crowd.SceneObject.Children;
        crowd.Dead(members[4]);
        h.Frame();
        Assert.Equal("0", crowd.numberText!.Text);
        Assert.True(crowd.numberText.SceneObject.ActiveSelf);

        crowd.Dead(members[3]);
        h.Frame();
        Assert.Equal(0, crowd.playerNumber);
        Assert.False(crowd.numberText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_member_dying_through_the_crowd_leaves_a_fallen_copy_in_its_pose_takes_its_active_links_and_is_gone_five_seconds_later()
    {
        var (h, crowd) = Crowd(12, seed: 3);
        var members = crowd.SceneObject.Children;
        // Member 0 is linked to member 4 behind it, and that one to member 8.
        var front = members[0];
        var pose = front.Transform.Position;
        int standing = crowd.playerNumber;
        // Members 0 and 4 are shown in any draw, but member 8 only when at least 9 are. A draw of
        // 9 loses three and leaves 6, while a draw of 7 loses two and leaves 5.
        bool lastActive = members[8].ActiveSelf;

        crowd.Dead(front);
        h.Frame();

        int fell = lastActive ? 3 : 2;
        Assert.Equal(standing - fell, crowd.playerNumber);
        Assert.Equal(fell, Fallen(h));
        var copy = h.Engine.Roots.First(r => r.Name == "Fallen");
        Assert.Equal(pose, copy.Transform.Position);
        Assert.Same(crowd.material, copy.GetComponentInChildren<SkinnedMesh>()!.SharedMaterial);
        Assert.True(front.ActiveSelf, "dying through the crowd does not hide the member itself");
        h.Seconds(5.1f);
        // The member stays visible at first and is destroyed later, so the wait goes just past
        // five seconds.
        Assert.True(front.IsDestroyed);
    }

    [Fact]
    public void Chain_A_B_C_dying_through_its_links_leaves_three_fallen_copies_and_hides_all_three()
    {
        var (h, crowd) = Crowd(5);
        var members = crowd.SceneObject.Children;
        var (a, b, c) = (members[0], members[1], members[2]);
        // The links are replaced to give a known chain. The null entry must be skipped, and the
        // empty list on the last member ends the spread.
        a.GetComponent<Links>()!.links = new SceneObject?[] { b, null };
        b.GetComponent<Links>()!.links = new SceneObject?[] { c };
        c.GetComponent<Links>()!.links = Array.Empty<SceneObject?>();
        int number = crowd.playerNumber;

        a.GetComponent<Links>()!.Dead();
        h.Frame();

        Assert.Equal(3, Fallen(h));
        Assert.All(new[] { a, b, c }, m => Assert.False(m.ActiveSelf));
        Assert.False(a.GetComponent<BoxCollider>()!.Enabled);
        // Dying through the links bypasses the crowd, so its count stays as it was although three
        // members are gone.
        Assert.Equal(number, crowd.playerNumber);
        Assert.True(members[3].ActiveSelf);
    }

    [Fact]
    public void A_running_crowd_sends_its_leader_running_sets_the_rest_waving_and_comes_twenty_units_closer_in_two_seconds()
    {
        var (h, crowd) = Crowd(8);
        float z = crowd.Transform.Position.Z;
        crowd.Run();
        var leader = crowd.SceneObject.FindChild("first")!.GetComponent<Animator>()!;
        Assert.Equal("Run", leader.CurrentState!.Name);
        Assert.InRange(leader.GetFloat("RunSpeed"), 0.8f, 1.2f);
        // Hidden members are left out, as the order to wave is checked only on those that show.
        foreach (var member in crowd.SceneObject.Children.Where(m => m.Name != "first" && m.ActiveSelf))
        {
            var animator = member.GetComponent<Animator>()!;
            Assert.True(animator.WasFired("Wave"));
            Assert.Contains(animator.GetFloat("WaveType"), new[] { 0f, 1f });
        }
        h.Seconds(1f);
        // An even pace would give exactly 10 units after one second. The range accepts that or
        // more, but not yet the full 20.
        Assert.InRange(crowd.Transform.Position.Z, z - 19.9f, z - 10f);
        h.Seconds(1.05f);
        Assert.Equal(z - 20f, crowd.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_crowd_number_rides_along_level_with_the_crowd_at_x_zero()
    {
        var h = new EngineHarness();
        var target = h.Add(new SceneObject("Target").Also(t => t.Transform.Position = new Vector3(4f, 2.6f, 50f)));
        var follower = h.Add(new SceneObject("Follower"));
        var follow = follower.AddComponent(new CrowdFollow { target = target });
        h.Frame();
        // Height and depth come from the target, while x is held at zero even though the target
        // stands at 4.
        Assert.Equal(new Vector3(0f, 2.6f, 50f), follower.Transform.Position);
        target.Transform.Position = new Vector3(-3f, 3f, 30f);
        h.Frame();
        Assert.Equal(new Vector3(0f, 3f, 30f), follower.Transform.Position);

        // Without a target the follower keeps its last place, so moving the old target has no
        // effect.
        follow.target = null;
        target.Transform.Position = new Vector3(1f, 1f, 1f);
        h.Frame();
        Assert.Equal(new Vector3(0f, 3f, 30f), follower.Transform.Position);
    }
}
