/*
 * Plays level4.json as a whole, assembled from the catalogue into a fresh engine, in three ways:
 * without a tap, with a runner who is never steered, and with one steered past the obstacles. The
 * tests find their objects by name or tag among the engine's roots. The runner is reached through
 * the static PlayerManager.instance and InGame.instance, which the tests read only after the level
 * has been added. The steered run follows the Line table through Steer, called once per check of
 * the end condition.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class EnemyLevelTests
{
    [Fact]
    public void In_the_enemy_level_the_walkers_open_the_door_and_thin_the_group_before_the_runner_arrives()
    {
        var level = LevelCatalog.Get("level4.json");
        var h = new EngineHarness();
        h.Engine.Add(LevelAssembler.Assemble(level));
        var roots = h.Engine.Roots;
        var door = roots.Single(r => r.Name == "Button door").GetComponent<Obstacle_D>()!;
        var group = roots.Single(r => r.Name == "Enemy group").GetComponent<obsenemy>()!;
        var bricks = roots.Single(r => r.Name == "Brick stack").GetComponent<Bricks>()!;

        // The runner reaches the door (z 440) 22 s after the tap at the earliest.
        h.Seconds(12f);

        Assert.False(door.oc1!.Enabled);
        Assert.False(door.oc2!.Enabled);
        Assert.Equal(90f, Euler.Wrap180(door.ob1!.Transform.EulerAngles.Z), 1);
        // Some hits must have landed, but not enough to clear the group; the next check ties the
        // count to the members still in the list.
        Assert.InRange(group.count, 1, 5);
        Assert.Equal(group.count, group.list!.Children.Count);
        Assert.All(bricks.brickss, b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void A_runner_who_never_steers_loses_ten_kilograms_a_hand_to_the_standing_enemies_and_dies_as_a_ragdoll()
    {
        var level = LevelCatalog.Get("level4.json");
        var h = new EngineHarness();
        h.Engine.Add(LevelAssembler.Assemble(level));
        h.Frames(5);
        InGame.instance!.TapToStart();
        var player = PlayerManager.instance!;
        // The group carries the same tag, so its obsenemy component is used to leave it out.
        // ToList fixes the choice now, before the run changes the scene.
        var standing = h.Engine.Roots.Where(r => r.Tag == Tags.ObsEnemy && r.GetComponent<obsenemy>() is null).Take(2).ToList();

        h.RunUntil(() => player.Transform.Position.Z > 125f, 600, "passing the first enemies");
        Assert.All(standing, e => Assert.False(e.GetComponent<Animator>()!.Enabled));
        Assert.All(player.dumbbells, d => Assert.Equal(5, d.weight));

        h.RunUntil(() => player.playerController!.finish, 3600, "the runner's death");
        var character = player.SceneObject.GetComponentInChildren<SimpleChar>()!;
        // Gives the ragdoll time to come down before the height of its head is checked.
        h.Seconds(4f);

        Assert.False(character.SceneObject.GetComponent<Animator>()!.Enabled);
        Assert.All(character.ragdollRb, rb => Assert.False(rb.IsKinematic));
        var head = CharacterRig.FindBone(character.SceneObject, "Head")!.Transform.Position;
        Assert.True(head.Y < LevelRules.RoadSurface + 1f, $"the head lies near the road ({head})");
    }

    // The line a player takes through the enemy level: (from z, x held there).
    private static readonly (float Z, float X)[] Line =
    {
        (0f, 0f), (290f, -4f), (605f, 4f), (672f, 0f),
    };

    [Fact]
    public void A_player_keeping_to_the_free_side_of_every_obstacle_wins_the_enemy_level()
    {
        var level = LevelCatalog.Get("level4.json");
        var h = new EngineHarness();
        h.Engine.Add(LevelAssembler.Assemble(level));
        LevelEndReport? end = null;
        // Keeps the first report, should the event be raised again.
        void OnEnd(LevelEndReport report) => end ??= report;
        LevelEvents.Of(h.Engine).LevelEnded += OnEnd;
        h.Frames(5);
        InGame.instance!.TapToStart();
        var player = PlayerManager.instance!;
        float pointerX = 0.5f;
        h.RunUntil(() =>
        {
            Steer(h, player, ref pointerX);
            return end is not null;
        }, 60 * 60, "the level's end");

        Assert.Equal("won", end!.Result);
        Assert.True(player.GoBonus, "the run ended in the box-push finish");
        Assert.True(end.Bonus > 1, "the weights carried there broke some multiplier boxes");
    }

    // Drags toward the line's x at the player's z, re-gripping at the middle when the finger nears an edge.
    private static void Steer(EngineHarness h, PlayerManager player, ref float pointerX)
    {
        var position = player.Transform.Position;
        float target = Line.Last(p => p.Z <= position.Z).X;
        if (!h.Engine.Pointer.Held || pointerX is < 0.1f or > 0.9f)
        {
            // Release and press fall in separate calls, with the pointer left up in between, so
            // the jump back to the middle is not taken as a drag.
            if (h.Engine.Pointer.Held)
            {
                h.Release();
                return;
            }
            pointerX = 0.5f;
            h.PressViewport(pointerX, 0.7f);
            return;
        }
        // The controller moves 20 units per viewport width dragged.
        pointerX += Math.Clamp((target - position.X) / 20f, -0.02f, 0.02f);
        h.DragToViewport(pointerX, 0.7f);
    }
}
