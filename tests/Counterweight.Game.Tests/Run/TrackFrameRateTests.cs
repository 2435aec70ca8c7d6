/*
 * Plays each element at a steady 60 fps and again at the case's frame lengths, and requires the
 * same weights and the same survival from both. The expected result is therefore measured, not
 * written down. Cases combines four element setups with two steady rates and three single long
 * frames; Play runs one of them past the element and returns the outcome.
 */
namespace Counterweight.Tests;

/// <summary>Track elements do the same at any frame rate: a steady 8 or 10 fps, or one long frame across the element.</summary>
public sealed class TrackFrameRateTests
{
    private const float ElementZ = 40f;

    public static TheoryData<string, int, int, float, float> Cases()
    {
        // The two glass entries differ only in load: 61 kg is just over the limit of 60, and 60 kg
        // is exactly on it.
        var elements = new (string Json, int Left, int Right)[]
        {
            ("""{ "kind": "pickups", "z": 40, "x": -2, "count": 6, "spacing": 1.2 }""", 10, 10),
            ("""{ "kind": "obstacle", "z": 40, "x": 0, "width": 3, "style": "barrier" }""", 10, 10),
            ("""{ "kind": "glass", "z": 40, "length": 8 }""", 31, 30),
            ("""{ "kind": "glass", "z": 40, "length": 8 }""", 30, 30),
        };
        var data = new TheoryData<string, int, int, float, float>();
        foreach (var (json, left, right) in elements)
        {
            // A hitch of 0 means that no long frame is played. Each element gets two steady cases
            // and three with a hitch, 20 in all.
            foreach (var steady in new[] { 1f / 10f, 1f / 8f }) data.Add(json, left, right, steady, 0f);
            foreach (var hitch in new[] { 0.1f, 0.15f, 0.25f }) data.Add(json, left, right, 1f / 60f, hitch);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_element_does_the_same_at_any_frame_length(string element, int left, int right, float steady, float hitch)
    {
        var expected = Play(element, left, right, 1f / 60f, 0f);
        Assert.Equal(expected, Play(element, left, right, steady, hitch));
    }

    private static (int Left, int Right, bool Dead) Play(string element, int left, int right, float steady, float hitch)
    {
        // The road stops where the glass lies, from 40 to 48, since road under it could hold the
        // runner up after a break.
        string road = element.Contains("glass", StringComparison.Ordinal)
            ? """{ "kind": "road", "from": -20, "to": 40 }, { "kind": "road", "from": 48, "to": 460 }"""
            : RunScene.DefaultRoad;
        var run = RunScene.Load($"{road}, {element}").Weights(left, right).Tap();
        run.Harness.FrameTime = steady;
        bool hitched = hitch == 0f;
        for (int i = 0; i < 600 && run.Position.Z < ElementZ + 20f && !run.Dead; i++)
        {
            // The long frame starts half its own travel before the element, so it straddles it:
            // 0.25 s covers 5 units, from about 37.5 to 42.5.
            if (!hitched && run.Position.Z >= ElementZ - 20f * hitch / 2f)
            {
                hitched = true;
                run.Harness.Frame(hitch);
            }
            else run.Harness.Frame();
        }
        // Gives a fall or other late effect time to finish before the result is read.
        run.Harness.Seconds(1.5f);
        return (run.Left.weight, run.Right.weight, run.Dead);
    }
}
