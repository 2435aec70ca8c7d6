using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The in-game screen: the diamond total, pause and restart at the top, the running warnings and the hint card, the progress bar with its level labels while
/// running, the tap-to-start control (named "TapToStartButton") with the level title and the helping hands, and
/// the fighting panel.
/// </summary>
public static class HudTemplate
{
    public const string PauseButton = "PauseButton";

    private static readonly Rgba Ink = Rgba.FromBytes(30, 35, 60);
    private static readonly Rgba Accent = Rgba.FromBytes(255, 200, 50);

    public static SceneObject Build()
    {
        var screen = new SceneObject("InGame");
        screen.AddComponent<UICanvas>();
        screen.AddComponent<UIRect>().Stretch();
        var hud = screen.AddComponent<InGame>();

        var diamonds = Element(screen, "Diamonds", new Vector2(0, 0), new Vector2(300, 100), new Vector2(40, 60));
        Image(diamonds, new Rgba(0, 0, 0, 0.35f), ImageShape.Rounded);
        var icon = Element(diamonds, "Icon", new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(12, 0));
        icon.AddComponent<UIImage>().Sprite = HudSprites.Diamond;
        hud.totalDiamondsTxt = Text(Element(diamonds, "Total", new Vector2(1, 0.5f), new Vector2(190, 90), new Vector2(-16, 0)), "0", 60, TextAlign.Right);

        hud.playingPanel = BuildProgress(screen, hud);
        hud.playingPanel.SetActive(false);

        var tap = screen.AddChild("TapToStartButton");
        tap.AddComponent<UIRect>().Stretch();
        Image(tap, Rgba.Clear, ImageShape.Rectangle);
        // The run starts as the finger goes down, and the same press goes on as the steering drag.
        tap.AddComponent(new UIButton { ClickOnPress = true }).OnClick(hud.TapToStart);
        hud.tapStartPanel = tap;
        hud.lvlTxt = Text(Element(tap, "Level", new Vector2(0.5f, 0), new Vector2(900, 160), new Vector2(0, 260)), "LEVEL", 120);
        hud.taptap = Text(Element(tap, "TapTap", new Vector2(0.5f, 1), new Vector2(1000, 120), new Vector2(0, -260)), "HOLD & DRAG TO RUN", 70);
        var track = Element(tap, "SwipeTrack", new Vector2(0.5f, 1), new Vector2(620, 26), new Vector2(0, -470));
        Image(track, new Rgba(1, 1, 1, 0.35f), ImageShape.Rounded);
        hud.handImg = Hand(tap, "HelpingHand", new Vector2(0, -400), 240f);
        hud.handImgII = Hand(tap, "HelpingHandII", new Vector2(0, -400), 0f);
        hud.handImgII.Color = new Rgba(1, 1, 1, 0.35f);
        hud.handDown = HudSprites.Hand;
        hud.shouldHelp = true;

        // After the tap control, so that restart stays reachable above it.
        var restart = Element(screen, "RestartButton", new Vector2(1, 0), new Vector2(110, 110), new Vector2(-40, 55));
        Image(restart, new Rgba(0, 0, 0, 0.35f), ImageShape.Circle);
        // The arrows and d-pad steer during the run, so the controls that stay on screen while running (restart, pause) are the pointer's alone.
        restart.AddComponent(new UIButton { Navigable = false }).OnClick(hud.Restart);
        Element(restart, "Icon", new Vector2(0.5f, 0.5f), new Vector2(70, 70)).AddComponent<UIImage>().Sprite = HudSprites.Restart;

        var pause = Element(screen, PauseButton, new Vector2(0, 0), new Vector2(110, 110), new Vector2(40, 185));
        Image(pause, new Rgba(0, 0, 0, 0.35f), ImageShape.Circle);
        foreach (float x in new[] { -17f, 17f }) Image(Element(pause, "Bar", new Vector2(0.5f, 0.5f), new Vector2(20, 54), new Vector2(x, 0)), Rgba.White, ImageShape.Rectangle);
        var pauseButton = pause.AddComponent(new UIButton { Navigable = false }).OnClick(() => PauseMenu.instance?.Pause());
        // The back key (Escape, a pad's Start) pauses from this screen.
        screen.GetComponent<UICanvas>()!.BackButton = pauseButton;

        WarningsTemplate.AddTo(screen);
        HintTemplate.AddTo(screen);

        hud.fightingPanel = FightPanelTemplate.Build(screen);
        return screen;
    }

    // Narrow enough that the right badge clears the haptic toggle at the top right.
    private static SceneObject BuildProgress(SceneObject screen, InGame hud)
    {
        var panel = Element(screen, "PlayingPanel", new Vector2(0.5f, 0), new Vector2(640, 120), new Vector2(0, 190));
        var back = Element(panel, "Bar", new Vector2(0.5f, 0.5f), new Vector2(540, 44));
        Image(back, new Rgba(0, 0, 0, 0.35f), ImageShape.Rounded);
        var fill = Element(back, "Fill", new Vector2(0.5f, 0.5f), new Vector2(528, 32));
        var fillImage = Image(fill, Accent, ImageShape.Rounded);
        fillImage.Filled = true;
        fillImage.FillAmount = 0f;
        hud.levelFillImg = fillImage;
        hud.lvlTxtStart = LevelBadge(panel, "LevelStart", new Vector2(0, 0.5f), Accent);
        hud.lvlTxtNext = LevelBadge(panel, "LevelNext", new Vector2(1, 0.5f), Rgba.White);
        return panel;
    }

    private static UIText LevelBadge(SceneObject panel, string name, Vector2 anchor, Rgba color)
    {
        var badge = Element(panel, name, anchor, new Vector2(110, 110));
        Image(badge, color, ImageShape.Circle);
        var text = Text(badge, "1", 56);
        text.Color = Ink;
        text.Outline = false;
        return text;
    }

    private static UIImage Hand(SceneObject parent, string name, Vector2 offset, float reach)
    {
        var hand = Element(parent, name, new Vector2(0.5f, 1), new Vector2(150, 150), offset);
        var image = hand.AddComponent<UIImage>();
        image.Sprite = HudSprites.Hand;
        if (reach > 0f) hand.AddComponent<HandSwipe>().reach = reach;
        return image;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UIRect>().Place(anchor, size, offset);
        return obj;
    }

    private static UIImage Image(SceneObject obj, Rgba color, ImageShape shape)
    {
        var image = obj.AddComponent<UIImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    private static UIText Text(SceneObject obj, string text, float size, TextAlign align = TextAlign.Center)
    {
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Align = align;
        return label;
    }
}
