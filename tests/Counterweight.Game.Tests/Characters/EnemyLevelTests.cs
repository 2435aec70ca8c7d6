using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class EnemyLevelTests
{
    [Fact]
    public void In_the_enemy_level_the_walkers_open_the_door_thin_the_group_and_collect_diamonds_before_the_runner_arrives()
    {
        var level = LevelCatalog.Get("level4.json");
        var h = new EngineHarness();
        h.Engine.Add(LevelAssembler.Assemble(level));
        var roots = h.Engine.Roots;
        var door = roots.Single(r => r.Name == "Button door").GetComponent<Obstacle_D>()!;
        var group = roots.Single(r => r.Name == "Enemy group").GetComponent<obsenemy>()!;
        var bricks = roots.Single(r => r.Name == "Brick stack").GetComponent<Bricks>()!;
        var diamonds = roots.Where(r => r.Tag == "Diamond").ToList();

        // The runner reaches the door (z 440) 22 s after the tap at the earliest.
        h.Seconds(12f);

        Assert.False(door.oc1!.Enabled);
        Assert.False(door.oc2!.Enabled);
        Assert.Equal(90f, Euler.Wrap180(door.ob1!.Transform.EulerAngles.Z), 1);
        Assert.InRange(group.count, 1, 5);
        Assert.Equal(group.count, group.list!.Children.Count);
        Assert.Contains(diamonds, d => !d.ActiveSelf);
        Assert.True(GameMaster.instance!.diamondsCount > 0);
        Assert.All(bricks.brickss, b => Assert.False(b.IsKinematic));
    }
}
