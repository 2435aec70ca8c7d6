/*
 * Wraps the preference store in typed getters and setters, each pair sharing one key field, with
 * the getter supplying the value for a key not yet stored. Other behaviours reach it through the
 * static instance, which is set on creation; levelloader reads it in OnStart and loads nothing
 * when it is null.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Names the progress keys of the preference store and reads and writes them with their defaults.</summary>
public sealed class SavedData : Behaviour
{
    public static SavedData? instance;

    /// <summary>
    /// Keys are looked up at each call, so changing one of these fields moves both reads and writes
    /// to another entry and leaves the old value behind.
    /// </summary>
    public string kickPower = PrefKeys.KickPower;
    public string multXPower = PrefKeys.MultXPower;
    public string totalDimaonds = PrefKeys.TotalDiamonds;
    public string toUnlockKickPower = PrefKeys.ToUnlockKickPower;
    public string toUnlockMultXPower = PrefKeys.ToUnlockMultXPower;
    public string levelNumber = PrefKeys.LevelNumber;
    public string savedScene = PrefKeys.SavedScene;
    public string audioState = PrefKeys.SoundState;
    public string hepaticState = PrefKeys.HapticState;
    public string selectedHat = PrefKeys.SelectedHat;

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// Setters store what they are given without a range check, so limits are up to the caller.
    /// </summary>
    public int GetTotalDiamonds() => Prefs.GetInt(totalDimaonds, 0);
    public void SetTotalDiamonds(int val) => Prefs.SetInt(totalDimaonds, val);

    public int GetLevelNumber() => Prefs.GetInt(levelNumber, 1);
    public void SetLevelNumber(int val) => Prefs.SetInt(levelNumber, val);

    /// <summary>
    /// Kept as text, unlike the level number, and parsed by SceneProgression.ParseSavedScene. The
    /// default "1" is the first level scene, as index 0 is the boot scene.
    /// </summary>
    public string GetSavedScene() => Prefs.GetString(savedScene, "1");
    public void SetSavedScene(string val) => Prefs.SetString(savedScene, val);

    public int GetKickPower() => Prefs.GetInt(kickPower, 2);
    public void SetKickPower(int val) => Prefs.SetInt(kickPower, val);

    public int GetMultXPower() => Prefs.GetInt(multXPower, 2);
    public void SetMultXPower(int val) => Prefs.SetInt(multXPower, val);

    public int GetToUnlockKickPower() => Prefs.GetInt(toUnlockKickPower, 10);
    public void SetToUnlockKickPower(int val) => Prefs.SetInt(toUnlockKickPower, val);

    public int GetToUnlockMultXPower() => Prefs.GetInt(toUnlockMultXPower, 10);
    public void SetToUnlockMultXPower(int val) => Prefs.SetInt(toUnlockMultXPower, val);

    /// <summary>The game runs silent, so the sound setting always reads "Off" whatever was stored.</summary>
    public string GetSoundState() => "Off";
    /// <summary>
    /// Stores the state, but GetSoundState does not read it: after "On" is set, the getter still
    /// returns "Off".
    /// </summary>
    public void SetSoundState(string state) => Prefs.SetString(audioState, state);

    public string GetHepaticState() => Prefs.GetString(hepaticState, "On");
    public void SetHepaticState(string state) => Prefs.SetString(hepaticState, state);

    public int GetSelectedHat() => Prefs.GetInt(selectedHat, 0);
    public void SetSelectedHat(int val) => Prefs.SetInt(selectedHat, val);
}
