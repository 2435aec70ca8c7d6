namespace Counterweight.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IHapticDevice
{
    bool HasVibrator { get; }

    /// <summary>Vibrates for the given milliseconds; returns at once.</summary>
    void Vibrate(long milliseconds);
}
