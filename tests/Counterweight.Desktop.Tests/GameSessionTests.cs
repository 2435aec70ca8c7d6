/*
 * Steps a GameSession by hand through tiny scenes and checks the level-end line and the result
 * screen flag. Scene makes a definition with one object carrying an After component, which waits
 * out its delay and then loads another scene or raises a level-end report. Each Step is given 1/60
 * second, so delays translate directly into frame counts. The preference store and devices are
 * in-memory doubles.
 */
using Counterweight.Desktop.Cli;
using Counterweight.Desktop.Run;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class GameSessionTests
{
    /// <summary>Loads the next scene, or ends the level, after a delay.</summary>
    private sealed class After : Behaviour
    {
        public float Delay;
        public int? Next;

        protected override void OnStart() => Invoke(Act, Delay);

        private void Act()
        {
            // Without a next scene the level ends as won, and the scene stays active until
            // something else loads one.
            if (Next is { } next) Scenes.Load(next);
            else LevelEvents.Of(Engine).Raise(new LevelEndReport(Scenes.ActiveIndex, 1, "won", 0, 1, 50, 0, "level.json"));
        }
    }

    private static SceneDefinition Scene(string name, float delay, int? next) => new(name, _ =>
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new After { Delay = delay, Next = next });
        return new[] { obj };
    });

    [Fact]
    public void The_level_end_line_counts_the_seconds_of_the_level_alone()
    {
        // The seconds used to run from the start of the process: the boot and every earlier level were added in.
        var scenes = new SceneList(new[] { Scene("boot", 1f, 1), Scene("one", 3f, 2), Scene("two", 2f, null) });
        var output = new StringWriter();
        var services = new EngineServices(new MemoryPreferenceStore(), new DeviceServices(new RecordingHapticDevice(() => 0), new RecordingAdService(() => 0)), scenes, 1, null);
        using var session = new GameSession(new RunOptions { DataDir = "unused", Frames = 60 * 8 }, scenes, services, output);
        while (!session.ShouldStop) session.Step(1f / 60f);

        var line = output.ToString().Trim();
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        // Only the 2 s of scene "two" count; time from the start would give about 6. The tolerance
        // of 0.05 s is three frames.
        Assert.Equal(2.0, doc.RootElement.GetProperty("seconds").GetDouble(), 0.05);
        // Frames, unlike seconds, run from the start of the session: 6 s at 60 a second is 360.
        Assert.InRange(doc.RootElement.GetProperty("frames").GetInt64(), 6 * 60 - 3, 6 * 60 + 3);
    }

    [Fact]
    public void The_result_screen_shows_from_a_levels_end_to_the_next_load()
    {
        // Two timers on one object: the level ends after 1 s and the next scene loads after 2 s,
        // leaving the result screen up for about a second.
        var ending = new SceneDefinition("one", _ =>
        {
            var obj = new SceneObject("one");
            obj.AddComponent(new After { Delay = 1f });
            obj.AddComponent(new After { Delay = 2f, Next = 2 });
            return new[] { obj };
        });
        // The flag should rise near 1.5 s and fall near 2.5 s. Scene "two" would end only near
        // 12.5 s, well past the 4 s stepped.
        var scenes = new SceneList(new[] { Scene("boot", 0.5f, 1), ending, Scene("two", 10f, null) });
        var services = new EngineServices(new MemoryPreferenceStore(), new DeviceServices(new RecordingHapticDevice(() => 0), new RecordingAdService(() => 0)), scenes, 1, null);
        using var session = new GameSession(new RunOptions { DataDir = "unused" }, scenes, services, TextWriter.Null);
        var shown = new List<bool>();
        for (int i = 0; i < 60 * 4; i++)
        {
            session.Step(1f / 60f);
            // Notes a value only when it changes, so 240 steps shrink to the sequence of states.
            if (shown.Count == 0 || shown[^1] != session.OnResultScreen) shown.Add(session.OnResultScreen);
        }
        Assert.Equal(new[] { false, true, false }, shown);
    }
}
