using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The in-game card that shows first-time hints, one at a time for a few seconds each. A hint is stored as seen
/// when it shows, so it never shows again, in this level or any other.
/// </summary>
public sealed class HintPanel : Behaviour
{
    public const float ShowSeconds = 4f;

    public static HintPanel? instance;

    public SceneObject? card;
    public UIText? titleText;
    public UIText? lineText;
    private readonly Queue<Hint> waiting = new();
    private float shownFor = -1f;

    public static string SeenKey(Hint hint) => PrefKeys.HintSeenPrefix + hint.Id;

    /// <summary>The hint on the card now, or null.</summary>
    public Hint? Showing { get; private set; }

    protected override void OnCreate()
    {
        instance = this;
        card?.SetActive(false);
    }

    /// <summary>Shows the hint after those already waiting, unless the player has seen it.</summary>
    public void Offer(Hint hint)
    {
        if (Prefs.GetInt(SeenKey(hint), 0) != 0 || Showing == hint || waiting.Contains(hint)) return;
        waiting.Enqueue(hint);
        if (Showing is null) ShowNext();
    }

    protected override void OnFrame()
    {
        if (Showing is null) return;
        shownFor += Time.FrameTime;
        if (shownFor < ShowSeconds) return;
        Showing = null;
        card?.SetActive(false);
        ShowNext();
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var hint)) return;
        Showing = hint;
        shownFor = 0f;
        Prefs.SetInt(SeenKey(hint), 1);
        if (titleText is not null) titleText.Text = hint.Title;
        if (lineText is not null) lineText.Text = hint.Line;
        if (card is null) return;
        card.SetActive(true);
        if (card.GetComponent<UIRect>() is { } rect)
        {
            rect.Scale = new Vector3(0.85f, 0.85f, 1f);
            rect.TweenScale(Vector3.One, 0.25f).Ease(Ease.OutElastic);
        }
    }
}
