using Counterweight.Desktop.Cli;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Run;

/// <summary>
/// The game side of a run: the engine over the build's scenes, the autoplay driver, the level-end lines
/// on standard output and the stop conditions (level ends, frames).
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly RunOptions _options;
    private readonly TextWriter _output;
    private readonly AutoplayDriver? _autoplay;
    // After the last counted level end the run goes on until its result screen loads the next scene (so that
    // what the last line reports as banked is stored), or this much game time has passed without one.
    private const double ResultScreenGrace = 15.0;

    private int _levelEnds;
    private int _loadsAtLastEnd;
    private double _secondsAtLastEnd;
    private int _loadsSeen;
    private double _secondsAtLoad;

    public GameSession(RunOptions options, SceneList scenes, EngineServices services, TextWriter output)
    {
        _options = options;
        _output = output;
        Engine = new Engine(services);
        _autoplay = options.Autoplay ? new AutoplayDriver(tapsPerSecond: options.AutoplayTapRate, buyUpgrades: options.AutoplayUpgrade) : null;
        LevelEvents.Of(Engine).LevelEnded += OnLevelEnded;
        if (scenes.Count > 0) Engine.Scenes.LoadNow(0);
        else Engine.Log.LogWarning("The build has no scenes to play");
    }

    public Engine Engine { get; }
    public long Frames { get; private set; }
    public double Seconds { get; private set; }
    public int LevelEnds => _levelEnds;

    /// <summary>A level has ended and no scene has loaded since: its result screen shows.</summary>
    public bool OnResultScreen => _levelEnds > 0 && Engine.Scenes.LoadCount == _loadsAtLastEnd;

    /// <summary>Asks the run to end at the end of its frame, as closing the window does (a quit signal).</summary>
    public Func<bool>? QuitSignalled { get; init; }

    public bool ShouldStop =>
        Engine.QuitRequested || QuitSignalled?.Invoke() == true ||
        (_options.Frames is { } f && Frames >= f) || (_options.Levels is { } l && _levelEnds >= l && LastResultScreenDone);

    private bool LastResultScreenDone =>
        Engine.Scenes.LoadCount > _loadsAtLastEnd || Seconds - _secondsAtLastEnd >= ResultScreenGrace;

    /// <summary>One engine frame; the autoplay driver sets the pointer first unless <paramref name="pointerTaken"/>.</summary>
    public void Step(float frameTime, bool pointerTaken = false)
    {
        if (_autoplay is not null && !pointerTaken) _autoplay.BeforeFrame(Engine);
        Engine.Frame(frameTime);
        Frames++;
        Seconds += Engine.Time.DisplayFrameTime;
        if (Engine.Scenes.LoadCount != _loadsSeen)
        {
            // A load happens at the end of a frame: the new level's time starts with the next one.
            _loadsSeen = Engine.Scenes.LoadCount;
            _secondsAtLoad = Seconds;
        }
    }

    public void Dispose()
    {
        LevelEvents.Of(Engine).LevelEnded -= OnLevelEnded;
        Engine.Dispose();
    }

    private void OnLevelEnded(LevelEndReport report)
    {
        _levelEnds++;
        _loadsAtLastEnd = Engine.Scenes.LoadCount;
        _secondsAtLastEnd = Seconds;
        // The end is announced during a frame that is not counted yet; the seconds are the level's own.
        _output.WriteLine(LevelEndLine.Format(report, Frames + 1, Seconds + Engine.Time.DisplayFrameTime - _secondsAtLoad));
        _output.Flush();
    }
}
