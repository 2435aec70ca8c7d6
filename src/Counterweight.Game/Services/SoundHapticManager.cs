// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class SoundHapticManager : Behaviour
{
    public static SoundHapticManager? instance;

    protected override void OnCreate() => instance = this;

    public void Vibrate() => Devices.Haptics.Vibrate(30);
}
