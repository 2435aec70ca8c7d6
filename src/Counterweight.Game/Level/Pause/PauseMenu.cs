using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Pauses the game under a small menu (resume, restart the level, haptics on or off, quit) and resumes it. The
/// back key opens it from the in-game screen and closes it again; a run in progress pauses when the window loses
/// the focus. While paused the engine stands still and only the menu takes input.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string HapticsOn = "HAPTICS: ON";
    public const string HapticsOff = "HAPTICS: OFF";

    public static PauseMenu? instance;

    /// <summary>The menu's screen; shown exactly while paused.</summary>
    public SceneObject? menu;
    public UIText? hapticLabel;
    /// <summary>The in-game haptic control, kept in step when the menu switches the setting.</summary>
    public MainMenu? hapticToggle;
    private bool wasFocused = true;

    public bool IsPaused => Engine.Paused;

    protected override void OnCreate() => instance = this;

    protected override void OnFrame()
    {
        bool focused = Engine.Screen.Focused;
        if (wasFocused && !focused && RunInProgress()) Pause();
        wasFocused = focused;
    }

    public void Pause()
    {
        if (Engine.Paused) return;
        Engine.Paused = true;
        ShowHaptics();
        menu?.SetActive(true);
    }

    public void Resume()
    {
        Engine.Paused = false;
        menu?.SetActive(false);
    }

    /// <summary>Plays the level again from its start; the load ends the pause.</summary>
    public void Restart() => InGame.instance?.Restart();

    public void ToggleHaptics()
    {
        if (hapticToggle is not null) hapticToggle.HapticFunction();
        else Prefs.SetString(PrefKeys.HapticState, HapticsAreOn() ? "Off" : "On");
        ShowHaptics();
    }

    public void Quit() => Engine.RequestQuit();

    private static bool RunInProgress() =>
        PlayerManager.instance is { startGame: true, myPCS: PlayerManager.PlayerControllerState.Movement }
        && PlayerController.instance is { finish: false };

    private bool HapticsAreOn() => Prefs.GetString(PrefKeys.HapticState, "On") == "On";

    private void ShowHaptics()
    {
        if (hapticLabel is not null) hapticLabel.Text = HapticsAreOn() ? HapticsOn : HapticsOff;
    }
}
