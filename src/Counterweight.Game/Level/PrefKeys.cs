namespace Counterweight;

/// <summary>The keys of the stored progress, written once. "character-" and "item-" are followed by an entry's index.</summary>
public static class PrefKeys
{
    public const string TotalDiamonds = "TotalDiamonds";
    public const string LevelNumber = "LevelNumber";
    public const string SavedScene = "SavedScene";
    public const string CharacterIndex = "characterIndex";
    public const string ItemIndex = "itemIndex";
    public const string CharacterPrefix = "character-";
    public const string ItemPrefix = "item-";
    public const string DumbbellWeight = "DumbbellWeight";
    public const string HapticState = "HapticState";
    public const string SoundState = "SoundState";
    public const string KickPower = "KickPower";
    public const string MultXPower = "MultXPower";
    public const string ToUnlockKickPower = "ToUnlockKickPower";
    public const string ToUnlockMultXPower = "ToUnlockMultXPower";
    public const string SelectedHat = "SelectedHat";

    /// <summary>Followed by a hint's id: 1 once the first-time hint has been shown.</summary>
    public const string HintSeenPrefix = "hint-";

    public static string Character(int index) => CharacterPrefix + index;

    public static string Item(int index) => ItemPrefix + index;
}
