using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level-failed screen: pops in a sad face, asks for an interstitial, and on retry plays the saved level again.</summary>
public sealed class LevelFailed : Behaviour
{
    public static LevelFailed? instance;

    public UIImage? simlyImg;
    public UIButton? retry;
    public Sprite[] smilies = Array.Empty<Sprite>();

    protected override void OnCreate()
    {
        instance = this;
        if (simlyImg is not null && smilies.Length > 0) simlyImg.Sprite = Random.Pick(smilies);
        StartSequence(StartingAnimations());
        // A retry plays this level again.
        SceneLoader.instance?.PrepareScene(Scenes.ActiveIndex);
    }

    public IEnumerator<Wait?> StartingAnimations() => ResultEntrance.Play(simlyImg, 0.35f);

    /// <summary>Plays the saved level again; nothing is banked or stored.</summary>
    public void Retry()
    {
        var saved = SavedData.instance;
        var loader = SceneLoader.instance;
        if (saved is null || loader is null) return;
        int a = SceneProgression.ParseSavedScene(saved.GetSavedScene(), Log);
        // A saved scene the build no longer has falls back to the boot's rule instead of a load that cannot happen.
        loader.LoadScene(SceneProgression.SceneToPlay(a, loader.GetTotalScenesInBuildSettings(), Random));
    }
}
