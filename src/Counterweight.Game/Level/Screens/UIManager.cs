/*
 * Moves a level from play to its result. LevelCompleted and LevelFailed each start a delayed
 * sequence, hide the in-game screen and the opposite result screen at once, vibrate, and pass the
 * outcome to Report. The sequence then activates the matching result screen, after two seconds for
 * a win or one for a loss. LevelScreens.Build sets the screen objects before attaching this
 * behaviour, and OnCreate looks up their components from them.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level's screen switcher: hides the in-game screen at a level end and reveals the result screen after a pause.</summary>
public sealed class UIManager : Behaviour
{
    public const string Won = "won";
    public const string Failed = "failed";

    public static UIManager? instance;

    public SceneObject? ingameObj;
    public SceneObject? levelcompleteObj;
    public SceneObject? levelfailObj;
    public InGame? inGame;
    public LevelFailed? levelfailed;
    public LevelCompleted? levelcompleted;
    public SceneObject? shopItems;
    public Template? splashPrefab;
    public Template? spillEffectPrefab;
    public Template? bossSplashPrefab;
    public Template? bossSpillEffectPrefab;

    /// <summary>
    /// Set by the first Report and not cleared here, so one manager raises at most one
    /// LevelEndReport.
    /// </summary>
    private bool reported;

    protected override void OnCreate()
    {
        instance = this;
        inGame = ingameObj?.GetComponent<InGame>();
        levelfailed = levelfailObj?.GetComponent<LevelFailed>();
        levelcompleted = levelcompleteObj?.GetComponent<LevelCompleted>();
        // The game runs silent.
        Devices.AudioVolume = 0f;
    }

    public void LevelCompleted()
    {
        StartSequence(Win());
        ingameObj?.SetActive(false);
        levelfailObj?.SetActive(false);
        SoundHapticManager.instance?.Vibrate();
        Report(Won);
    }

    public void LevelFailed()
    {
        StartSequence(Lose());
        ingameObj?.SetActive(false);
        levelcompleteObj?.SetActive(false);
        SoundHapticManager.instance?.Vibrate();
        Report(Failed);
    }

    private IEnumerator<Wait?> Win()
    {
        yield return Wait.Seconds(2f);
        levelcompleteObj?.SetActive(true);
    }

    private IEnumerator<Wait?> Lose()
    {
        yield return Wait.Seconds(1f);
        levelfailObj?.SetActive(true);
    }

    // Only the first end of a level is announced: a second death repeats the screen, not the result.
    private void Report(string result)
    {
        if (reported) return;
        reported = true;
        var gm = GameMaster.instance;
        // Without a GameMaster the report falls back to no diamonds, a bonus of 1, and the saved
        // total and level.
        int diamonds = gm?.diamondsCount ?? 0;
        int bonus = gm?.bonus ?? 1;
        int total = gm?.totalDiamonds ?? Prefs.GetInt(PrefKeys.TotalDiamonds, 0);
        int level = gm?.lvlNumber ?? Prefs.GetInt(PrefKeys.LevelNumber, 1);
        // The qualified name is needed because this class's LevelCompleted method hides the type
        // of that name. A loss banks 0, and total is sent without banked added.
        int banked = result == Won ? global::Counterweight.LevelCompleted.Reward(diamonds, bonus) : 0;
        LevelEvents.Of(Engine).Raise(new LevelEndReport(Scenes.ActiveIndex, level, result, diamonds, bonus, banked, total, Scenes.ActiveName,
            result == Won ? "" : DeathCause.Of(Engine).Name));
    }
}
