/*
 * Pins the arithmetic of the boss fight without an engine: how the meter moves, where the beaten
 * boss lands and what the finish pays. Fight is a small simulation that adds FightRules.TapShare
 * for taps and subtracts FightRules.BossRate over time until the meter reaches 1 for a win or 0
 * for a loss. The other two tests call their FightRules function directly.
 */
namespace Counterweight.Tests;

public sealed class FightRulesTests
{
    /// <summary>Plays the meter at a steady tap rate in 1/60 s steps; the seconds until it reaches an end, and which.</summary>
    private static (float Seconds, bool Won) Fight(int weight, float tapsPerSecond, int level, float toughness = 1f)
    {
        float meter = FightRules.Start, t = 0f, owed = 0f;
        const float dt = 1f / 60f;
        while (t < 60f)
        {
            t += dt;
            // Collects fractions of a tap: at 5 taps a second a step adds 1/12, so a whole tap
            // lands about every twelfth step, or 0.2 s.
            owed += tapsPerSecond * dt;
            for (; owed >= 1f; owed -= 1f) meter += FightRules.TapShare(weight);
            meter -= FightRules.BossRate(level, toughness, t) * dt;
            if (meter >= 1f) return (t, true);
            if (meter <= 0f) return (t, false);
        }
        // A fight still undecided after 60 s counts as a loss.
        return (t, false);
    }

    /// <summary>
    /// The three rows at level 18 show the balance: weight 90 loses at 5 taps a second but wins at
    /// 7, and weight 120 wins at 5.
    /// </summary>
    [Theory]
    [InlineData(120, 5f, 1, 1f, true, 3f, 5f)]
    [InlineData(120, 5f, 11, 1f, true, 5f, 9f)]
    [InlineData(120, 5f, 30, 1f, true, 5f, 9f)]
    [InlineData(160, 5f, 11, 1.25f, true, 4f, 9f)]
    [InlineData(120, 5f, 18, 1.15f, true, 9f, 14f)]
    [InlineData(90, 5f, 18, 1.15f, false, 5f, 40f)]
    [InlineData(90, 7f, 18, 1.15f, true, 5f, 10f)]
    [InlineData(80, 5f, 1, 0.9f, true, 3f, 8f)]
    [InlineData(20, 5f, 11, 1.25f, false, 1f, 30f)]
    [InlineData(120, 0f, 1, 1f, false, 3f, 4.5f)]
    [InlineData(120, 0f, 11, 1f, false, 2.5f, 3.5f)]
    [InlineData(160, 8f, 11, 1.5f, true, 1f, 4f)]
    public void A_good_weight_at_five_taps_a_second_wins_and_no_taps_lose_within_a_few_seconds(int weight, float rate, int level, float toughness, bool wins, float fromSeconds, float toSeconds)
    {
        var (seconds, won) = Fight(weight, rate, level, toughness);
        Assert.Equal(wins, won);
        Assert.InRange(seconds, fromSeconds, toSeconds);
    }

    /// <summary>
    /// Rows count from 0, so the furthest of six is 5, and a single-row grade gives 0 however
    /// strong the finish.
    /// </summary>
    [Theory]
    [InlineData(10, 5f, 5, 0)]
    [InlineData(40, 5f, 5, 0)]
    [InlineData(60, 5f, 5, 1)]
    [InlineData(80, 5f, 5, 2)]
    [InlineData(60, 8f, 5, 2)]
    [InlineData(120, 5f, 5, 4)]
    [InlineData(160, 8f, 6, 5)]
    [InlineData(80, 8f, 1, 0)]
    public void The_heavier_and_faster_the_finish_the_further_back_the_boss_lands(int weight, float rate, int rows, int row) =>
        Assert.Equal(row, FightRules.LandingRow(weight, rate, rows));

    /// <summary>
    /// 21 times 3.4 is 71.4 and pays 71, while 3 times 2.5 is 7.5 and pays 8, so the product is
    /// rounded and not cut off.
    /// </summary>
    [Theory]
    [InlineData(21, 3.4f, 71)]
    [InlineData(5, 1.0f, 5)]
    [InlineData(3, 2.5f, 8)]
    [InlineData(0, 5.8f, 0)]
    public void The_reward_is_the_diamonds_times_the_cube_rounded(int diamonds, float multiplier, int expected) =>
        Assert.Equal(expected, FightRules.Reward(diamonds, multiplier));
}
