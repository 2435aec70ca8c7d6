/*
 * Feeds BenchRecorder invented frame timings and checks the JSON that Format returns. Record takes
 * the frame, simulation and draw times in milliseconds, then optionally the frame's game time in
 * seconds and flags for a scene load or a result screen. Three tests first record WarmupFrames
 * frames, so that only what follows reaches the play figures; the last one stops before that
 * point.
 */
using System.Text.Json;
using Counterweight.Desktop.Run;

namespace Counterweight.Desktop.Tests;

public sealed class BenchRecorderTests
{
    [Fact]
    public void The_bench_line_leaves_out_the_warm_up_and_reports_percentiles()
    {
        var bench = new BenchRecorder { StartupMs = 321.5 };
        for (int i = 0; i < BenchRecorder.WarmupFrames; i++) bench.Record(500, 400, 100);
        // The values 1 to 200 make a percentile equal its rank: the median is the 100th value, not
        // the average 100.5, and p99 is the 198th. The simulation and draw shares of frame 100 are
        // then 25 and 75.
        for (int i = 1; i <= 200; i++) bench.Record(i, i * 0.25, i * 0.75, 1.0 / 60);
        using var doc = JsonDocument.Parse(bench.Format());
        var root = doc.RootElement;
        Assert.Equal("bench", root.GetProperty("event").GetString());
        Assert.Equal(BenchRecorder.WarmupFrames + 200, root.GetProperty("frames").GetInt32());
        Assert.Equal(200, root.GetProperty("playFrames").GetInt32());
        var frame = root.GetProperty("frameMs");
        Assert.Equal((100.0, 198.0, 200.0), (frame.GetProperty("median").GetDouble(), frame.GetProperty("p99").GetDouble(), frame.GetProperty("max").GetDouble()));
        Assert.Equal(25.0, root.GetProperty("simMs").GetProperty("median").GetDouble());
        Assert.Equal(75.0, root.GetProperty("drawMs").GetProperty("median").GetDouble());
        Assert.Equal(321.5, root.GetProperty("startupMs").GetDouble());
        // 200 frames of 1/60 s of game time in 20,100 ms of wall time.
        Assert.Equal(0.2, root.GetProperty("realTimeFactor").GetDouble(), 1);
        Assert.True(root.GetProperty("bytesPerPlayFrame").GetDouble() >= 0);
        Assert.True(root.GetProperty("gcCollections").TryGetProperty("play", out _));
    }

    [Fact]
    public void A_scene_switch_is_its_load_frame_and_the_next_and_stays_out_of_the_play_frames()
    {
        var bench = new BenchRecorder();
        for (int i = 0; i < BenchRecorder.WarmupFrames; i++) bench.Record(1, 1, 0);
        for (int i = 0; i < 100; i++) bench.Record(2, 1, 1);
        // The load frame and the one after it form one switch, 30 + 12 = 42 ms, so the 12 ms frame
        // must not raise the play maximum above 2.
        bench.Record(30, 30, 0, loaded: true);
        bench.Record(12, 2, 10);
        for (int i = 0; i < 100; i++) bench.Record(2, 1, 1);
        // No frame follows this load, so it counts with its own 20 ms. Of the two switches, 20 and
        // 42, the lower is reported as the median.
        bench.Record(20, 20, 0, loaded: true);
        using var doc = JsonDocument.Parse(bench.Format());
        var root = doc.RootElement;
        Assert.Equal(200, root.GetProperty("playFrames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("frameMs").GetProperty("max").GetDouble());
        var load = root.GetProperty("loadMs");
        Assert.Equal((2, 20.0, 42.0), (load.GetProperty("count").GetInt32(), load.GetProperty("median").GetDouble(), load.GetProperty("max").GetDouble()));
    }

    [Fact]
    public void Collections_on_a_result_screen_are_counted_apart_from_those_in_play()
    {
        // The next level is built ahead on a worker while a result screen shows; its garbage is not the level's.
        var bench = new BenchRecorder();
        for (int i = 0; i < BenchRecorder.WarmupFrames; i++) bench.Record(1, 1, 0);
        // A collection is charged to the frame recorded after it, so each GC.Collect comes just
        // before its Record. This one belongs to play.
        GC.Collect(0);
        bench.Record(2, 1, 1);
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(0);
            bench.Record(2, 1, 1, resultScreen: true);
        }
        // This collection precedes a load frame, so it raises neither the play count nor the
        // result screen count and shows only in the total.
        GC.Collect(0);
        bench.Record(20, 20, 0, loaded: true, resultScreen: true);
        using var doc = JsonDocument.Parse(bench.Format());
        var collections = doc.RootElement.GetProperty("gcCollections");
        Assert.Equal(1, collections.GetProperty("play").GetInt32());
        Assert.Equal(2, collections.GetProperty("resultScreen").GetInt32());
        Assert.True(collections.GetProperty("total").GetInt32() >= 4);
    }

    /// <summary>
    /// Ten frames must stay below WarmupFrames for this to test anything: with no play frames, the
    /// median has to come from the warm-up frames.
    /// </summary>
    [Fact]
    public void A_run_too_short_to_warm_up_still_reports()
    {
        var bench = new BenchRecorder();
        for (int i = 0; i < 10; i++) bench.Record(5, 1, 4);
        using var doc = JsonDocument.Parse(bench.Format());
        Assert.Equal(5.0, doc.RootElement.GetProperty("frameMs").GetProperty("median").GetDouble());
    }
}
