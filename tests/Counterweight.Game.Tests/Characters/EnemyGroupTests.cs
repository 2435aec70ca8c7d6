/*
 * Checks how a group of enemies shrinks as it is hit: Detach lowers the count, releases members
 * from the list, leaves splashes and spills behind, and at zero the group's collider goes off.
 * Each test builds its own EngineHarness, spawns a prop and then steps frames by hand. Hits are
 * made by calling Detach directly, without a collision. The last tests look at the count label and
 * at the fading of a spill on their own.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class EnemyGroupTests
{
    [Fact]
    public void A_group_of_three_hit_three_times_counts_down_to_zero_leaves_its_effects_and_stops_taking_hits()
    {
        var h = new EngineHarness();
        var group = h.Spawn(EnemyProps.Group(3, CharacterLooks.Enemies), new Vector3(2, 2.6f, 50));
        h.Frame();
        var obs = group.GetComponent<obsenemy>()!;
        var collider = group.GetComponent<Collider>()!;
        var list = obs.list!;
        // A copy, because hits take members out of list.Children and the checks below still need
        // the ones that left.
        var members = list.Children.ToList();

        Assert.Equal("3", obs.text!.Text);
        Assert.Equal(3, obs.count);
        Assert.All(members, m => Assert.InRange(m.Transform.LocalScale.X, 3.5f, 4.4f));

        var shown = new List<string>();
        for (int hit = 1; hit <= 3; hit++)
        {
            Assert.True(collider.Enabled, $"the group still takes hit {hit}");
            obs.Detach(1);
            shown.Add(obs.text.Text);
            h.Frames(3);
        }

        Assert.Equal(new[] { "2", "1", "0" }, shown);
        Assert.Equal(0, obs.count);
        Assert.False(collider.Enabled);
        Assert.All(members, m => Assert.False(m.ActiveSelf));
        Assert.All(members, m => Assert.Null(m.Parent));

        var splashes = h.Engine.Roots.Where(r => r.Name == "Splash").ToList();
        var spills = h.Engine.Roots.Where(r => r.Name == "Spill").ToList();
        Assert.Equal(3, splashes.Count);
        Assert.Equal(3, spills.Count);
        // The group stands at y 2.6, so 2.61 puts each spill 0.01 above its base.
        Assert.All(spills, s => Assert.Equal(2.61f, s.Transform.Position.Y, 3));
        Assert.All(spills, s => Assert.Equal(0.7f, s.Transform.LocalScale.X, 3));
        Assert.All(splashes, s => Assert.Equal(5f, s.Transform.LocalScale.X, 3));
        Assert.Equal(members[0].Transform.Position.X, spills[0].Transform.Position.X, 3);

        h.Seconds(5.1f);
        Assert.All(members, m => Assert.True(m.IsDestroyed));
        Assert.All(splashes.Concat(spills), e => Assert.False(e.IsDestroyed));
    }

    [Fact]
    public void Hits_close_together_each_take_a_different_member_and_a_hit_of_two_takes_two_a_moment_apart()
    {
        var h = new EngineHarness();
        var group = h.Spawn(EnemyProps.Group(5, CharacterLooks.Enemies), new Vector3(0, 2.6f, 50));
        h.Frame();
        var obs = group.GetComponent<obsenemy>()!;
        var members = obs.list!.Children.ToList();

        obs.Detach(1);
        obs.Detach(1);
        // No frame runs between the two hits, so the second must already find the first member
        // gone; otherwise both would take the same one. Skip(2) also fixes the order: members
        // leave from the front.
        Assert.Equal(members.Skip(2), obs.list.Children);
        Assert.Equal("3", obs.text!.Text);

        obs.Detach(2);
        // Only one of the two has left so far, 3 to 2; the other follows within the next frame of
        // 0.03 s.
        Assert.Equal(2, obs.list.Children.Count);
        h.Frame(0.03f);
        Assert.Equal(members[4], Assert.Single(obs.list.Children));
        h.Seconds(0.2f);
        Assert.Single(obs.list.Children);
        // The count drops once per call, not per member: three calls bring 5 to 2, though four
        // members have left.
        Assert.Equal(2, obs.count);
        Assert.True(group.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_hit_on_a_group_with_no_members_left_still_counts_but_detaches_nothing()
    {
        var h = new EngineHarness();
        var group = h.Spawn(EnemyProps.Group(2, CharacterLooks.Enemies), new Vector3(0, 2.6f, 50));
        h.Frame();
        var obs = group.GetComponent<obsenemy>()!;
        foreach (var member in obs.list!.Children.ToList()) h.Engine.Destroy(member);
        h.Frame();

        obs.Detach(1);
        Assert.True(group.GetComponent<Collider>()!.Enabled);
        obs.Detach(1);
        h.Frames(3);

        Assert.Equal(0, obs.count);
        Assert.False(group.GetComponent<Collider>()!.Enabled);
        Assert.DoesNotContain(h.Engine.Roots, r => r.Name is "Splash" or "Spill");
    }

    [Fact]
    public void The_count_label_follows_the_member_list()
    {
        var h = new EngineHarness();
        var group = h.Spawn(EnemyProps.Group(5, CharacterLooks.Enemies));
        h.Frame();
        var label = group.FindChild("Count")!.GetComponent<GroupEnemy>()!;
        Assert.Equal("5", label.text!.Text);

        label.list!.Children[0].SetParent(null);
        // The first removal moves the next member to index 0, so this takes a second one.
        label.list.Children[0].SetParent(null);
        h.Frames(3);

        Assert.Equal("3", label.text.Text);
    }

    /// <summary>
    /// An alpha under the floor of 0.35 is lifted to it in one frame, one at the floor stays, and 1
    /// fades by 0.06 a second, so 0.1 s leaves 0.994.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.35f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f - 0.06f * 0.1f)]
    public void A_spill_fades_toward_a_fixed_opacity(float start, float afterFirstFrame)
    {
        var h = new EngineHarness();
        var spill = h.Spawn(EnemyProps.Spill);
        var sprite = spill.GetComponent<SpriteRenderer>()!;
        sprite.Color = sprite.Color with { A = start };

        h.Frame(0.1f);

        Assert.Equal(afterFirstFrame, sprite.Color.A, 4);
        Assert.Contains(sprite.Sprite!, SpillSprites.All);
        Assert.Equal(90f, spill.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void A_fully_opaque_spill_reaches_the_floor_in_about_eleven_seconds_and_stays_there()
    {
        var h = new EngineHarness();
        var sprite = h.Spawn(EnemyProps.Spill).GetComponent<SpriteRenderer>()!;

        // Fading from 1 to 0.35 at 0.06 a second takes 0.65 / 0.06 = 10.8 s; at 10.5 s the alpha
        // is about 0.37, just short of the floor.
        h.Seconds(10.5f);
        Assert.InRange(sprite.Color.A, 0.35f, 0.4f);
        h.Seconds(5f);
        Assert.Equal(0.35f, sprite.Color.A, 4);
    }
}
