/*
 * Drives scene objects through EngineHarness and checks which lifecycle hooks run, in what order
 * and how often. Recorder appends its id and the hook's name to one static list, so calls from
 * several behaviours end up in a single sequence. Entries outlive a test, so each test that reads
 * the list clears it first, then adds a root, steps frames or toggles activity, and compares.
 */
using System.Collections.Generic;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";

        protected override void OnCreate() => Calls.Add($"{Id}.create");
        protected override void OnActivate() => Calls.Add($"{Id}.activate");
        protected override void OnStart() => Calls.Add($"{Id}.start");
        protected override void OnFrame() => Calls.Add($"{Id}.frame");
        protected override void OnPhysicsStep() => Calls.Add($"{Id}.physics");
        protected override void OnLateFrame() => Calls.Add($"{Id}.late");
    }

    /// <summary>
    /// Overrides no hook, so it must not add to the count of behaviours visited per frame.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_and_a_whole_scene_is_created_before_any_start()
    {
        Recorder.Calls.Clear();
        var h = new EngineHarness();
        var root = new SceneObject("root");
        root.AddComponent(new Recorder { Id = "a" });
        root.AddChild("child").AddComponent(new Recorder { Id = "b" });
        var hidden = root.AddChild("hidden");
        hidden.AddComponent(new Recorder { Id = "c" });
        // Hidden before the root joins the engine, so c must get neither create nor activate until
        // it is first shown.
        hidden.SetActive(false);
        h.Add(root);

        Assert.Equal(new[] { "a.create", "b.create", "a.activate", "b.activate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        h.Frame(0.02f);
        // The 0.02 s frame holds one physics step, and each phase finishes for both a and b before
        // the next begins.
        Assert.Equal(new[] { "a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.late", "b.late" }, Recorder.Calls);

        Recorder.Calls.Clear();
        hidden.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.activate" }, Recorder.Calls);
        hidden.SetActive(false);
        hidden.SetActive(true);
        // Create runs only on the first showing; the second showing adds just an activate.
        Assert.Equal(new[] { "c.create", "c.activate", "c.activate" }, Recorder.Calls);
    }

    [Fact]
    public void The_frame_loop_visits_only_behaviours_that_use_a_hook()
    {
        var h = new EngineHarness();
        var root = new SceneObject("root");
        root.AddComponent<Plain>();
        root.AddComponent(new Recorder { Id = "r" });
        h.Add(root);
        Assert.Equal(1, h.Engine.FrameBehaviourCount);
    }

    [Fact]
    public void A_behaviour_switched_off_or_hidden_before_its_first_frame_starts_once_when_it_comes_back()
    {
        Recorder.Calls.Clear();
        var h = new EngineHarness();
        var root = new SceneObject("root");
        var off = root.AddComponent(new Recorder { Id = "off" });
        var hiddenObj = root.AddChild("hidden");
        hiddenObj.AddComponent(new Recorder { Id = "hid" });
        h.Add(root);
        // Add has already created and activated both, but no frame has run, so their start is
        // still owed.
        off.Enabled = false;
        hiddenObj.SetActive(false);
        h.Frames(3);
        Assert.DoesNotContain(Recorder.Calls, c => c.EndsWith(".start", StringComparison.Ordinal));

        // Each comes back on its own, after frames in which nothing changed, and starts in the next frame.
        Recorder.Calls.Clear();
        off.Enabled = true;
        h.Frame();
        Assert.Equal(new[] { "off.activate", "off.start" }, Recorder.Calls.Take(2));
        h.Frames(3);
        Assert.DoesNotContain("hid.start", Recorder.Calls);
        hiddenObj.SetActive(true);
        h.Frame();
        Assert.Equal(new[] { "hid.activate", "hid.start" }, Recorder.Calls.Where(c => c.StartsWith("hid", StringComparison.Ordinal)).Take(2));
        Assert.Single(Recorder.Calls, "off.start");
        Assert.Single(Recorder.Calls, "hid.start");
        // One frame on coming back, three while hid stayed hidden and one after it was shown: 1 +
        // 3 + 1 = 5.
        Assert.Equal(5, Recorder.Calls.Count(c => c == "off.frame"));
    }
}
