/*
 * Checks the staging around the boss fight against a running engine: the size of the boss's crowd,
 * the numbers on the boards, the cheering cascade, the pusher's choice of helpers and the falling
 * crown. The first three tests build bare objects in an EngineHarness, add them, and run a frame
 * before reading what the components set up. The pusher and crown tests load a whole BossLevel
 * instead and reach their objects through static instance fields. Time moves only when a test asks
 * for frames or seconds, so delays are checked by looking just before and just after they are due.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class BossStageTests
{
    /// <summary>
    /// Puts the renderer on a child and the Animator on the member itself, the places the crowd
    /// test looks for them. With animated false the member has no Animator, which lets the cascade
    /// test present a tagged character that cannot cheer.
    /// </summary>
    private static SceneObject Member(string name, string tag = "Untagged", bool animated = true)
    {
        var member = new SceneObject(name) { Tag = tag };
        if (animated) member.AddComponent(new Animator());
        member.AddChild("Body").AddComponent(new SkinnedMesh(new Material("Own", Rgba.White)));
        return member;
    }

    /// <summary>
    /// Seeds vary the random draw. At 30 members the kept count may be 16 to 30, at 17 it is 16 or
    /// 17, and at 16 or 9 the lower and upper bounds meet, so the whole crowd must stay.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(30, 2)]
    [InlineData(30, 3)]
    [InlineData(17, 4)]
    [InlineData(16, 5)]
    [InlineData(9, 6)]
    public void A_boss_crowd_keeps_16_or_more_of_its_leading_members_and_the_rest_vanish_a_second_later(int members, int seed)
    {
        var h = new EngineHarness(seed: seed);
        var crowd = new SceneObject("BossCrowd");
        for (int i = 0; i < members; i++) crowd.Add(Member("m" + i));
        var red = new Material("Red", Rgba.Red);
        var group = crowd.AddComponent(new BossGroup { material = red });
        h.Add(crowd);
        h.Frame();

        int kept = group.playerNumber;
        Assert.InRange(kept, Math.Min(members, 16), members);
        var children = crowd.Children.ToList();
        for (int i = 0; i < members; i++)
        {
            Assert.Equal(i < kept, children[i].ActiveSelf);
            if (i < kept)
            {
                Assert.Same(red, children[i].GetComponentInChildren<SkinnedMesh>()!.SharedMaterial);
                Assert.True(children[i].GetComponent<Animator>()!.WasFired("Idle"));
            }
        }
        // Members beyond the kept count are switched off at once but still belong to the crowd
        // after 0.9 s. By 1.1 s they have been removed, which puts the removal about one second
        // after the start.
        h.Seconds(0.9f);
        Assert.Equal(members, crowd.Children.Count);
        h.Seconds(0.2f);
        Assert.Equal(kept, crowd.Children.Count);
    }

    [Fact]
    public void Number_displays_show_a_number_from_50_to_199()
    {
        var h = new EngineHarness(seed: 3);
        var displays = new List<CounterBoss>();
        // A large sample lets the two Contains checks below probe both ends of the range. If the
        // 150 values are equally likely, 400 draws miss a given band of ten with a chance of about
        // one in a million million.
        for (int i = 0; i < 400; i++)
        {
            var board = new SceneObject("Board");
            var label = board.AddComponent(new Text3D());
            displays.Add(board.AddComponent(new CounterBoss { labelText = label }));
            h.Add(board);
        }
        h.Frame();
        Assert.All(displays, d => Assert.InRange(d.baseNumber, 50, 199));
        Assert.All(displays, d => Assert.Equal(d.baseNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), d.labelText!.Text));
        Assert.Contains(displays, d => d.baseNumber >= 190);
        Assert.Contains(displays, d => d.baseNumber <= 59);
    }

    [Fact]
    public void The_win_cascade_cheers_only_tagged_characters_with_an_animator_one_child_every_50th_of_a_second()
    {
        // Frames of 5 ms are short enough to tell one cascade step from the next, and they set the
        // tolerance of 0.006 used below: one frame plus a little rounding.
        var h = new EngineHarness { FrameTime = 0.005f };
        var side = new SceneObject("Player");
        var children = new[]
        {
            Member("fan0", Tags.Player), Member("helper"), Member("unanimated", Tags.Boss, animated: false), Member("fan1", Tags.Player), Member("untagged"),
        };
        foreach (var child in children) side.Add(child);
        var stage = new SceneObject("Stage");
        var pusher = stage.AddComponent(new Pusher());
        h.Add(side);
        h.Add(stage);
        h.Frame();

        double start = h.Engine.Time.NowPrecise;
        pusher.StartWinAnimation(side);
        Assert.True(children[0].GetComponent<Animator>()!.WasFired("Win"));
        Assert.False(children[3].GetComponent<Animator>()!.WasFired("Win"));
        h.RunUntil(() => children[3].GetComponent<Animator>()!.WasFired("Win"), 100, "the second fan's cheer");
        // The second fan is at index 3, so its cheer falls three steps after the first one's. The
        // two members in between get no cheer yet still use up a step each.
        Assert.InRange(h.Engine.Time.NowPrecise - start, 3 * Pusher.CascadeStep, 3 * Pusher.CascadeStep + 0.006);
        Assert.False(children[1].GetComponent<Animator>()!.WasFired("Win"));
        Assert.False(children[4].GetComponent<Animator>()!.WasFired("Win"));
        // The last member is untagged, but the sequence is still running because it has yet to
        // step past that member. It ends after five steps, one per child.
        Assert.Equal(1, h.Engine.Scheduler.RunningSequences);
        h.RunUntil(() => h.Engine.Scheduler.RunningSequences == 0, 100, "the cascade's end");
        Assert.InRange(h.Engine.Time.NowPrecise - start, 5 * Pusher.CascadeStep, 5 * Pusher.CascadeStep + 0.006);
    }

    [Fact]
    public void The_pusher_finds_both_sides_helpers_half_a_second_after_the_start_and_leaves_a_missing_one_empty()
    {
        var level = BossLevel.Load();
        var pusher = Pusher.instance!;
        Assert.All(pusher.Helpers, helper => Assert.Null(helper));
        level.H.Seconds(0.5f);
        Assert.Same(CameraFollow.instance!.boxPush, pusher.Box);
        // Helpers holds the player's side in its first three places and the boss's side in the
        // last three. The names repeat on both sides, so the check on the parent of entry 3 is
        // what tells them apart.
        var names = pusher.Helpers.Select(p => p?.Name).ToList();
        Assert.Equal(new[] { "p0", "p1", "p2", "p0", "p1", "p2" }, names);
        Assert.Same(pusher.Box!.FindChild(Tags.Boss), pusher.Helpers[3]!.Parent);
    }

    [Fact]
    public void The_dropped_crown_leaves_the_head_and_falls_to_the_floor()
    {
        var level = BossLevel.Load();
        var crown = Crown.instance!;
        // While the body is kinematic, physics does not pull it down, so the crown stays on the
        // head until AcivateRigidbody frees it.
        Assert.True(crown.rb!.IsKinematic);
        float startY = crown.Transform.Position.Y;
        crown.AcivateRigidbody();
        Assert.Null(crown.SceneObject.Parent);
        level.H.Seconds(1.5f);
        // The two height checks bracket the landing: a drop of more than 2 units shows the crown
        // really fell, and the floor limit, with 0.2 to spare, shows it did not go through.
        Assert.True(crown.Transform.Position.Y < startY - 2f, $"the crown fell from {startY:0.00} to {crown.Transform.Position.Y:0.00}");
        Assert.True(crown.Transform.Position.Y > LevelRules.RoadSurface - 0.2f, "the crown rests on the arena floor");
        crown.Deactive();
        Assert.False(crown.SceneObject.ActiveSelf);
        crown.Activate();
        Assert.True(crown.SceneObject.ActiveSelf);
    }
}
