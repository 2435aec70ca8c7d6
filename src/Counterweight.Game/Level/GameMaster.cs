/*
 * Holds the running level's counters and the references through which other behaviours reach the
 * player, camera, UI and saved data. OnCreate publishes the instance; OnStart then copies the
 * other singletons and reads the stored progress, so level number and total are valid only after
 * that. LevelCompleted later turns diamondsCount and bonus into the reward and updates
 * totalDiamonds.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level master: the level's counters and the hub through which behaviours find each other.</summary>
public sealed class GameMaster : Behaviour
{
    public static GameMaster? instance;

    public int diamondsCount;
    public ParticleEffect? leftSparyConfetti;
    public ParticleEffect? rightSparyConfetti;
    public int totalDiamonds;
    public int lvlNumber;
    public Texture[] waterTextures = Array.Empty<Texture>();
    public int randomSkybox;
    public SavedData? savedData;
    public UIManager? uiManager;
    public CameraFollow? cameraFollow;
    public PlayerManager? playerManager;
    /// <summary>
    /// Starts at 1 because the reward multiplies by it: 12 diamonds pay 12 * 1 + 50 = 62.
    /// </summary>
    public int bonus = 1;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        savedData = SavedData.instance;
        uiManager = UIManager.instance;
        cameraFollow = CameraFollow.instance;
        playerManager = PlayerManager.instance;
        GettingSavedData();
    }

    public void GettingSavedData()
    {
        // With nothing stored, play begins at level 1 with 0 diamonds.
        lvlNumber = Prefs.GetInt(PrefKeys.LevelNumber, 1);
        totalDiamonds = Prefs.GetInt(PrefKeys.TotalDiamonds, 0);
    }

    public void ActivateConfetti()
    {
        leftSparyConfetti?.SceneObject.SetActive(true);
        rightSparyConfetti?.SceneObject.SetActive(true);
        leftSparyConfetti?.Play();
        rightSparyConfetti?.Play();
        SoundHapticManager.instance?.Vibrate();
    }
}
