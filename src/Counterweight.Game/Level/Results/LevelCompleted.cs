using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level-complete screen: pops in a smiling face, asks for an interstitial, and on next banks the reward and moves on.</summary>
public sealed class LevelCompleted : Behaviour
{
    /// <summary>Every completed level pays this on top of its diamonds.</summary>
    public const int CompletionReward = 50;

    public static LevelCompleted? instance;

    public UIImage? simlyImg;
    public UIImage? youwin;
    public UIButton? nextBtn;
    public Sprite[] smilies = Array.Empty<Sprite>();

    private bool done;

    /// <summary>What a won level pays: its diamonds times the multiplier, plus the completion reward (kept within the integer range).</summary>
    public static int Reward(int diamondsCount, int bonus) => Saturate((long)diamondsCount * bonus + CompletionReward);

    protected override void OnCreate()
    {
        instance = this;
        if (simlyImg is not null && smilies.Length > 0) simlyImg.Sprite = Random.Pick(smilies);
        StartSequence(StartingAnimations());
        // The next level in order is what "next" loads unless this was the last one (then a level is drawn at the press).
        if (SceneLoader.instance is { } loader && Scenes.ActiveIndex + 1 < loader.GetTotalScenesInBuildSettings())
            loader.PrepareScene(Scenes.ActiveIndex + 1);
    }

    public IEnumerator<Wait?> StartingAnimations() => ResultEntrance.Play(simlyImg, 0.25f);

    public void Next()
    {
        // One press banks once, however many clicks arrive before the next scene replaces this one.
        if (done) return;
        var gm = GameMaster.instance;
        var saved = SavedData.instance;
        var loader = SceneLoader.instance;
        if (gm is null || saved is null || loader is null) return;
        done = true;

        gm.totalDiamonds = Saturate((long)gm.totalDiamonds + Reward(gm.diamondsCount, gm.bonus));
        saved.SetTotalDiamonds(gm.totalDiamonds);
        saved.SetLevelNumber(saved.GetLevelNumber() + 1);

        int a = SceneProgression.ParseSavedScene(saved.GetSavedScene(), Log);
        int next = loader.Playable(SceneProgression.NextScene(a, loader.GetTotalScenesInBuildSettings(), Random));
        saved.SetSavedScene(next.ToString(CultureInfo.InvariantCulture));
        loader.LoadScene(next);
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
