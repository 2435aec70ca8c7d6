/*
 * Checks when SoundHapticManager.Vibrate reaches the device's motor: the stored setting, a 0.1 s
 * gate between pulses, the presence of a vibrator and the editor flag each can refuse a request.
 * Most tests boot a small build through ProgressBuild and count the pulses recorded by the
 * harness. BootWith builds an Engine directly instead, for the cases that need their own motor or
 * editor flag. The manager is a static instance set by the boot, so a test must boot before it
 * asks for a pulse.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

public sealed class HapticsTests
{
    private static (EngineHarness H, SoundHapticManager Manager) Boot(Action<MemoryPreferenceStore>? store = null)
    {
        // With no store action the haptic setting is absent, and the tests below rely on that
        // counting as on.
        var h = ProgressBuild.Boot(2, store);
        return (h, SoundHapticManager.instance!);
    }

    [Theory]
    [InlineData(0.05f, 1)]   // inside the gate: dropped, not queued
    [InlineData(0.15f, 2)]
    public void Requests_within_a_tenth_of_a_second_of_a_pulse_are_dropped(float apart, int expected)
    {
        var (h, manager) = Boot();
        h.Seconds(0.5f);
        manager.Vibrate();
        h.Seconds(apart);
        manager.Vibrate();
        // The extra half second gives a queued request time to fire, so a count of 1 proves that
        // the second request was dropped.
        h.Seconds(0.5f);

        Assert.Equal(expected, h.Haptics.Pulses.Count);
        Assert.All(h.Haptics.Pulses, p => Assert.Equal(30, p.Milliseconds));
    }

    [Fact]
    public void Requests_in_one_frame_give_one_pulse()
    {
        // No frame runs between the two calls, so the second falls 0 s after the first and the
        // gate refuses it.
        var (h, manager) = Boot();
        manager.Vibrate();
        manager.Vibrate();
        Assert.Single(h.Haptics.Pulses);
    }

    [Theory]
    [InlineData("Off")]
    [InlineData("off")]
    [InlineData("ON")]
    [InlineData("")]
    public void Any_setting_but_On_gives_no_pulse_and_leaves_the_gate_open(string setting)
    {
        // The match with "On" is exact, including case, which is why "ON" is refused as well.
        var (h, manager) = Boot(p => p.SetString(PrefKeys.HapticState, setting));
        manager.Vibrate();
        Assert.Empty(h.Haptics.Pulses);

        // The refused request did not close the gate: switching on lets the very next request through.
        h.Prefs.SetString(PrefKeys.HapticState, "On");
        manager.Vibrate();
        Assert.Single(h.Haptics.Pulses);
    }

    [Fact]
    public void A_device_without_a_vibrator_gets_nothing()
    {
        var (h, manager) = Boot();
        // The flag is changed after the boot, so the manager has to look at it when a pulse is
        // requested, not only at start-up.
        h.Haptics.HasVibrator = false;
        manager.Vibrate();
        Assert.Empty(h.Haptics.Pulses);
    }

    [Fact]
    public void Inside_the_editor_nothing_vibrates()
    {
        var motor = new RecordingHapticDevice(() => 0);
        BootWith(motor, isEditor: true, new RecordingLogger());
        SoundHapticManager.instance!.Vibrate();
        Assert.Empty(motor.Pulses);
    }

    [Fact]
    public void A_failing_motor_is_logged_and_the_game_goes_on()
    {
        var log = new RecordingLogger();
        var engine = BootWith(new BrokenMotor(), isEditor: false, log);
        // The motor's exception must not leave Vibrate, or the test would end here; the frame
        // after it shows that the engine still runs.
        SoundHapticManager.instance!.Vibrate();
        engine.Frame(0.02f);
        Assert.True(log.Contains("The vibration failed: the motor is gone"));
        Assert.Equal(1, engine.Scenes.ActiveIndex);
    }

    private static Engine BootWith(IHapticDevice motor, bool isEditor, RecordingLogger log)
    {
        var devices = new DeviceServices(motor, new RecordingAdService(() => 0), isEditor);
        var engine = new Engine(new EngineServices(new MemoryPreferenceStore(), devices, ProgressBuild.Scenes(1), Log: log));
        engine.Scenes.LoadNow(0);
        // One frame is enough to pass from the boot scene to level scene 1, where the manager is
        // available.
        engine.Frame(0.02f);
        return engine;
    }

    [Fact]
    public void The_toggle_switches_the_setting_and_shows_the_off_mark_exactly_while_off()
    {
        var (h, _) = Boot();
        var hud = ProgressBuild.Screens.ingameObj!;
        var button = ProgressBuild.Button(hud, HapticToggle.Name);
        var off = hud.Find(HapticToggle.Name + "/Off")!;
        Assert.False(off.ActiveSelf);

        h.Click(button);
        Assert.Equal("Off", h.Prefs.GetString(PrefKeys.HapticState, ""));
        Assert.True(off.ActiveSelf);
        SoundHapticManager.instance!.Vibrate();
        // The list covers the whole run, so the click that switched haptics off must not have
        // caused a pulse either.
        Assert.Empty(h.Haptics.Pulses);

        h.Click(button);
        Assert.Equal("On", h.Prefs.GetString(PrefKeys.HapticState, ""));
        Assert.False(off.ActiveSelf);
    }

    /// <summary>
    /// The toggle asks only whether the setting is "On": "no" therefore becomes "On" at the first
    /// click, not "Off".
    /// </summary>
    [Theory]
    [InlineData("Off")]
    [InlineData("no")]
    public void A_stored_setting_other_than_On_shows_the_off_mark_and_the_first_toggle_turns_it_on(string stored)
    {
        var (h, _) = Boot(p => p.SetString(PrefKeys.HapticState, stored));
        var hud = ProgressBuild.Screens.ingameObj!;
        var off = hud.Find(HapticToggle.Name + "/Off")!;
        Assert.True(off.ActiveSelf);

        h.Click(ProgressBuild.Button(hud, HapticToggle.Name));
        Assert.Equal("On", h.Prefs.GetString(PrefKeys.HapticState, ""));
        Assert.False(off.ActiveSelf);
    }

    private sealed class BrokenMotor : IHapticDevice
    {
        /// <summary>
        /// Must be true, because a device without a vibrator is passed over and the throwing method
        /// would not be reached.
        /// </summary>
        public bool HasVibrator => true;
        public void Vibrate(long milliseconds) => throw new InvalidOperationException("the motor is gone");
    }
}
