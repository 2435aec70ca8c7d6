/*
 * Checks which trigger reports the physics step sends, to which objects and in what order. A test
 * builds objects with the Trigger and Mover helpers, adds them to an engine harness and runs
 * frames, while Recorder behaviours append a line per report to one list shared by the scene.
 * Comparing that list whole also checks the order across objects, so the order in which objects
 * and components are added matters to the expected lines. Clearing the list between frames
 * separates one phase of a test from the next.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed partial class PhysicsTriggerTests
{
    private const float Step = 0.02f;

    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public Action<Collider>? OnBegin;

        protected override void OnTriggerBegin(Collider other)
        {
            // The line is written before the callback runs, so a report whose callback disables or
            // destroys something still shows in the log.
            Calls.Add($"{SceneObject.Name} begin {other.SceneObject.Name}");
            OnBegin?.Invoke(other);
        }

        protected override void OnTriggerStay(Collider other) => Calls.Add($"{SceneObject.Name} stay {other.SceneObject.Name}");
        protected override void OnTriggerEnd(Collider other) => Calls.Add($"{SceneObject.Name} end {other.SceneObject.Name}");
    }

    private static (EngineHarness H, List<string> Log) NewScene() => (new EngineHarness(), new List<string>());

    /// <summary>
    /// Has no rigid body, so a contact needs the other object to bring one. The default size of one
    /// gives half extents of 0.5.
    /// </summary>
    private static SceneObject Trigger(string name, Vector3 position, List<string> log, Vector3? size = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = size ?? Vector3.One });
        obj.AddComponent(new Recorder { Calls = log });
        return obj;
    }

    /// <summary>
    /// The body is kinematic, so the object stays where the test puts it and can still pair with a
    /// static trigger. Its half extent is 0.25, so along one axis it meets a default trigger while
    /// the centres are at most 0.5 + 0.25 = 0.75 apart.
    /// </summary>
    private static SceneObject Mover(string name, Vector3 position, List<string> log, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new RigidBody { IsKinematic = true });
        obj.AddComponent(new BoxCollider { IsTrigger = trigger, Size = new Vector3(0.5f) });
        obj.AddComponent(new Recorder { Calls = log });
        return obj;
    }

    /// <summary>Moves the object by <paramref name="dz"/> before each of <paramref name="steps"/> frames.</summary>
    private static void Drive(EngineHarness h, SceneObject obj, float dz, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // The move comes before the frame, so that frame tests the new position: from z = 0 at
            // 0.25 a step, frame 17 sees z = 4.25.
            obj.Transform.Position += new Vector3(0, 0, dz);
            h.Frame(Step);
        }
    }

    /// <summary>
    /// With both colliders as triggers the pair must still give one report to each side per phase,
    /// so both cases share one expected list.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_passing_through_a_static_trigger_begins_stays_and_ends_once(bool moverIsTrigger)
    {
        var (h, log) = NewScene();
        h.Add(Trigger("gate", new Vector3(0, 0, 5), log));
        var runner = h.Add(Mover("runner", Vector3.Zero, log, moverIsTrigger));

        Drive(h, runner, 0.25f, 40);

        // Overlap lasts while |z - 5| <= 0.75: z = 4.25 .. 5.75, i.e. steps 17 to 23.
        var expected = new List<string> { "gate begin runner", "runner begin gate" };
        // The overlap covers seven frames. The first of them gives the begin, which leaves six
        // stays.
        for (int i = 0; i < 6; i++) expected.AddRange(new[] { "gate stay runner", "runner stay gate" });
        expected.AddRange(new[] { "gate end runner", "runner end gate" });
        Assert.Equal(expected, log);
    }

    /// <summary>
    /// The two objects at the origin overlap without a body, and the two solid kinematic ones at z
    /// = 20 overlap without a trigger, so neither pair reports. The far trigger is 0.4 away from
    /// both kinematic objects, inside the 0.75 reach, and pairs with each. Within a pair the object
    /// added first is told first, so the far trigger comes second in one pair and first in the
    /// other.
    /// </summary>
    [Fact]
    public void Pairs_need_a_trigger_and_a_rigid_body()
    {
        var (h, log) = NewScene();
        var solidStatic = Trigger("solid static", Vector3.Zero, log);
        solidStatic.GetComponent<BoxCollider>()!.IsTrigger = false;
        h.Add(solidStatic);
        h.Add(Trigger("trigger without body", Vector3.Zero, log));
        h.Add(Mover("solid kinematic", new Vector3(0, 0, 20), log));
        h.Add(Trigger("far trigger", new Vector3(0, 0, 20.4f), log));
        var kinematicSolid = Mover("second solid kinematic", new Vector3(0, 0, 20), log);
        h.Add(kinematicSolid);

        h.Frame(Step);

        Assert.Equal(
            new[] { "solid kinematic begin far trigger", "far trigger begin solid kinematic", "far trigger begin second solid kinematic", "second solid kinematic begin far trigger" },
            log);
    }

    /// <summary>
    /// Each way of leaving must be silent, and each one that can be undone must give a new begin
    /// rather than a stay.
    /// </summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    public void A_collider_that_leaves_drops_its_contacts_without_an_end(string how)
    {
        var (h, log) = NewScene();
        var holder = new SceneObject("holder");
        var gate = Trigger("gate", Vector3.Zero, log);
        holder.Add(gate);
        h.Add(holder);
        h.Add(Mover("runner", Vector3.Zero, log));
        // Two frames take the contact past its begin, so the test drops one that is already
        // established.
        h.Frames(2, Step);
        log.Clear();

        var collider = gate.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": gate.SetActive(false); break;
            case "deactivate parent": holder.SetActive(false); break;
            default: h.Engine.Destroy(gate); break;
        }
        h.Frames(3, Step);
        Assert.Empty(log);

        // A destroyed gate cannot come back, so only the other three cases go on to check the
        // return.
        if (how == "destroy object") return;
        switch (how)
        {
            case "disable collider": collider.Enabled = true; break;
            case "deactivate object": gate.SetActive(true); break;
            default: holder.SetActive(true); break;
        }
        h.Frame(Step);
        Assert.Equal(new[] { "gate begin runner", "runner begin gate" }, log);
    }

    /// <summary>
    /// No frame runs while the collider is off, so a step that only compared overlaps would see an
    /// unbroken contact and report a stay. The expected begin shows that switching off drops the
    /// contact at once.
    /// </summary>
    [Fact]
    public void Switching_a_collider_off_and_on_between_steps_begins_the_contact_again()
    {
        var (h, log) = NewScene();
        var gate = h.Add(Trigger("gate", Vector3.Zero, log));
        h.Add(Mover("runner", Vector3.Zero, log));
        h.Frame(Step);
        log.Clear();

        var collider = gate.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        collider.Enabled = true;
        h.Frame(Step);

        Assert.Equal(new[] { "gate begin runner", "runner begin gate" }, log);
    }


    /// <summary>
    /// Clearing IsTrigger gives an end, unlike disabling the collider, which drops the contact
    /// silently. Both objects stay in place throughout, so the reports come from the flag alone.
    /// </summary>
    [Fact]
    public void A_collider_that_turns_into_a_trigger_and_back_begins_and_ends_its_contacts()
    {
        var (h, log) = NewScene();
        var wall = h.Add(Trigger("wall", Vector3.Zero, log));
        var collider = wall.GetComponent<BoxCollider>()!;
        collider.IsTrigger = false;
        var runner = h.Add(Mover("runner", Vector3.Zero, log));
        var parked = runner.GetComponent<BoxCollider>()!;
        h.Frame(Step);
        Assert.Empty(log);

        collider.IsTrigger = true;
        h.Frame(Step);
        Assert.Equal(new[] { "wall begin runner", "runner begin wall" }, log);

        log.Clear();
        collider.IsTrigger = false;
        h.Frame(Step);
        Assert.Equal(new[] { "wall end runner", "runner end wall" }, log);

        // Off for a while, then back as a trigger while the other side sits idle.
        log.Clear();
        // The wall becomes a trigger while the runner's collider is off, so there is nothing to
        // meet until that collider returns. The single pair of begins at the end also proves that
        // the frames in between logged nothing.
        parked.Enabled = false;
        h.Frame(Step);
        collider.IsTrigger = true;
        h.Frame(Step);
        parked.Enabled = true;
        h.Frame(Step);
        Assert.Equal(new[] { "wall begin runner", "runner begin wall" }, log);
    }
    [Fact]
    public void Ignored_layer_pairs_make_no_contacts_and_other_layers_still_do()
    {
        var (h, log) = NewScene();
        // The pair is set as (6, 7) and read back below as (7, 6), so the setting must not depend
        // on the order of the layers.
        h.Engine.Physics.IgnoreLayerCollision(6, 7);
        var ignored = Trigger("ignored", Vector3.Zero, log);
        ignored.Layer = 7;
        // Overlaps the same runner from layer 8, which shows that the runner is ignored for one
        // layer pair and not altogether.
        var seen = Trigger("seen", Vector3.Zero, log);
        seen.Layer = 8;
        var runner = Mover("runner", Vector3.Zero, log);
        runner.Layer = 6;
        h.Add(ignored);
        h.Add(seen);
        h.Add(runner);

        h.Frame(Step);

        Assert.True(h.Engine.Physics.GetIgnoreLayerCollision(7, 6));
        Assert.Equal(new[] { "seen begin runner", "runner begin seen" }, log);
    }

    /// <summary>
    /// The collider sits on the hand and the body on its parent, so both objects hear of the
    /// pickup, the collider's object first. The pickup is told of the hand, since the other side is
    /// passed as a collider and not as a body.
    /// </summary>
    [Fact]
    public void Reports_reach_the_colliders_object_and_the_rigid_bodys_object_once_each()
    {
        var (h, log) = NewScene();
        var player = new SceneObject("player");
        player.AddComponent(new RigidBody { IsKinematic = true });
        player.AddComponent(new Recorder { Calls = log });
        // A disabled behaviour must get no report; if it did, the player's line would appear
        // twice.
        player.AddComponent(new Recorder { Calls = log, Enabled = false });
        var hand = player.AddChild("hand");
        hand.AddComponent(new SphereCollider { Radius = 0.2f });
        hand.AddComponent(new Recorder { Calls = log });
        h.Add(player);
        h.Add(Trigger("pickup", Vector3.Zero, log));

        h.Frame(Step);

        Assert.Equal(new[] { "hand begin pickup", "player begin pickup", "pickup begin hand" }, log);
    }

    /// <summary>
    /// The three classes that follow override one hook each, so a test can tell whether a behaviour
    /// without the other hooks is still called in its own phase and place.
    /// </summary>
    private sealed class BeginOnly : Behaviour
    {
        public List<string> Calls = new();
        protected override void OnTriggerBegin(Collider other) => Calls.Add($"{SceneObject.Name} begin-only {other.SceneObject.Name}");
    }

    private sealed class StayOnly : Behaviour
    {
        public List<string> Calls = new();
        protected override void OnTriggerStay(Collider other) => Calls.Add($"{SceneObject.Name} stay-only {other.SceneObject.Name}");
    }

    private sealed class EndOnly : Behaviour
    {
        public List<string> Calls = new();
        protected override void OnTriggerEnd(Collider other) => Calls.Add($"{SceneObject.Name} end-only {other.SceneObject.Name}");
    }

    [Fact]
    public void A_behaviour_with_one_trigger_hook_gets_that_phase_in_order_among_the_others()
    {
        var (h, log) = NewScene();
        var runner = Mover("runner", new Vector3(0, 0, -1), log);
        // EndOnly is added before BeginOnly, yet each shows only in its own phase. Within a phase
        // an object's behaviours report in the order they were added, so the Recorder's line comes
        // first.
        runner.AddComponent(new EndOnly { Calls = log });
        runner.AddComponent(new BeginOnly { Calls = log });
        var pickup = Trigger("pickup", Vector3.Zero, log);
        pickup.AddComponent(new StayOnly { Calls = log });
        h.Add(pickup);
        h.Add(runner);

        // Met at -0.5, 0 and 0.5, on the way out from 0.5 (its path still crosses the pickup), left at 1.5.
        Drive(h, runner, 0.5f, 5);

        Assert.Equal(new[]
        {
            "pickup begin runner", "runner begin pickup", "runner begin-only pickup",
            "pickup stay runner", "pickup stay-only runner", "runner stay pickup",
            "pickup stay runner", "pickup stay-only runner", "runner stay pickup",
            "pickup stay runner", "pickup stay-only runner", "runner stay pickup",
            "pickup end runner", "runner end pickup", "runner end-only pickup",
        }, log);
    }

    /// <summary>
    /// The runner's own begin for the first pair and both begins for the second pair are still due
    /// when the callback runs. None may be delivered, and the two later frames must add no stay or
    /// end.
    /// </summary>
    [Fact]
    public void A_report_may_disable_or_destroy_colliders_of_pairs_still_to_be_reported()
    {
        var (h, log) = NewScene();
        var first = Trigger("first", Vector3.Zero, log);
        var second = Trigger("second", Vector3.Zero, log);
        var runner = Mover("runner", Vector3.Zero, log);
        h.Add(first);
        h.Add(second);
        h.Add(runner);
        first.GetComponent<Recorder>()!.OnBegin = _ =>
        {
            second.GetComponent<BoxCollider>()!.Enabled = false;
            h.Engine.Destroy(runner);
        };

        h.Frames(3, Step);

        Assert.Equal(new[] { "first begin runner" }, log);
    }

    /// <summary>
    /// Here the simulation moves the body, not the test. The ball has no Recorder, so the log holds
    /// the zone's side only.
    /// </summary>
    [Fact]
    public void A_falling_body_meets_a_trigger_where_the_simulation_has_put_it()
    {
        var (h, log) = NewScene();
        var zone = h.Add(Trigger("zone", new Vector3(0, 0, 0), log, new Vector3(4, 1, 4)));
        var ball = new SceneObject("ball");
        ball.Transform.LocalPosition = new Vector3(0, 3, 0);
        ball.AddComponent(new RigidBody());
        ball.AddComponent(new SphereCollider { Radius = 0.25f });
        h.Add(ball);
        var heights = new List<float>();
        zone.GetComponent<Recorder>()!.OnBegin = _ => heights.Add(ball.Transform.Position.Y);

        h.Frames(60, Step);

        Assert.Equal("zone begin ball", log[0]);
        Assert.Equal("zone end ball", log[^1]);
        Assert.All(log.Skip(1).SkipLast(1), line => Assert.Equal("zone stay ball", line));
        Assert.Single(heights);
        // The zone's top is at 0.5 and the ball's radius is 0.25, so they touch once the centre
        // falls to 0.75. A height in this range shows that the begin came in an early step of the
        // overlap, with the transform already at the simulated position.
        Assert.InRange(heights[0], 0.5f, 0.75f);
        Assert.True(ball.Transform.Position.Y < -1f);
    }
}
