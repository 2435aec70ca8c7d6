namespace Counterweight;

/// <summary>
/// The numbers of the boss fight, a tug of war on a meter from 0 (the player's end) to 1 (the boss's end), starting
/// in the middle. Each tap moves it toward the boss by a share that grows with the weight carried; the boss pushes it
/// back all the time, harder on later levels and a little harder the longer the fight lasts. At about five taps a
/// second a runner carrying 120 kg beats a boss of toughness 1 in about 4 s on level 1 and in about 7 s from level
/// 11 on; a runner who stops tapping is pushed out within three to four seconds.
/// </summary>
public static class FightRules
{
    public const float Start = 0.5f;

    /// <summary>The most carried weight that still adds to a tap.</summary>
    public const int WeightCap = 160;

    /// <summary>The meter's share moved by one tap: 0.02 plus 0.00025 per kilogram carried in both hands (up to 160 kg).</summary>
    public static float TapShare(int carriedWeight) => 0.02f + 0.00025f * Math.Clamp(carriedWeight, 0, WeightCap);

    /// <summary>
    /// How fast the boss pushes back, in meter per second: 0.12 on level 1, 0.005 more per level up to level 11,
    /// times the level file's toughness, and rising by a hundredth of itself every second of the fight, so that no
    /// fight stalls for ever.
    /// </summary>
    public static float BossRate(int levelNumber, float toughness, float fightSeconds) =>
        toughness * (0.12f + 0.005f * Math.Clamp(levelNumber - 1, 0, 10)) * (1f + 0.01f * Math.Max(0f, fightSeconds));

    /// <summary>
    /// The row of the points grade the beaten boss lands in (0 is the front row): one row further back for every
    /// 25 kg carried beyond 30, and one more for a finish tapped at eight a second or faster.
    /// </summary>
    public static int LandingRow(int carriedWeight, float tapsPerSecond, int rows)
    {
        float rateBonus = Math.Clamp((tapsPerSecond - 5f) / 3f, 0f, 1f);
        int row = (int)MathF.Round((carriedWeight - 30) / 25f + rateBonus);
        return Math.Clamp(row, 0, Math.Max(0, rows - 1));
    }

    /// <summary>The level's diamonds once the landing cube's multiplier is applied, rounded to the nearest whole diamond.</summary>
    public static int Reward(int diamondsCount, float multiplier) =>
        (int)Math.Clamp(Math.Round(diamondsCount * (double)multiplier, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
}
