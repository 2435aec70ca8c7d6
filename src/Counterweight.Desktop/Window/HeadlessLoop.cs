using System.Diagnostics;
using Counterweight.Desktop.Devices;
using Counterweight.Desktop.Run;

namespace Counterweight.Desktop.Window;

/// <summary>The run without a window: 60 frames per second of game time, as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameSession session, LocalAdNetwork ads, BenchRecorder? bench, DateTime processStart, Func<bool> interrupted)
    {
        // Nobody looks: animated bones are posed only when something reads them.
        session.Engine.HasDisplay = false;
        var clock = Stopwatch.StartNew();
        bool first = true;
        while (!session.ShouldStop && !interrupted())
        {
            long start = clock.ElapsedTicks;
            ads.Update();
            int loads = session.Engine.Scenes.LoadCount;
            bool resultScreen = session.OnResultScreen;
            session.Step(FrameTime, pointerTaken: ads.Showing is not null);
            double ms = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
            if (first && bench is not null) bench.StartupMs = (DateTime.Now - processStart).TotalMilliseconds;
            first = false;
            bench?.Record(ms, ms, 0, session.Engine.Time.DisplayFrameTime, session.Engine.Scenes.LoadCount != loads, resultScreen);
        }
        return 0;
    }
}
