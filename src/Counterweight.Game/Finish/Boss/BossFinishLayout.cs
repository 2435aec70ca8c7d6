namespace Counterweight;

/// <summary>The level file's settings of a boss finish: the boss's toughness, the cheering fans on each side and the members of each boss crowd.</summary>
public sealed record BossFinishLayout(float Toughness = 1f, int Fans = BossFinishLayout.DefaultFans, int Crowd = BossFinishLayout.DefaultCrowd)
{
    public const int DefaultFans = 5;
    public const int DefaultCrowd = 20;
    /// <summary>From the finish's start line to the fight spot (the last end point): long enough to walk in, short enough to keep the fight in view.</summary>
    public const float MinRunIn = 8f;
    public const float MaxRunIn = 20f;
}
