namespace Counterweight.Platform;

/// <summary>The device around the game: vibration, advertising, the editor flag and the audio volume.</summary>
public sealed class DeviceServices
{
    public DeviceServices(IHapticDevice haptics, IAdService ads, bool isEditor = false)
    {
        Haptics = haptics;
        Ads = ads;
        IsEditor = isEditor;
    }

    public IHapticDevice Haptics { get; }
    public IAdService Ads { get; }

    /// <summary>True when the game runs inside an editor rather than on a device; always false for this program.</summary>
    public bool IsEditor { get; }

    /// <summary>Global audio volume from 0 to 1.</summary>
    public float AudioVolume { get; set; } = 1f;
}
