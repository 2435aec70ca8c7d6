/*
 * Moves bodies through thin triggers, or triggers across bodies, and checks which contacts a
 * Recorder logs. Motion must be swept, so that a trigger crossed between two poses is still met,
 * while a body that is merely placed somewhere must not touch what lies between. Scene builds the
 * shared track of four triggers with a runner starting at the origin; the turning and level-load
 * tests build their own. Objects get a frame at their starting pose where a test needs a known
 * place to move from.
 */
using System.Numerics;

namespace Counterweight.Platform.Tests;

/// <summary>Contacts are found along the whole path a collider moved, whatever the frame length.</summary>
public sealed class PhysicsSweptTriggerTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// A settable field, so that a test can hand in its own list when the recorder is created
        /// inside a scene definition.
        /// </summary>
        public List<string> Calls = new();

        protected override void OnTriggerBegin(Collider other) => Calls.Add($"begin {other.SceneObject.Name}");
        protected override void OnTriggerStay(Collider other) => Calls.Add($"stay {other.SceneObject.Name}");
        protected override void OnTriggerEnd(Collider other) => Calls.Add($"end {other.SceneObject.Name}");
    }

    /// <summary>Moves at a set speed in each of its frames, as a runner does.</summary>
    private sealed class Runner : Behaviour
    {
        public Vector3 Velocity;

        /// <summary>
        /// The whole frame's motion is applied at once: at speed 60 and a frame of a third of a
        /// second the object jumps 20 units, right over the track.
        /// </summary>
        protected override void OnFrame() => Transform.Position += Velocity * Time.FrameTime;
    }

    private static SceneObject ThinTrigger(string name, float z, float depth = 0.02f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, depth) });
        return obj;
    }

    private static (EngineHarness H, Runner Runner, List<string> Log) Scene(float speed, SphereCollider? sphere = null)
    {
        var h = new EngineHarness();
        // The lines stand at z = 3, 3.5, 4 and 4.5, without bodies of their own; the runner brings
        // the kinematic one.
        for (int i = 0; i < 4; i++) h.Add(ThinTrigger($"line{i}", 3f + i * 0.5f));
        var obj = new SceneObject("runner");
        obj.AddComponent(new RigidBody { IsKinematic = true });
        if (sphere is null) obj.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
        else obj.AddComponent(sphere);
        var runner = obj.AddComponent(new Runner { Velocity = new Vector3(0, 0, speed) });
        var log = obj.AddComponent<Recorder>().Calls;
        h.Add(obj);
        return (h, runner, log);
    }

    // Thin lines 0.02 deep, 0.5 apart, crossed by a 0.1 box at up to 60 units a second: 1.2 units a step.
    [Theory]
    [InlineData(10f, 1f / 60f)]
    [InlineData(60f, 1f / 60f)]
    [InlineData(60f, 1f / 8f)]
    [InlineData(60f, 1f / 3f)]
    public void A_fast_body_meets_every_thin_trigger_on_its_path_once_in_order(float speed, float frame)
    {
        var (h, _, log) = Scene(speed);
        // Stops after about one second of engine time, or 60 frames. Even the slowest runner then
        // covers about 10 units, well past the last line.
        for (int i = 0; i < 60 && h.Now < 1f; i++) h.Frame(frame);
        var begins = log.Where(c => c.StartsWith("begin", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "begin line0", "begin line1", "begin line2", "begin line3" }, begins);
        foreach (var line in new[] { "line0", "line1", "line2", "line3" })
        {
            var calls = log.Where(c => c.EndsWith(line, StringComparison.Ordinal)).ToList();
            Assert.Equal($"begin {line}", calls[0]);
            // The end is required too, so a line crossed within one step must still be closed. The
            // stays between may be none at all.
            Assert.Equal($"end {line}", calls[^1]);
            Assert.All(calls.Skip(1).SkipLast(1), c => Assert.Equal($"stay {line}", c));
        }
    }

    [Fact]
    public void A_sphere_swept_past_a_thin_trigger_meets_it()
    {
        // At speed 50 the sphere moves about 16.7 units a frame, far more than its 0.1 width, so
        // its end poses alone would miss the lines.
        var (h, _, log) = Scene(50f, new SphereCollider { Radius = 0.05f });
        h.Frame(1f / 3f);
        h.Frame(1f / 3f);
        Assert.Contains("begin line3", log);
    }

    [Fact]
    public void A_body_placed_far_away_does_not_meet_what_lies_between()
    {
        var (h, runner, log) = Scene(0f);
        h.Frames(2);
        // A jump of 40 units in one frame counts as a placement, whereas the 20 units a fast
        // runner covers in one frame are swept.
        runner.Transform.Position = new Vector3(0, 0, 40f);
        h.Frames(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_trigger_turning_through_a_body_in_one_step_meets_it()
    {
        var h = new EngineHarness();
        var blade = new SceneObject("blade");
        blade.Transform.LocalPosition = new Vector3(0, 0, 0);
        blade.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 1f, 0.05f) });
        h.Add(blade);
        var obj = new SceneObject("body");
        // Lies 2.77 from the pivot, within the blade's reach of 3, and clear of it in both the
        // first and the last pose. Only the turn between them makes contact.
        obj.Transform.LocalPosition = new Vector3(2.5f, 0, 1.2f);
        obj.AddComponent(new RigidBody { IsKinematic = true });
        obj.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
        var log = obj.AddComponent<Recorder>().Calls;
        h.Add(obj);
        // Gives the blade a starting pose in the world; without it there would be no turn to
        // sweep.
        h.Frame(0.02f);
        // A quarter turn sweeps the blade's arm across the body, which lies at about 25° from where it started.
        blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        h.Frame(0.02f);
        Assert.Equal(new[] { "begin blade" }, log);
    }

    /// <summary>Puts its object at the start of the track when it starts, as a level's player set-up does.</summary>
    private sealed class PlaceAtStart : Behaviour
    {
        /// <summary>
        /// Jumps past the line at z = 3. Six units is less than a fast runner is swept over in a
        /// frame, so distance alone does not mark this as a placement; happening in the first frame
        /// does.
        /// </summary>
        protected override void OnStart() => Transform.Position = new Vector3(0, 0, 6f);
    }

    [Fact]
    public void A_body_placed_in_its_first_frame_after_a_load_does_not_meet_what_lay_between()
    {
        var log = new List<string>();
        var scenes = new SceneList(new[]
        {
            new SceneDefinition("level", _ =>
            {
                var line = ThinTrigger("line", 3f);
                var runner = new SceneObject("runner");
                runner.AddComponent(new RigidBody { IsKinematic = true });
                runner.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
                runner.AddComponent<PlaceAtStart>();
                // Shares the outer list, because the recorder itself is built inside the
                // definition and is out of the test's reach.
                runner.AddComponent(new Recorder { Calls = log });
                var floor = new SceneObject("floor");
                floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
                return new[] { line, runner, floor };
            }),
        });
        var h = new EngineHarness(scenes);
        h.Engine.Scenes.LoadNow(0);
        h.Frames(3);
        Assert.Empty(log);
    }
}
