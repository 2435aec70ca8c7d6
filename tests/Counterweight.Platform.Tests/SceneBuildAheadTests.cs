/*
 * Checks that a scene can be built in the background before its load, and that the load uses,
 * drops or replaces that result correctly. Scenes supplies a list whose level scene counts its two
 * builders separately, so a test can tell which one ran. Tests call Prepare, wait for the result
 * where they need it, then load and compare the counts.
 */
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class SceneBuildAheadTests
{
    private sealed class Counter
    {
        public int AtLoad;
        public int Ahead;
    }

    /// <summary>
    /// The index is the position in this list: 0 has no build ahead, 1 counts its builds, 2 is a
    /// plain alternative and 3 is unavailable. Passing a builder as ahead replaces the counting one
    /// for scene 1.
    /// </summary>
    private static SceneList Scenes(Counter counter, Func<IReadOnlyList<SceneObject>>? ahead = null) => new(new[]
    {
        new SceneDefinition("boot", _ => new[] { new SceneObject("menu") }),
        new SceneDefinition("level", _ => { counter.AtLoad++; return new[] { new SceneObject("track") }; })
        {
            // Runs off the test's thread, hence the interlocked count.
            BuildAhead = ahead ?? (() => { Interlocked.Increment(ref counter.Ahead); return new[] { new SceneObject("track") }; }),
        },
        new SceneDefinition("other", _ => new[] { new SceneObject("other") }) { BuildAhead = () => new[] { new SceneObject("other") } },
        new SceneDefinition("gone", _ => Array.Empty<SceneObject>(), "its file is damaged") { BuildAhead = () => Array.Empty<SceneObject>() },
    });

    private static IReadOnlyList<SceneObject> WaitForPrepared(Engine engine)
    {
        // Polls for about five seconds, 500 waits of 10 ms, so a build that never arrives fails
        // the test instead of hanging it.
        for (int i = 0; i < 500 && engine.Scenes.Prepared is null; i++) Thread.Sleep(10);
        return engine.Scenes.Prepared ?? throw new TimeoutException("the scene was not built ahead");
    }

    [Fact]
    public void A_scene_built_ahead_is_the_one_its_load_adds_and_is_not_built_again()
    {
        var counter = new Counter();
        var h = new EngineHarness(Scenes(counter));
        h.Engine.Scenes.LoadNow(0);
        h.Engine.Scenes.Prepare(1);
        // A second request for the same scene must not start another build; the count of 1 below
        // would become 2.
        h.Engine.Scenes.Prepare(1);
        var prepared = WaitForPrepared(h.Engine);

        h.Engine.Scenes.Load(1);
        h.Frame();

        Assert.Same(prepared[0], h.Engine.Roots.Single(r => r.Name == "track"));
        Assert.Equal((0, 1), (counter.AtLoad, counter.Ahead));
        Assert.Null(h.Engine.Scenes.Prepared);
        Assert.Equal(-1, h.Engine.Scenes.PreparedIndex);
    }

    [Fact]
    public void Loading_another_scene_drops_the_build_ahead_and_a_later_load_builds_afresh()
    {
        var counter = new Counter();
        var h = new EngineHarness(Scenes(counter));
        h.Engine.Scenes.LoadNow(0);
        h.Engine.Scenes.Prepare(1);
        WaitForPrepared(h.Engine);

        h.Engine.Scenes.LoadNow(2);
        Assert.Equal(-1, h.Engine.Scenes.PreparedIndex);
        h.Engine.Scenes.LoadNow(1);

        // The earlier result was dropped, so the ordinary builder has to run once.
        Assert.Equal(1, counter.AtLoad);
    }

    [Theory]
    [InlineData(0)] // built with the engine only
    [InlineData(3)] // unavailable
    [InlineData(9)] // not in the build
    public void Only_an_available_scene_with_a_build_ahead_is_prepared(int index)
    {
        var h = new EngineHarness(Scenes(new Counter()));
        h.Engine.Scenes.Prepare(index);
        Assert.Equal(-1, h.Engine.Scenes.PreparedIndex);
    }

    [Fact]
    public void A_build_ahead_that_fails_is_built_again_at_the_load_with_a_warning()
    {
        var counter = new Counter();
        var h = new EngineHarness(Scenes(counter, () => throw new InvalidOperationException("worker trouble")));
        h.Engine.Scenes.LoadNow(0);
        h.Engine.Scenes.Prepare(1);

        // There is no wait here, as a failed build never fills Prepared. The load itself must
        // notice the failure, log it and use the ordinary builder.
        h.Engine.Scenes.LoadNow(1);

        Assert.Equal(1, counter.AtLoad);
        Assert.Contains(h.Engine.Roots, r => r.Name == "track");
        Assert.True(h.Log.Contains("worker trouble"));
    }
}
