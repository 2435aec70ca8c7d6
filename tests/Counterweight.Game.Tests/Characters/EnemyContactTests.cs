/*
 * Exercises what happens when enemies touch things on the road: diamonds, groups, door buttons,
 * brick stacks and the ground itself. Level sets up the shared services and a GameMaster, then
 * each test spawns its props and places an enemy or a rammer on them. Contacts are found while the
 * engine runs, so a few frames always lie between placing a body and checking its effect. Results
 * are read from components, stored preferences, haptic pulses or the log.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class EnemyContactTests
{
    /// <summary>
    /// Base point for the props. Tests add offsets to it, mostly along z, to set objects apart.
    /// </summary>
    private static readonly Vector3 Road = new(0f, 2.6f, 0f);

    /// <summary>A level master, the progress store and the haptic manager, as a level scene has them.</summary>
    private static (EngineHarness H, GameMaster Gm) Level(int storedDiamonds = 0)
    {
        var h = new EngineHarness();
        // Stored before SavedData and GameMaster are created, so that the total is in place when
        // they start. A value of 100 followed by one diamond must then read 101.
        h.Prefs.SetInt(PrefKeys.TotalDiamonds, storedDiamonds);
        var services = new SceneObject("Services");
        services.AddComponent(new SavedData());
        services.AddComponent(new SoundHapticManager());
        var master = new SceneObject("GameMaster");
        var gm = master.AddComponent(new GameMaster());
        h.Add(services);
        h.Add(master);
        h.Frame();
        return (h, gm);
    }

    /// <summary>
    /// A walker with speed 0 stays where it is put, yet has all of a walker's parts, which makes it
    /// a convenient body to drop onto something.
    /// </summary>
    private static SceneObject StandingStill(EngineHarness h, Vector3 at) =>
        h.Spawn(EnemyProps.Walker(CharacterLooks.Enemies[0], -100f, 100f, 0f), at);

    [Fact]
    public void An_enemy_sets_up_its_name_size_and_idle_when_the_level_starts()
    {
        var (h, _) = Level();
        var walker = StandingStill(h, Road);
        var standing = h.Spawn(EnemyProps.Standing(CharacterLooks.Enemies[3]), Road + new Vector3(4, 0, 0));
        h.Frame();

        Assert.Equal("Enemy_Red", walker.Name);
        Assert.Equal("Enemy_Purple", standing.Name);
        Assert.InRange(walker.Transform.LocalScale.X, 3.5f, 4.2f);
        Assert.Equal(CharacterRig.RootScale, standing.Transform.LocalScale.X);
        var animator = standing.GetComponent<Animator>()!;
        Assert.True(animator.WasFired("Idle"));
        Assert.InRange(animator.GetInteger("Idle_int"), 0, 3);
        Assert.InRange(animator.GetFloat("Speed_float"), 0.9f, 1.3f);
        // The walker is in its Walk state even at speed 0. Its animation does not depend on
        // whether it covers ground.
        Assert.Equal("Walk", walker.GetComponent<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void A_diamond_touched_by_two_enemies_within_its_burst_counts_twice_and_is_stored_at_once()
    {
        var (h, gm) = Level(storedDiamonds: 100);
        var diamond = h.Spawn(DiamondProps.Diamond(), Road + new Vector3(0, 0, 20));
        StandingStill(h, diamond.Transform.Position);
        h.Frames(3);

        Assert.Equal(1, gm.diamondsCount);
        Assert.Equal(101, gm.totalDiamonds);
        // The preference is checked right after the contact, with no save call in between, so
        // picking up a diamond has to write the total itself.
        Assert.Equal(101, h.Prefs.GetInt(PrefKeys.TotalDiamonds));
        Assert.Equal(1, diamond.GetComponent<Diamond>()!.blastEffect!.PlayCount);
        Assert.NotEmpty(h.Haptics.Pulses);

        // The diamond is still active while its burst plays, so a second enemy in that window
        // counts again: 2 for the level and 102 in all.
        StandingStill(h, diamond.Transform.Position);
        h.Frames(3);
        Assert.Equal(2, gm.diamondsCount);
        Assert.Equal(102, gm.totalDiamonds);
        Assert.Equal(102, h.Prefs.GetInt(PrefKeys.TotalDiamonds));

        // After a further 0.2 s the diamond is inactive, and the third enemy, placed at the same
        // spot, no longer changes the count.
        h.Seconds(0.2f);
        Assert.False(diamond.ActiveSelf);
        StandingStill(h, diamond.Transform.Position);
        h.Frames(3);
        Assert.Equal(2, gm.diamondsCount);
    }

    /// <summary>
    /// Three members with hits left lose one and show 2. With count at 0 the same contact leaves
    /// all three in place.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 3)]
    public void An_enemy_walking_into_a_group_detaches_a_member_only_while_the_group_takes_hits(int count, int membersLeft)
    {
        var (h, _) = Level();
        var group = h.Spawn(EnemyProps.Group(3, CharacterLooks.Enemies), Road + new Vector3(0, 0, 30));
        h.Frame();
        var obs = group.GetComponent<obsenemy>()!;
        // Set after the frame that starts the group, so this is the value in force when the enemy
        // arrives.
        obs.count = count;

        StandingStill(h, group.Transform.Position);
        h.Frames(5);

        Assert.Equal(membersLeft, obs.list!.Children.Count);
        Assert.Equal(membersLeft.ToString(), obs.text!.Text);
    }

    [Fact]
    public void A_door_whose_button_three_enemies_step_on_opens_once_to_ninety_degrees_each_way()
    {
        var (h, _) = Level();
        var door = h.Spawn(DoorProps.Door(), Road + new Vector3(0, 0, 60));
        var button = h.Spawn(DoorProps.Button(), Road + new Vector3(5, 0, 50));
        var d = door.GetComponent<Obstacle_D>()!;
        // The button knows its door only through this reference, so it is linked before any enemy
        // steps on it.
        button.GetComponent<D_Button>()!.obstacle_d = d;
        h.Frame();
        var leaves = new[] { d.ob1!, d.ob2! };
        Assert.All(leaves, l => Assert.True(l.GetComponent<Collider>()!.Enabled));

        // Three presses 0.3 s apart must act as one. A door that turned another 90 degrees for
        // each press would miss the angles checked below.
        for (int i = 0; i < 3; i++)
        {
            StandingStill(h, button.Transform.Position);
            h.Seconds(0.3f);
        }
        h.Seconds(1f);

        Assert.Equal(90f, Euler.Wrap180(d.ob1!.Transform.EulerAngles.Z), 1);
        // An angle of −90 can also be read back as 270, so Wrap180 brings both leaves into the
        // range around zero before comparing.
        Assert.Equal(-90f, Euler.Wrap180(d.ob2!.Transform.EulerAngles.Z), 1);
        Assert.Same(d.ob1.GetComponent<Collider>(), d.oc1);
        // Leaves that have swung open must no longer block the way.
        Assert.All(leaves, l => Assert.False(l.GetComponent<Collider>()!.Enabled));
        var cap = button.Children[1];
        Assert.Equal(-0.15f, cap.Transform.LocalPosition.Y, 3);
        Assert.Equal(new Rgba(1, 0, 0, 1), cap.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void A_brick_stack_collapses_when_the_rammer_reaches_it_and_only_then()
    {
        var (h, _) = Level();
        var stack = h.Spawn(BrickProps.Stack(), Road + new Vector3(6, 0, 40));
        var bricks = stack.GetComponent<Bricks>()!.brickss;
        var stranger = h.Spawn(BrickProps.Rammer(-100, 100, 0), stack.Transform.Position);
        // Same kind of body in the same place, but under another name. The bricks stay kinematic,
        // so the stack goes by the name of what touches it.
        stranger.Name = "not myCollider";
        h.Frames(3);
        Assert.All(bricks, b => Assert.True(b.IsKinematic));
        h.Engine.Destroy(stranger);

        var rammer = h.Spawn(BrickProps.Rammer(0f, 12f, 8f), Road + new Vector3(0, 0, 40));
        // Sends the rammer towards larger x, from 0 to the stack at 6.
        rammer.GetComponent<move>()!.moveLeft = false;
        h.RunUntil(() => !bricks[0].IsKinematic, 120, "the collapse");
        Assert.All(bricks, b => Assert.False(b.IsKinematic));

        h.RunUntil(() => rammer.GetComponent<move>()!.moveLeft, 300, "the rammer turning back");
        // The bricks must stay loose after the rammer has turned round. Its leaving does not
        // freeze them again.
        h.Seconds(3f);
        Assert.All(bricks, b => Assert.False(b.IsKinematic));
    }

    /// <summary>
    /// The report needs both conditions: the Boss tag and no ground below. The second and third
    /// rows each take away one of them.
    /// </summary>
    [Theory]
    [InlineData(Tags.Boss, false, true)]
    [InlineData(Tags.Boss, true, false)]
    [InlineData(Tags.Enemy, false, false)]
    public void A_pushing_boss_reports_once_when_nothing_is_under_it(string tag, bool ground, bool reported)
    {
        var (h, _) = Level();
        if (ground)
        {
            var floor = new SceneObject("Floor");
            // With a height of 1 centred on 2.1, the floor's top is at 2.6, exactly where the
            // enemy stands.
            floor.Transform.LocalPosition = new Vector3(0, 2.1f, 70);
            Parts.Solid(floor, Vector3.Zero, new Vector3(20, 1, 20));
            h.Add(floor);
        }
        var enemy = StandingStill(h, new Vector3(1f, 2.6f, 70f));
        enemy.Tag = tag;
        h.Frame();

        enemy.SendMessageToTree("ToPushEvent");
        // Ten frames give a repeated report time to show up, while the list compared below allows
        // a single line.
        h.Frames(10);

        Assert.True(enemy.GetComponent<Animator>()!.WasFired("Push"));
        var lines = h.Log.Lines.Where(l => l.StartsWith("not grounded! ", StringComparison.Ordinal)).ToList();
        if (reported) Assert.Equal(new[] { "not grounded! Enemy_Red   (1.0, 2.6, 70.0)" }, lines);
        else Assert.Empty(lines);
    }
}
