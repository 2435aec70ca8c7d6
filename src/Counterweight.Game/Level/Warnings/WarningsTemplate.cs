/*
 * Adds two initially empty rows to the given screen and hands them to one RunWarnings, which hides
 * them at start, then shows, tints and words them each frame. The rows are 84 high and start 100
 * apart, leaving a 16-unit gap.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The in-game warning rows under the progress bar: the total carried before a glass floor, then the balance.</summary>
public static class WarningsTemplate
{
    public const string GlassRowName = "GlassWarning";
    public const string BalanceRowName = "BalanceWarning";

    public static RunWarnings AddTo(SceneObject screen)
    {
        var warnings = new RunWarnings();
        (warnings.glassRow, warnings.glassText) = Row(screen, GlassRowName, 330);
        (warnings.balanceRow, warnings.balanceText) = Row(screen, BalanceRowName, 430);
        // Attached after both rows are assigned, so that its OnStart has them to hide.
        screen.AddComponent(warnings);
        return warnings;
    }

    private static (SceneObject Row, UIText Text) Row(SceneObject screen, string name, float y)
    {
        var row = ScreenKit.Element(screen, name, new Vector2(0.5f, 0f), new Vector2(960, 84), new Vector2(0, y));
        row.AddComponent(new UIImage { Color = Rgba.FromHex("#101A33B3"), Shape = ImageShape.Rounded });
        var text = ScreenKit.Text(row, "Text", "", 48, new Vector2(0.5f, 0.5f), new Vector2(920, 80), Rgba.White);
        return (row, text);
    }
}
