/*
 * Assembles the fight's HUD panel under the given screen and returns it switched off. Build
 * creates the meter, the texts and the TAP control, then hands the parts that change during the
 * fight to a FightPanel, which fills the meter, moves the knob and switches the control. Taps do
 * not pass through that component: the button calls the current BossFight directly.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The HUD's fighting panel, inactive until the fight: the meter across the upper screen and the TAP control below.</summary>
public static class FightPanelTemplate
{
    public const string TapButtonName = "FightTapButton";
    public static readonly Rgba PlayerColor = Rgba.FromBytes(60, 150, 255);
    public static readonly Rgba BossColor = Rgba.FromBytes(235, 60, 70);
    private static readonly Rgba Gold = Rgba.FromBytes(255, 200, 50);

    public static SceneObject Build(SceneObject screen)
    {
        var panel = screen.AddChild("FightingPanel");
        panel.AddComponent<UIRect>().Stretch();

        var meter = ScreenKit.Element(panel, "Meter", new Vector2(0.5f, 0.2f), new Vector2(FightPanel.MeterWidth, 70f));
        // The bar itself is the boss's colour at full width; the player's share lies over it, so
        // whatever the fill leaves uncovered reads as the boss's.
        meter.AddComponent(new UIImage { Color = BossColor, Shape = ImageShape.Rounded });
        var fill = ScreenKit.Image(meter, "PlayerShare", new Vector2(0.5f, 0.5f), new Vector2(FightPanel.MeterWidth, 70f), PlayerColor);
        fill.Filled = true;
        // Anchored at the middle because FightPanel.Show offsets the knob from there: a value of
        // 0.75 puts it 0.25 * 880 = 220 units to the right.
        var knob = ScreenKit.Image(meter, "Knob", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), Rgba.White, ImageShape.Circle);
        var you = ScreenKit.Text(meter, "You", "YOU", 54, new Vector2(0f, 1f), new Vector2(300f, 80f), PlayerColor, new Vector2(150f, 60f));
        ScreenKit.Text(meter, "Boss", "BOSS", 54, new Vector2(1f, 1f), new Vector2(300f, 80f), BossColor, new Vector2(-150f, 60f));

        var announce = ScreenKit.Text(panel, "Announce", "", 190, new Vector2(0.5f, 0.36f), new Vector2(1000f, 240f), Gold);
        // Stays hidden until FightPanel.Announce sets its text and activates it.
        announce.SceneObject.SetActive(false);
        var hint = ScreenKit.Text(panel, "Hint", "", 70, new Vector2(0.5f, 0.29f), new Vector2(1000f, 110f), Rgba.White);

        var tap = ScreenKit.Element(panel, TapButtonName, new Vector2(0.5f, 0.8f), new Vector2(440f, 440f));
        tap.AddComponent(new UIImage { Color = Gold, Shape = ImageShape.Circle });
        ScreenKit.Text(tap, "Label", "TAP!", 150, new Vector2(0.5f, 0.5f), new Vector2(440f, 200f), Rgba.White, new Vector2(0f, -6f));
        // A tap counts as the finger lands, so that fast tapping is never lost between press and release.
        var button = tap.AddComponent(new UIButton { ClickOnPress = true }).OnClick(() => BossFight.instance?.Tap());

        panel.AddComponent(new FightPanel
        {
            meterFill = fill,
            knob = knob.SceneObject.GetComponent<UIRect>(),
            tapButton = button,
            announce = announce,
            hint = hint,
            you = you,
        });
        panel.SetActive(false);
        return panel;
    }
}
