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
        for (int i = 1; i <= 200; i++) bench.Record(i, i * 0.25, i * 0.75);
        using var doc = JsonDocument.Parse(bench.Format());
        var root = doc.RootElement;
        Assert.Equal("bench", root.GetProperty("event").GetString());
        Assert.Equal(BenchRecorder.WarmupFrames + 200, root.GetProperty("frames").GetInt32());
        var frame = root.GetProperty("frameMs");
        Assert.Equal((100.0, 198.0, 200.0), (frame.GetProperty("median").GetDouble(), frame.GetProperty("p99").GetDouble(), frame.GetProperty("max").GetDouble()));
        Assert.Equal(25.0, root.GetProperty("simMs").GetProperty("median").GetDouble());
        Assert.Equal(75.0, root.GetProperty("drawMs").GetProperty("median").GetDouble());
        Assert.Equal(321.5, root.GetProperty("startupMs").GetDouble());
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.True(root.TryGetProperty("gcCollections", out _));
    }

    [Fact]
    public void A_run_too_short_to_warm_up_still_reports()
    {
        var bench = new BenchRecorder();
        for (int i = 0; i < 10; i++) bench.Record(5, 1, 4);
        using var doc = JsonDocument.Parse(bench.Format());
        Assert.Equal(5.0, doc.RootElement.GetProperty("frameMs").GetProperty("median").GetDouble());
    }
}
