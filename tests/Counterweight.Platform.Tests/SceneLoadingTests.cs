/*
 * Checks what a scene load replaces, what it keeps and when it refuses. Load takes effect at the
 * end of the frame, while LoadNow acts during the call, so the tests use LoadNow to set up and
 * Load where timing matters. The Life behaviour counts its callbacks, which shows how many frames
 * an object lived through on either side of a load. Engine state and scene availability are
 * checked in the same way, by counting.
 */
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class SceneLoadingTests
{
    private sealed class Life : Behaviour
    {
        public int Creates;
        public int Starts;
        public int Frames;

        protected override void OnCreate() => Creates++;
        protected override void OnStart() => Starts++;
        protected override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Asks for a load from inside a frame, as game code would. A negative Target means there is
    /// nothing to load.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public int Target = -1;

        protected override void OnFrame()
        {
            if (Target < 0) return;
            Scenes.Load(Target);
            // Cleared after the request, or a loader that survives the load would ask for the same
            // scene again every frame.
            Target = -1;
        }
    }

    /// <summary>
    /// Each load runs the builder again and so gets new objects. Only indexes 0 and 1 exist.
    /// </summary>
    private static SceneList TwoScenes() => new(new[]
    {
        new SceneDefinition("boot", _ => new[] { Obj("menu"), Obj("music") }),
        new SceneDefinition("level", _ => new[] { Obj("track"), Obj("player") }),
    });

    private static SceneObject Obj(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Life>();
        return obj;
    }

    private static string[] RootNames(EngineHarness h) => h.Engine.Roots.Select(r => r.Name).ToArray();

    [Fact]
    public void A_load_at_the_end_of_a_frame_replaces_the_scene_and_keeps_the_persistent_objects()
    {
        var h = new EngineHarness(TwoScenes());
        h.Engine.Scenes.LoadNow(0);
        var menu = h.Engine.Roots[0];
        var music = h.Engine.Roots[1];
        // Marked before the load; the unmarked menu is destroyed by it.
        music.KeepAcrossLoads();
        var loader = music.AddComponent<Loader>();
        h.Frame();
        var loaded = new List<int>();
        h.Engine.Scenes.Loaded += loaded.Add;

        loader.Target = 1;
        h.Frame();

        Assert.Equal(1, h.Engine.Scenes.ActiveIndex);
        Assert.Equal("level", h.Engine.Scenes.ActiveName);
        Assert.Equal(new[] { 1 }, loaded);
        Assert.Equal(new[] { "music", "track", "player" }, RootNames(h));
        Assert.True(menu.IsDestroyed);
        Assert.False(music.IsDestroyed);

        var menuLife = menu.GetComponent<Life>()!;
        var musicLife = music.GetComponent<Life>()!;
        var trackLife = h.Engine.Roots[1].GetComponent<Life>()!;
        Assert.Equal(1, trackLife.Creates);
        // The track was created at the end of the frame, so its start waits for the next one.
        Assert.Equal(0, trackLife.Starts);
        h.Frames(2);
        Assert.Equal((1, 1, 2), (trackLife.Creates, trackLife.Starts, trackLife.Frames));
        // Music ran one frame before the request, one with it and two after, which makes 4. It is
        // not created or started again. The menu stops at 2, the frame of the load being its last.
        Assert.Equal((1, 1, 4), (musicLife.Creates, musicLife.Starts, musicLife.Frames));
        Assert.Equal(2, menuLife.Frames);
    }

    [Fact]
    public void A_persistent_child_is_made_a_root_with_its_world_pose()
    {
        var h = new EngineHarness(TwoScenes());
        h.Engine.Scenes.LoadNow(0);
        var menu = h.Engine.Roots[0];
        menu.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        var kept = menu.AddChild("kept", new System.Numerics.Vector3(1, 0, 0));

        kept.KeepAcrossLoads();
        h.Engine.Scenes.LoadNow(1);

        Assert.Null(kept.Parent);
        // The parent stood at x = 5 and the child at 1 within it, so the world position 6 must
        // survive the detaching.
        Assert.Equal(6f, kept.Transform.Position.X, 4);
        Assert.Contains(kept, h.Engine.Roots);
        Assert.True(menu.IsDestroyed);
    }

    /// <summary>
    /// Covers the first index past the end, a negative one and one far outside the range.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_load_of_a_scene_the_build_does_not_have_is_refused_with_a_clear_error(int index)
    {
        var h = new EngineHarness(TwoScenes());
        h.Engine.Scenes.LoadNow(0);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => h.Engine.Scenes.Load(index));
        Assert.Contains($"no scene {index}", e.Message, StringComparison.Ordinal);
        Assert.Contains("0 to 1", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Engine.Scenes.LoadNow(index));

        // A refused Load must leave no request behind, so the frame that follows keeps the first
        // scene and its roots.
        h.Frame();
        Assert.Equal(0, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(new[] { "menu", "music" }, RootNames(h));
    }

    private sealed class RunTally
    {
        public int Count;
    }

    /// <summary>
    /// The count survives a load because the state belongs to the engine and not to a scene. A
    /// second engine starts from 0, so the state is not static either.
    /// </summary>
    [Fact]
    public void An_engines_own_state_is_made_once_kept_across_loads_and_not_shared_with_another_engine()
    {
        var h = new EngineHarness(TwoScenes());
        h.Engine.Scenes.LoadNow(0);
        h.Engine.State<RunTally>().Count++;
        h.Engine.Scenes.LoadNow(1);
        h.Frame();

        Assert.Same(h.Engine.State<RunTally>(), h.Engine.State<RunTally>());
        Assert.Equal(1, h.Engine.State<RunTally>().Count);
        Assert.Equal(0, new EngineHarness(TwoScenes()).Engine.State<RunTally>().Count);
    }

    [Fact]
    public void A_scene_checked_when_first_asked_is_checked_once_and_its_answer_decides_the_load()
    {
        int checks = 0;
        var scenes = new SceneList(new[]
        {
            new SceneDefinition("boot", _ => new[] { Obj("menu") }),
            new SceneDefinition("damaged", _ => new[] { Obj("track") }, () => { checks++; return "its file is damaged"; }),
        });
        var h = new EngineHarness(scenes);
        // Building the list and the engine must not run the check, which is left until a scene is
        // asked for.
        Assert.Equal(0, checks);

        Assert.Throws<InvalidOperationException>(() => h.Engine.Scenes.LoadNow(1));
        Assert.Equal("its file is damaged", h.Engine.Scenes.Unavailable(1));
        // The refused load ran the check and Unavailable reused its answer, so the count stays at
        // 1.
        Assert.Equal(1, checks);
    }
}
