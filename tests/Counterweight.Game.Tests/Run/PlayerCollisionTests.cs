/*
 * Checks what happens when the running player's body meets objects with different tags: deadly
 * things, glass markers, finish markers and a tag it ignores. RunInto does the common path: load,
 * tap, run for 0.3 s, place a box ahead and run one unit past it, then hand back the scene and the
 * box for assertions. Tests needing two objects or a template box place them by hand in the same
 * order. A marker's collider being switched off is the usual sign that it has been used.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class PlayerCollisionTests
{
    private static readonly Vector3 Small = new(0.4f, 0.4f, 0.4f);

    /// <summary>Runs the body into a small tagged box in its path, which no dumbbell or plate reaches.</summary>
    private static (RunScene Run, SceneObject Thing) RunInto(string tag, Action<SceneObject>? dress = null)
    {
        var run = RunScene.Load().Tap();
        run.Harness.Seconds(0.3f);
        var thing = run.Place(tag, new Vector3(0, 3.6f, run.Position.Z + 4f), Small);
        // Extra components go on before the runner moves again, so they are in place at the moment
        // of contact.
        dress?.Invoke(thing);
        run.RunUntilZ(thing.Transform.Position.Z + 1f);
        return (run, thing);
    }

    [Theory]
    [InlineData(Tags.Item)]
    [InlineData(Tags.Obstacles)]
    [InlineData(Tags.ObsEnemy)]
    public void A_deadly_thing_that_reaches_the_body_kills_and_switches_the_body_off(string tag)
    {
        RigidBody? limb = null;
        var (run, thing) = RunInto(tag, t =>
        {
            limb = t.AddChild("Limb").AddComponent<RigidBody>();
            // The limb starts kinematic so that its release into the physics shows up as a change.
            limb.IsKinematic = true;
            t.AddComponent<SimpleChar>().ragdollRb.Add(limb);
        });
        Assert.True(run.Dead);
        var body = run.Player.SceneObject.FindChild("Body")!.GetComponent<BoxCollider>()!;
        Assert.False(body.Enabled);
        // The comparison covers both outcomes: an ObsEnemy loses its collider and goes limp, while
        // an Item or Obstacles box keeps its collider and its limb stays kinematic.
        Assert.Equal(tag == Tags.ObsEnemy, !thing.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(tag == Tags.ObsEnemy, !limb!.IsKinematic);
        Assert.True(thing.ActiveSelf, "the body consumes nothing");
    }

    [Fact]
    public void After_a_death_no_second_deadly_thing_reaches_the_body()
    {
        int failures = 0;
        void Count(LevelEndReport report) { if (report.Result == UIManager.Failed) failures++; }
        var run = RunScene.Load().Tap();
        LevelEvents.Of(run.Harness.Engine).LevelEnded += Count;
        run.Harness.Seconds(0.3f);
        float z = run.Position.Z;
        run.Place(Tags.Obstacles, new Vector3(0, 3.6f, z + 4f), Small);
        // The boxes are 0.4 deep and their centres 0.3 apart, so they overlap along the path and
        // the second is met almost at once; a body still switched on would report a second
        // failure.
        run.Place(Tags.Item, new Vector3(0, 3.6f, z + 4.3f), Small);
        run.Harness.Seconds(1f);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void Glass_markers_switch_the_pace_once_each()
    {
        var (run, start) = RunInto(Tags.GlassStartPoint, t => t.AddComponent<GlassGround>());
        Assert.Equal(15f, run.Controller.forwardSpeed);
        Assert.True(run.Player.myAnimator!.WasFired("Walk"));
        // The collider goes off on first contact, which keeps the marker from acting again while
        // the body passes through it.
        Assert.False(start.GetComponent<BoxCollider>()!.Enabled);

        var stop = run.Place(Tags.GlassStopPoint, new Vector3(0, 3.6f, run.Position.Z + 3f), Small);
        run.RunUntilZ(stop.Transform.Position.Z + 1f);
        Assert.Equal(20f, run.Controller.forwardSpeed);
        Assert.Equal("Run", run.Player.myAnimator.FiredTriggers[^1]);
        Assert.False(stop.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(run.Dead);
    }

    [Fact]
    public void The_finish_start_begins_the_stage_and_requests_a_pulse()
    {
        var run = RunScene.Load().Tap();
        run.Harness.Seconds(0.3f);
        // The tap has already pulsed, so the test compares against this count and not against
        // zero.
        int pulses = run.Pulses;
        var marker = run.Place(Tags.Finish1Start, new Vector3(0, 3.6f, run.Position.Z + 4f), Small);
        run.RunUntilZ(marker.Transform.Position.Z + 1f);
        Assert.True(run.Player.GoBonus);
        Assert.False(marker.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(pulses + 1, run.Pulses);
    }

    [Theory]
    [InlineData(Tags.Finish1Bonus)]
    [InlineData(Tags.Finish1End)]
    public void Each_finish_marker_acts_once_and_requests_one_pulse(string tag)
    {
        var run = RunScene.Load().Weights(20, 20).Tap();
        run.Harness.Seconds(0.3f);
        var marker = tag == Tags.Finish1Bonus
            ? BoxPushFinishTemplate.MultiplierBox("x2", 4, FinishPalette.BoxColors)
            : new SceneObject(tag) { Tag = tag }.Also(m => m.AddComponent(new BoxCollider { IsTrigger = true, Size = Small, Center = new Vector3(0, 1f, 0) }));
        marker.Transform.LocalPosition = new Vector3(0, 2.6f, run.Position.Z + 4f);
        run.Harness.Add(marker);
        int pulses = run.Pulses;
        var collider = marker.GetComponent<BoxCollider>()!;
        run.Harness.RunUntil(() => !collider.Enabled, 60, "the marker contact");
        // Read right at contact, because the finish end leads on to the win, whose confetti adds a
        // pulse of its own.
        Assert.Equal(pulses + 1, run.Pulses);
        run.Harness.Seconds(0.5f);
        // The extra half second gives a repeat time to show: one hit takes 20 to 15, a second
        // would take it to 10. The end marker leaves the weights alone.
        Assert.Equal(tag == Tags.Finish1Bonus ? (15, 15) : (20, 20), (run.Left.weight, run.Right.weight));
    }

    [Fact]
    public void A_multiplier_box_sets_the_bonus_and_takes_5_kg_off_each_dumbbell()
    {
        var run = RunScene.Load().Weights(20, 22).Tap();
        run.Harness.Seconds(0.3f);
        var box = BoxPushFinishTemplate.MultiplierBox("x3", 4, FinishPalette.BoxColors);
        box.Transform.LocalPosition = new Vector3(0, 2.6f, run.Position.Z + 5f);
        run.Harness.Add(box);
        run.RunUntilZ(box.Transform.Position.Z + 2f);
        Assert.Equal(3, GameMaster.instance!.bonus);
        // The 5 kg comes off each side separately, so 20 and 22 become 15 and 17 and their
        // difference is kept.
        Assert.Equal((15, 17), (run.Left.weight, run.Right.weight));
    }

    [Fact]
    public void The_finish_end_stops_the_run_walks_to_the_last_end_point_and_wins()
    {
        var (run, marker) = RunInto(Tags.Finish1End);
        Assert.True(run.Controller.finish);
        Assert.False(marker.GetComponent<BoxCollider>()!.Enabled);
        run.Harness.Seconds(1.2f);
        var last = Finish.instance!.lastEndPoint!.Transform.Position;
        Assert.Equal(last.Z, run.Position.Z, 0.01f);
        Assert.True(run.Player.myAnimator!.WasFired("Win"));
        // No multiplier box was touched, so the bonus is still 1 and the reward equals the two
        // weights added together.
        Assert.Equal(run.Left.weight + run.Right.weight, GameMaster.instance!.diamondsCount);
        Assert.Equal(1, GameMaster.instance.leftSparyConfetti!.PlayCount);
    }

    [Fact]
    public void Other_tags_leave_the_body_alone()
    {
        // The body must neither die from the diamond nor use it up, so both colliders stay on.
        var (run, thing) = RunInto(Tags.Diamond);
        Assert.False(run.Dead);
        Assert.True(thing.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(run.Player.SceneObject.FindChild("Body")!.GetComponent<BoxCollider>()!.Enabled);
    }
}
