using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The hint card of the in-game screen: a dark rounded card with a title and one line, low on the screen where it
/// covers the road already run rather than the road ahead.
/// </summary>
public static class HintTemplate
{
    public const string CardName = "HintCard";

    public static HintPanel AddTo(SceneObject screen)
    {
        var card = ScreenKit.Element(screen, CardName, new Vector2(0.5f, 1f), new Vector2(940, 210), new Vector2(0, -250));
        card.AddComponent(new UIImage { Color = Rgba.FromHex("#101A33D9"), Shape = ImageShape.Rounded });
        var panel = new HintPanel { card = card };
        panel.titleText = ScreenKit.Text(card, "Title", "", 68, new Vector2(0.5f, 0f), new Vector2(880, 90), Rgba.FromHex("#FFC832"), new Vector2(0, 22));
        panel.lineText = ScreenKit.Text(card, "Line", "", 46, new Vector2(0.5f, 0f), new Vector2(880, 70), Rgba.White, new Vector2(0, 118));
        screen.AddComponent(panel);
        return panel;
    }
}
