using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The round haptic button of the in-game screen (under the restart control), with the red mark that shows while haptics are off.</summary>
public static class HapticToggle
{
    public const string Name = "HapticButton";

    public static SceneObject AddTo(SceneObject screen)
    {
        // Under the in-game screen's canvas when it has one; otherwise the toggle is a screen of its own.
        var parent = screen;
        if (screen.GetComponentInParent<UICanvas>() is null)
        {
            parent = ScreenKit.Canvas("HapticCanvas", 5);
            screen.Add(parent);
        }

        var button = ScreenKit.Element(parent, Name, new Vector2(1f, 0f), new Vector2(110, 110), new Vector2(-40, 185));
        button.AddComponent(new UIImage { Color = Rgba.FromHex("#1B2A4ACC"), Shape = ImageShape.Circle });
        var icon = ScreenKit.Image(button, "Icon", new Vector2(0.5f, 0.5f), new Vector2(106, 106), Rgba.White, sprite: Icons.Haptic);
        var off = ScreenKit.Image(button, "Off", new Vector2(0.5f, 0.5f), new Vector2(104, 104), Rgba.White, sprite: Icons.Off);

        var menu = button.AddComponent(new MainMenu { hapticImg = icon, hapticImgOff = off });
        button.AddComponent(new UIButton { Navigable = false }).OnClick(menu.HapticFunction);
        return button;
    }
}
