/*
 * Keeps the stored haptic string and the off overlay in step: the overlay is set from the store at
 * start, and each toggle writes the store before redrawing it.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The settings control: switches the haptic setting and shows the off overlay exactly while it is off.</summary>
public sealed class MainMenu : Behaviour
{
    public UIImage? soundImg;
    public UIImage? soundImgOff;
    public UIImage? hapticImg;
    public UIImage? hapticImgOff;
    public Rgba[] allcolors = { Rgba.Red, Rgba.Black, Rgba.Blue, Rgba.Yellow, Rgba.Magenta, Rgba.Green };

    protected override void OnStart() => DefaultHapticFunction();

    /// <summary>
    /// A missing value counts as "On", and any string other than "On" shows the overlay, matching
    /// the test SoundHapticManager makes before each pulse.
    /// </summary>
    public void DefaultHapticFunction() => ShowOff(Prefs.GetString(PrefKeys.HapticState, "On") != "On");

    public void HapticFunction()
    {
        if (Prefs.GetString(PrefKeys.HapticState, "On") == "On")
        {
            Prefs.SetString(PrefKeys.HapticState, "Off");
            ShowOff(true);
        }
        else
        {
            Prefs.SetString(PrefKeys.HapticState, "On");
            ShowOff(false);
        }
    }

    private void ShowOff(bool off) => hapticImgOff?.SceneObject.SetActive(off);
}
