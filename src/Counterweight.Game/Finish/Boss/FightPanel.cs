using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The fighting panel of the HUD: the tug-of-war meter (the player's colour from the left, the boss's from the
/// right, a knob where they meet), the big TAP control and the call of the fight. The control is off until the
/// push begins, so that early taps are not lost silently.
/// </summary>
public sealed class FightPanel : Behaviour
{
    public const float MeterWidth = 880f;

    public static FightPanel? instance;

    public UIImage? meterFill;
    public UIRect? knob;
    public UIButton? tapButton;
    public UIText? announce;
    public UIText? hint;
    /// <summary>The player's end of the meter, which names the weight behind every tap.</summary>
    public UIText? you;

    private bool begun;
    private bool ended;
    private float punchLeft;

    protected override void OnCreate()
    {
        instance = this;
        // The run's progress bar has nothing more to say once the fight is on.
        InGame.instance?.playingPanel?.SetActive(false);
        if (tapButton is not null) tapButton.Interactable = false;
        if (hint is not null) hint.Text = "GET READY...";
        Show(FightRules.Start);
    }

    protected override void OnFrame()
    {
        var rect = tapButton?.SceneObject.GetComponent<UIRect>();
        if (rect is null || ended) return;
        punchLeft = Math.Max(0f, punchLeft - Time.FrameTime);
        // A slow breath while waiting for the push, and a squash on every tap once it runs.
        float scale = begun ? 1f - 0.6f * punchLeft : 0.92f + 0.05f * MathF.Sin(Time.Now * 6f);
        rect.Scale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The push has begun: the control comes on, and the player's end names the weight that drives each tap.</summary>
    public void Begin(int carriedWeight)
    {
        begun = true;
        if (you is not null) you.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"YOU {carriedWeight} KG");
        if (tapButton is not null) tapButton.Interactable = true;
        if (hint is not null) hint.Text = "TAP FAST TO PUSH!";
    }

    /// <summary>Shows the meter at <paramref name="value"/>, 0 at the player's end and 1 at the boss's.</summary>
    public void Show(float value)
    {
        if (meterFill is not null) meterFill.FillAmount = value;
        if (knob is not null) knob.AnchoredPosition = new Vector2((value - 0.5f) * MeterWidth, 0f);
    }

    public void Punch() => punchLeft = 0.2f;

    /// <summary>The fight is decided: the control goes and the call shows.</summary>
    public void Announce(string text)
    {
        ended = true;
        if (tapButton is not null)
        {
            tapButton.Interactable = false;
            tapButton.SceneObject.SetActive(false);
        }
        hint?.SceneObject.SetActive(false);
        if (announce is null) return;
        announce.Text = text;
        announce.SceneObject.SetActive(true);
        if (announce.SceneObject.GetComponent<UIRect>() is { } rect)
        {
            rect.Scale = new Vector3(0.3f, 0.3f, 1f);
            rect.TweenScale(Vector3.One, 0.5f).Ease(Ease.OutElastic);
        }
    }
}
