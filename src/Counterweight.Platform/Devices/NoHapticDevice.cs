namespace Counterweight.Platform;

/// <summary>A device without a vibrator.</summary>
public sealed class NoHapticDevice : IHapticDevice
{
    public bool HasVibrator => false;

    public void Vibrate(long milliseconds) { }
}
