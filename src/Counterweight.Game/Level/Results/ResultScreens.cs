/*
 * Builds the object trees of the win and loss screens in code. Complete and Failed each get a
 * canvas, backdrop and titled panel from Frame, place their own texts, face and button on that
 * panel, then attach two behaviours to the screen root: one for the button and face, and a
 * ResultSummary for the texts. No game state is read here, so the texts are starting values that
 * ResultSummary replaces in its OnCreate. LevelScreens.Build calls both methods and deactivates
 * the results, and UIManager later activates one.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The two result screens: a large rounded panel with a big title, a face that pops in, the reward or what ended the run, and one control.</summary>
public static class ResultScreens
{
    public const string NextButton = "NextButton";
    public const string RetryButton = "RetryButton";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// On the 1080-unit-wide reference canvas this width leaves (1080 - 940) / 2 = 70 units free on
    /// each side.
    /// </summary>
    private static readonly Vector2 PanelSize = new(940, 1280);
    private static readonly Rgba PanelColour = Rgba.FromHex("#FFF8EC");
    private static readonly Rgba TextDark = Rgba.FromHex("#3B2A1A");

    public static SceneObject Complete()
    {
        var (screen, panel) = Frame("LevelComplete", "LEVEL COMPLETE", Rgba.FromHex("#FFB321"), Rgba.FromHex("#FF8A00"));
        var behaviour = new LevelCompleted { smilies = FacePictures.Smiles };
        behaviour.simlyImg = FaceImage(panel, -45f);

        var summary = new ResultSummary { won = true };
        summary.levelLabel = ScreenKit.Text(panel, "Level", "LEVEL", 54, new Vector2(0.5f, 0f), new Vector2(800, 70), TextDark, new Vector2(0, 236), outline: false);
        var rewardRow = ScreenKit.Element(panel, "Reward", new Vector2(0.5f, 0f), new Vector2(700, 140), new Vector2(0, 790));
        ScreenKit.Image(rewardRow, "Diamond", new Vector2(0f, 0.5f), new Vector2(120, 120), Rgba.White, sprite: Icons.Diamond, offset: new Vector2(150, 0));
        // "+50" stays visible when there is no GameMaster, because ResultSummary then returns
        // before it sets the reward; the two labels below stay empty in that case.
        summary.rewardLabel = ScreenKit.Text(rewardRow, "Amount", "+50", 118, new Vector2(0.5f, 0.5f), new Vector2(480, 140), Rgba.FromHex("#1E9BD7"), new Vector2(70, 0));
        summary.breakdownLabel = ScreenKit.Text(panel, "Breakdown", "", 44, new Vector2(0.5f, 0f), new Vector2(800, 60), TextDark.WithAlpha(0.7f), new Vector2(0, 935), outline: false);
        summary.totalLabel = ScreenKit.Text(panel, "Total", "", 44, new Vector2(0.5f, 0f), new Vector2(800, 60), TextDark.WithAlpha(0.7f), new Vector2(0, 990), outline: false);

        behaviour.nextBtn = ScreenKit.Button(panel, NextButton, "NEXT", new Vector2(0.5f, 1f), new Vector2(640, 170),
            Rgba.FromHex("#34C759"), behaviour.Next, new Vector2(0, -50));
        // Found by the object name that Frame gives the title band. Renaming it there would leave
        // youwin null without an error.
        behaviour.youwin = panel.FindChild("Header")?.GetComponent<UIImage>();

        // Attached only once their references are filled: ResultSummary skips null labels, so one
        // assigned after its OnCreate would keep its starting text.
        screen.AddComponent(behaviour);
        screen.AddComponent(summary);
        return screen;
    }

    public static SceneObject Failed()
    {
        var (screen, panel) = Frame("LevelFailed", "LEVEL FAILED", Rgba.FromHex("#FF6B6B"), Rgba.FromHex("#E0403F"));
        var behaviour = new LevelFailed { smilies = FacePictures.SadFaces };
        behaviour.simlyImg = FaceImage(panel, 45f);

        var summary = new ResultSummary { won = false };
        summary.levelLabel = ScreenKit.Text(panel, "Level", "LEVEL", 54, new Vector2(0.5f, 0f), new Vector2(800, 70), TextDark, new Vector2(0, 236), outline: false);
        // Shows the unknown cause until ResultSummary puts in the title and detail of
        // DeathCause.Of(Engine).
        summary.causeLabel = ScreenKit.Text(panel, "Cause", DeathCause.Unknown.Title, 80, new Vector2(0.5f, 0f), new Vector2(860, 120), Rgba.FromHex("#E0403F"), new Vector2(0, 800));
        summary.detailLabel = ScreenKit.Text(panel, "Detail", DeathCause.Unknown.Detail, 46, new Vector2(0.5f, 0f), new Vector2(860, 64), TextDark.WithAlpha(0.75f), new Vector2(0, 925), outline: false);

        behaviour.retry = ScreenKit.Button(panel, RetryButton, "RETRY", new Vector2(0.5f, 1f), new Vector2(640, 170),
            Rgba.FromHex("#FF9500"), behaviour.Retry, new Vector2(0, -50));

        screen.AddComponent(behaviour);
        screen.AddComponent(summary);
        return screen;
    }

    private static (SceneObject Screen, SceneObject Panel) Frame(string name, string title, Rgba header, Rgba headerEdge)
    {
        var screen = ScreenKit.Canvas(name, LevelScreens.ResultSortOrder);
        ScreenKit.Backdrop(screen, Rgba.FromHex("#0B1426A6"));

        var panel = ScreenKit.Element(screen, "Panel", Centre, PanelSize, new Vector2(0, -30));
        panel.AddComponent(new UIImage { Color = PanelColour, Shape = ImageShape.Rounded });
        panel.AddComponent(new PopIn());

        // Same 900 × 196 size as the header but 10 units lower (30 against 20, y down) and added
        // before it, so only a thin strip shows as the header's lower edge.
        ScreenKit.Image(panel, "HeaderEdge", new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 40, 196), headerEdge, offset: new Vector2(0, 30));
        ScreenKit.Image(panel, "Header", new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 40, 196), header, offset: new Vector2(0, 20));
        ScreenKit.Text(panel, "Title", title, 96, new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 60, 196), Rgba.White, new Vector2(0, 20));
        return (screen, panel);
    }

    // The face starts small and turned; the screen's entrance brings it to full size and upright.
    private static UIImage FaceImage(SceneObject panel, float startAngle)
    {
        var face = ScreenKit.Image(panel, "Face", new Vector2(0.5f, 0f), new Vector2(440, 440), Rgba.White, offset: new Vector2(0, 330));
        // Cannot be null, since ScreenKit.Element gives every element a UIRect.
        var rect = face.SceneObject.GetComponent<UIRect>()!;
        // At 0.2 the 440-unit face starts 88 units wide; ResultEntrance.Play tweens scale to one
        // and rotation to zero.
        rect.Scale = new Vector3(0.2f, 0.2f, 1f);
        rect.EulerAngles = new Vector3(0, 0, startAngle);
        return face;
    }
}
