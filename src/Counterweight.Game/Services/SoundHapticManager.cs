using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>The game's one haptic gate: honours the setting and lets at most one 30 ms pulse through per 0.1 s.</summary>
public sealed class SoundHapticManager : Behaviour
{
    public const long PulseMilliseconds = 30;
    public const float Gate = 0.1f;

    public static SoundHapticManager? instance;

    private bool isVibrating;
    // Made once: a method group turned into a delegate at each pulse would allocate every time.
    private Action? resetVibrate;

    protected override void OnCreate()
    {
        instance = this;
        resetVibrate = ResetVibrate;
    }

    public void Vibrate()
    {
        if (Devices.IsEditor) return;
        if (Prefs.GetString(PrefKeys.HapticState, "On") != "On") return;
        if (!HasVibrator()) return;
        if (isVibrating) return;

        try
        {
            Devices.Haptics.Vibrate(PulseMilliseconds);
        }
        catch (Exception e)
        {
            // A failing motor must not stop the game; the gate still closes so a broken device is not hammered.
            Log.LogWarning("The vibration failed: {Message}", e.Message);
        }
        isVibrating = true;
        Invoke(resetVibrate ??= ResetVibrate, Gate);
    }

    private void ResetVibrate() => isVibrating = false;

    private bool HasVibrator()
    {
        try
        {
            return Devices.Haptics.HasVibrator;
        }
        catch (Exception e)
        {
            Log.LogWarning("The vibration device could not be asked for its vibrator: {Message}", e.Message);
            return false;
        }
    }
}
