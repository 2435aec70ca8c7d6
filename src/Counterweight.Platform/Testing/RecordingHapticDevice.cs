namespace Counterweight.Platform;

/// <summary>A vibrator that records each pulse with the scene time it was asked for.</summary>
public sealed class RecordingHapticDevice : IHapticDevice
{
    private readonly Func<double> _now;
    private readonly List<(double Time, long Milliseconds)> _pulses = new();

    public RecordingHapticDevice(Func<double> now, bool hasVibrator = true)
    {
        _now = now;
        HasVibrator = hasVibrator;
    }

    public bool HasVibrator { get; set; }

    public IReadOnlyList<(double Time, long Milliseconds)> Pulses => _pulses;

    public void Vibrate(long milliseconds) => _pulses.Add((_now(), milliseconds));
}
