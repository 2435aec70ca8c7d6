using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Fills in a result screen's level number and, for a win, the reward that next will bank, when the screen is first shown.</summary>
public sealed class ResultSummary : Behaviour
{
    public bool won;
    public UIText? levelLabel;
    public UIText? rewardLabel;
    public UIText? breakdownLabel;
    public UIText? totalLabel;

    protected override void OnCreate()
    {
        var gm = GameMaster.instance;
        int level = gm?.lvlNumber ?? Prefs.GetInt(PrefKeys.LevelNumber, 1);
        if (levelLabel is not null) levelLabel.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        if (!won || gm is null) return;

        int reward = LevelCompleted.Reward(gm.diamondsCount, gm.bonus);
        if (rewardLabel is not null) rewardLabel.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        if (breakdownLabel is not null)
            breakdownLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{gm.diamondsCount} x{gm.bonus}  +  {LevelCompleted.CompletionReward} bonus");
        if (totalLabel is not null)
            totalLabel.Text = "TOTAL " + Math.Min((long)gm.totalDiamonds + reward, int.MaxValue).ToString(CultureInfo.InvariantCulture);
    }
}
