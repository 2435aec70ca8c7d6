/*
 * Builds the pause menu and links it both ways with a PauseMenu. The buttons call that behaviour's
 * Resume, Restart, ToggleHaptics and Quit, while its menu and hapticLabel fields receive the
 * objects it must control later. The screen is handed over inactive, and from then on PauseMenu
 * switches it on and off.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The pause menu's screen: a dim backdrop over the whole window and a panel of four controls, over every other screen.</summary>
public static class PauseScreen
{
    public const string Name = "PauseMenu";
    public const int SortOrder = 30;
    public const string ResumeButton = "ResumeButton";
    public const string RestartButton = "PauseRestartButton";
    public const string HapticsButton = "PauseHapticsButton";
    public const string QuitButton = "QuitButton";

    private static readonly Rgba PanelColour = Rgba.FromHex("#FFF8EC");
    private static readonly Rgba Blue = Rgba.FromHex("#3A7BD5");

    /// <summary>Builds the screen, inactive, wired to <paramref name="pause"/>.</summary>
    public static SceneObject Build(PauseMenu pause)
    {
        var screen = ScreenKit.Canvas(Name, SortOrder);
        var canvas = screen.GetComponent<UICanvas>()!;
        // Keeps input on this menu while the in-game screen, with its own back button, is still
        // active beneath it.
        canvas.Modal = true;
        ScreenKit.Backdrop(screen, Rgba.FromHex("#0B1426B8"));

        var panel = ScreenKit.Element(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(820, 1060));
        panel.AddComponent(new UIImage { Color = PanelColour, Shape = ImageShape.Rounded });
        ScreenKit.Image(panel, "Header", new Vector2(0.5f, 0f), new Vector2(780, 170), Blue, offset: new Vector2(0, 20));
        ScreenKit.Text(panel, "Title", "PAUSED", 96, new Vector2(0.5f, 0f), new Vector2(760, 170), Rgba.White, new Vector2(0, 20));

        // Offsets step by 180 for buttons 150 high, which leaves 30 between neighbours; a fifth
        // button needs a taller panel.
        var size = new Vector2(640, 150);
        var resume = ScreenKit.Button(panel, ResumeButton, "RESUME", new Vector2(0.5f, 0f), size, Rgba.FromHex("#34C759"), pause.Resume, new Vector2(0, 300));
        // The back key that paused from the in-game screen therefore resumes from here.
        canvas.BackButton = resume;
        canvas.DefaultButton = resume;
        ScreenKit.Button(panel, RestartButton, "RESTART LEVEL", new Vector2(0.5f, 0f), size, Rgba.FromHex("#FF9500"), pause.Restart, new Vector2(0, 480));
        var haptics = ScreenKit.Button(panel, HapticsButton, PauseMenu.HapticsOn, new Vector2(0.5f, 0f), size, Blue, pause.ToggleHaptics, new Vector2(0, 660));
        // Pause rewrites this label from the stored setting before showing the menu, so the
        // initial text need not match it.
        pause.hapticLabel = haptics.SceneObject.GetComponentInChildren<UIText>();
        ScreenKit.Button(panel, QuitButton, "QUIT", new Vector2(0.5f, 0f), size, Rgba.FromHex("#E0403F"), pause.Quit, new Vector2(0, 840));

        screen.SetActive(false);
        // Without this reference Pause would still stop the engine, but no menu would appear to
        // resume it.
        pause.menu = screen;
        return screen;
    }
}
