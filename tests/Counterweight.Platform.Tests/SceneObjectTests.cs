/*
 * Exercises scene objects through their public calls: component look-ups up and down the tree,
 * messages sent by method name, destruction, instantiation, activity and the engine's tree
 * version. A typical test builds a small tree of named objects, hands its root to an EngineHarness
 * with Add, advances frames by hand and then compares counts, names or positions. Small private
 * behaviours act as probes that record which of their methods ran. Two of them record into static
 * lists, so a test that reads such a list has to clear it before sending messages. Where frame
 * callbacks are counted, the order in which objects are added to the harness is part of the test.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class SceneObjectTests
{
    private sealed class Tagged : Component
    {
        public string Id = "";
    }

    private sealed class Other : Component
    {
    }

    /// <summary>
    /// root [a]
    ///   hidden (inactive) [b]
    ///   middle
    ///     deep [c]
    ///   last [d, other]
    /// </summary>
    private static SceneObject Tree()
    {
        // The order of the AddChild calls matters, since the expected id sequences follow it.
        // "hidden" sits between objects that stay active, so a search that stopped at an inactive
        // object instead of passing over it would lose "c" and "d".
        var root = new SceneObject("root");
        root.AddComponent(new Tagged { Id = "a" });
        var hidden = root.AddChild("hidden");
        hidden.AddComponent(new Tagged { Id = "b" });
        hidden.SetActive(false);
        root.AddChild("middle").AddChild("deep").AddComponent(new Tagged { Id = "c" });
        var last = root.AddChild("last");
        last.AddComponent(new Tagged { Id = "d" });
        last.AddComponent<Other>();
        return root;
    }

    /// <summary>
    /// Reducing components to their ids lets Assert.Equal check the order of the result as well as
    /// its content.
    /// </summary>
    private static string[] Ids(IEnumerable<Tagged> found) => found.Select(t => t.Id).ToArray();

    [Fact]
    public void Looking_down_the_tree_goes_depth_first_and_skips_inactive_objects_unless_asked()
    {
        var root = Tree();
        var middle = root.FindChild("middle")!;

        Assert.Equal("a", root.GetComponentInChildren<Tagged>()!.Id);
        // "middle" has no Tagged of its own, so the result comes from "deep" below it. The line
        // before shows the starting object's own component being preferred.
        Assert.Equal("c", middle.GetComponentInChildren<Tagged>()!.Id);
        Assert.Same(root.FindChild("last"), root.GetComponentInChildren<Other>()!.SceneObject);
        Assert.Equal(new[] { "a", "c", "d" }, Ids(root.GetComponentsInChildren<Tagged>()));
        Assert.Equal(new[] { "a", "b", "c", "d" }, Ids(root.GetComponentsInChildren<Tagged>(includeInactive: true)));

        var hidden = root.FindChild("hidden")!;
        // The starting object gets no exemption: a search begun on an inactive object finds
        // nothing unless includeInactive is passed, even though the component sits on that object.
        Assert.Null(hidden.GetComponentInChildren<Tagged>());
        Assert.Equal("b", hidden.GetComponentInChildren<Tagged>(includeInactive: true)!.Id);

        // Switching off the root is enough to empty the search, because the objects below keep
        // their own switch but are no longer active in the hierarchy.
        root.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Tagged>());
        Assert.Empty(root.GetComponentsInChildren<Tagged>());
    }

    [Fact]
    public void Looking_up_the_tree_finds_the_nearest_ancestor_and_find_child_looks_one_level_down()
    {
        var root = Tree();
        var deep = root.Find("middle/deep")!;

        // The upward search includes the object it starts on: "deep" answers with its own "c",
        // while "middle" has none and so answers with "a" from the root.
        Assert.Equal("c", deep.GetComponentInParent<Tagged>()!.Id);
        Assert.Equal("a", root.FindChild("middle")!.GetComponentInParent<Tagged>()!.Id);
        // Other sits on "last", a sibling of "middle" and therefore not on the path from "deep" to
        // the root.
        Assert.Null(deep.GetComponentInParent<Other>());

        Assert.Same(deep, root.FindChild("middle")!.FindChild("deep"));
        // FindChild compares direct children, so "deep", two levels below the root, is not found.
        // Find reaches it through the slash-separated path.
        Assert.Null(root.FindChild("deep"));
        Assert.Null(root.FindChild("missing"));
        Assert.Null(root.Find("middle/missing"));
        // Finding a child by name ignores the active switch, unlike the component searches.
        Assert.NotNull(root.FindChild("hidden"));
    }

    [Fact]
    public void Lookups_skip_objects_destroyed_earlier_in_the_frame()
    {
        // Regression: a child destroyed this frame was still found by the component look-ups until the frame ended.
        var h = new EngineHarness();
        var root = h.Add(Tree());
        // No frame runs between these calls and the look-ups, so the objects have to vanish from
        // the results on being marked destroyed, not on their later removal.
        h.Engine.Destroy(root.FindChild("middle")!);
        h.Engine.Destroy(root.FindChild("last")!);

        Assert.Null(root.FindChild("middle"));
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.Equal(new[] { "a" }, Ids(root.GetComponentsInChildren<Tagged>()));
        // "b" still appears because "hidden" is switched off but not destroyed; includeInactive
        // brings back the former kind and not the latter.
        Assert.Equal(new[] { "a", "b" }, Ids(root.GetComponentsInChildren<Tagged>(includeInactive: true)));
    }

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// One static list serves the receivers together, which is what lets the test compare the
        /// order of calls across objects.
        /// </summary>
        public static readonly List<string> Heard = new();

        /// <summary>
        /// Nothing calls this in code. It is reached by its name as a string, so renaming it means
        /// changing the strings in the test too.
        /// </summary>
        private void ToPushEvent() => Heard.Add(SceneObject.Name);
    }

    /// <summary>
    /// Has no ToPushEvent, so it shows that a behaviour lacking the method is passed over without
    /// stopping the message.
    /// </summary>
    private sealed class Deaf : Behaviour
    {
    }

    [Fact]
    public void A_message_reaches_every_receiver_on_and_below_the_object_and_needs_none()
    {
        Receiver.Heard.Clear();
        var h = new EngineHarness();
        var stage = new SceneObject("stage");
        stage.AddComponent<Receiver>();
        var boss = stage.AddChild("Boss");
        boss.AddComponent<Deaf>();
        boss.AddComponent<Receiver>();
        boss.AddChild("arm").AddComponent<Receiver>();
        h.Add(stage);

        // Sent from "Boss" rather than "stage", so the receiver on "stage" has to stay silent. The
        // parent hears it before its child.
        boss.SendMessageToTree("ToPushEvent");
        Assert.Equal(new[] { "Boss", "arm" }, Receiver.Heard);

        Receiver.Heard.Clear();
        var silent = h.Add(new SceneObject("silent"));
        silent.AddChild("Boss").AddComponent<Deaf>();
        silent.SendMessageToTree("ToPushEvent");
        // A name that no behaviour has is accepted quietly, just like a known name without a
        // receiver.
        silent.SendMessageToTree("NoSuchMethod");
        Assert.Empty(Receiver.Heard);
    }

    private class Plain : Behaviour
    {
        public static readonly List<string> Heard = new();

        /// <summary>
        /// Virtual, so that a message to a Loud runs the override alone: "Hit" gives "loud off" and
        /// no "plain off".
        /// </summary>
        protected virtual void Hit() => Heard.Add("plain " + SceneObject.Name);

        // Private: a subclass does not have it, so only a plain receiver hears it.
        private void Secret() => Heard.Add("secret " + SceneObject.Name);
    }

    private sealed class Loud : Plain
    {
        protected override void Hit() => Heard.Add("loud " + SceneObject.Name);

        /// <summary>
        /// Public and returning a value, to show that neither keeps a method from being called by
        /// message.
        /// </summary>
        public int Count()
        {
            Heard.Add("count " + SceneObject.Name);
            return 1;
        }
    }

    [Theory]
    [InlineData("Hit", "plain root,loud off")]
    [InlineData("Secret", "secret root")]
    [InlineData("Count", "count off")]
    public void A_message_calls_the_method_the_type_has_by_that_name_on_switched_off_objects_too(string message, string heard)
    {
        Plain.Heard.Clear();
        var h = new EngineHarness();
        var root = new SceneObject("root");
        root.AddComponent<Plain>();
        var off = root.AddChild("off");
        off.AddComponent<Loud>();
        // The switch goes off before the message is sent, yet "loud off" and "count off" are
        // expected: activity does not filter messages.
        off.SetActive(false);
        h.Add(root);

        root.SendMessageToTree(message);
        Assert.Equal(heard.Split(','), Plain.Heard);
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Counted apart from LateFrames so that a test can tell in which part of a frame the
        /// object stopped running.
        /// </summary>
        public int Frames;
        public int LateFrames;

        protected override void OnFrame() => Frames++;
        protected override void OnLateFrame() => LateFrames++;
    }

    private sealed class Destroyer : Behaviour
    {
        public SceneObject? Target;
        public float Delay;

        protected override void OnFrame()
        {
            if (Target is null) return;
            Destroy(Target, Delay);
            // Clearing the target makes the request go out once; otherwise a delayed destroy would
            // be asked for again in each following frame.
            Target = null;
        }
    }

    [Fact]
    public void Destroying_now_takes_the_object_out_at_once_and_removes_it_at_the_end_of_the_frame()
    {
        var h = new EngineHarness();
        var killer = new SceneObject("killer").AddComponent<Destroyer>();
        var victim = new SceneObject("victim");
        var counter = victim.AddChild("child").AddComponent<Counter>();
        killer.Target = victim;
        // The victim goes in before the killer, so its child has had its OnFrame when the destroy
        // call comes. That gives one frame counted and no late frame.
        h.Add(victim);
        h.Add(killer.SceneObject);

        h.Frame();

        Assert.True(victim.IsDestroyed);
        Assert.True(counter.SceneObject.IsDestroyed);
        Assert.Equal(1, counter.Frames);
        Assert.Equal(0, counter.LateFrames);
        Assert.DoesNotContain(victim, h.Engine.Roots);
        h.Frames(3);
        Assert.Equal(1, counter.Frames);
    }

    [Fact]
    public void Destroying_after_a_delay_leaves_the_object_running_until_then()
    {
        var h = new EngineHarness { FrameTime = 0.02f };
        var victim = new SceneObject("victim");
        var counter = victim.AddComponent<Counter>();
        var killer = new SceneObject("killer").AddComponent(new Destroyer { Target = victim, Delay = 0.1f });
        h.Add(killer.SceneObject);
        h.Add(victim);

        // The killer asks in frame 1; 0.1 s at 0.02 s a frame is five frames more, so the victim
        // goes in frame 6. After five frames it must still be there.
        h.Frames(5);
        Assert.False(victim.IsDestroyed);
        Assert.Contains(victim, h.Engine.Roots);

        h.Frame();
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, h.Engine.Roots);
        // Six frames against five late frames place the delayed destroy after the victim's OnFrame
        // and before its OnLateFrame.
        Assert.Equal(6, counter.Frames);
        Assert.Equal(5, counter.LateFrames);
    }

    private sealed class Spawned : Behaviour
    {
        public int Creates;
        public int Starts;

        protected override void OnCreate() => Creates++;
        protected override void OnStart() => Starts++;
    }

    [Fact]
    public void Each_instantiation_builds_a_fresh_tree_placed_in_the_world_and_created_at_once()
    {
        var h = new EngineHarness();
        // The template holds a function that builds the tree, not a finished tree, so each
        // instantiation gets objects of its own.
        var gate = new Template("gate", () =>
        {
            var root = new SceneObject("gate");
            root.AddChild("left", new Vector3(-1, 0, 0)).AddComponent<Spawned>();
            return root;
        });
        var parent = h.Add(new SceneObject("track"));
        parent.Transform.LocalPosition = new Vector3(0, 0, 100);

        var first = h.Engine.Instantiate(gate, new Vector3(0, 2, 150), Quaternion.Identity, parent);
        var second = h.Engine.Instantiate(gate, new Vector3(0, 2, 300), Quaternion.Identity);

        Assert.NotSame(first.FindChild("left"), second.FindChild("left"));
        Assert.Same(parent, first.Parent);
        // The position passed to Instantiate is in world space: with the parent at z = 100, world
        // z = 150 becomes local z = 50.
        Assert.Equal(new Vector3(0, 2, 50), first.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1, 2, 150), first.FindChild("left")!.Transform.Position);
        Assert.Contains(second, h.Engine.Roots);
        var spawned = first.FindChild("left")!.GetComponent<Spawned>()!;
        // OnCreate has run by the time Instantiate returns, while OnStart waits for the next
        // frame.
        Assert.Equal((1, 0), (spawned.Creates, spawned.Starts));
        h.Frame();
        Assert.Equal((1, 1), (spawned.Creates, spawned.Starts));
    }
}

public sealed class ActiveInHierarchyCacheTests
{
    [Fact]
    public void Active_in_hierarchy_follows_switches_and_moves_in_a_running_scene()
    {
        var h = new EngineHarness();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // The leaf is two levels below "a", so a switch on "a" has to take effect through "mid" as
        // well.
        var leaf = a.AddChild("mid").AddChild("leaf");
        h.Add(a);
        h.Add(b);
        Assert.True(leaf.ActiveInHierarchy);

        a.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);

        // Moved under an active root, then that root switched off, then the leaf taken to the root.
        leaf.SetParent(b);
        Assert.True(leaf.ActiveInHierarchy);
        b.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // With no ancestors left, the leaf's own switch decides, and that was never turned off
        // until the next step.
        leaf.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
        leaf.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
    }
}

public sealed class TreeVersionTests
{
    [Fact]
    public void The_tree_version_moves_when_the_tree_gains_or_changes_and_not_when_objects_go_or_switch()
    {
        var h = new EngineHarness();
        var root = new SceneObject("root");
        var item = root.AddChild("item");
        h.Add(root);
        // The engine is taken from the root after h.Add has put the tree into the scene.
        var engine = root.Engine!;

        void Moves(Action change)
        {
            int before = engine.TreeVersion;
            change();
            // Only a difference is required; by how much the version moves is left open.
            Assert.NotEqual(before, engine.TreeVersion);
        }

        void Stays(Action change)
        {
            int before = engine.TreeVersion;
            change();
            Assert.Equal(before, engine.TreeVersion);
        }

        Moves(() => root.AddChild("new"));
        Moves(() => item.Tag = "Item");
        Moves(() => item.Name = "renamed");
        Moves(() => item.AddComponent(new BoxCollider()));
        // This makes "item" a root object, and the steps below act on it there. Destroying it has
        // to stay after the other uses of it.
        Moves(() => item.SetParent(null));
        Stays(() => item.SetActive(false));
        Stays(() => engine.Destroy(item));
        // The frame that follows the destroy carries out the removal, so this checks that the
        // removal itself leaves the version alone too.
        Stays(() => h.Frame(0.02f));
    }
}
