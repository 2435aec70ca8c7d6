using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Fills in a result screen's level number and, for a win, the reward that next will bank, or for a loss what
/// ended the run, with its figures, when the screen is first shown.
/// </summary>
public sealed class ResultSummary : Behaviour
{
    public bool won;
    public UIText? levelLabel;
    public UIText? rewardLabel;
    public UIText? breakdownLabel;
    public UIText? totalLabel;
    public UIText? causeLabel;
    public UIText? detailLabel;

    protected override void OnCreate()
    {
        var gm = GameMaster.instance;
        int level = gm?.lvlNumber ?? Prefs.GetInt(PrefKeys.LevelNumber, 1);
        if (levelLabel is not null) levelLabel.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        if (!won)
        {
            var cause = DeathCause.Of(Engine);
            if (causeLabel is not null) causeLabel.Text = cause.Title;
            if (detailLabel is not null) detailLabel.Text = cause.Detail;
            return;
        }
        if (gm is null) return;

        int reward = LevelCompleted.Reward(gm.diamondsCount, gm.bonus);
        if (rewardLabel is not null) rewardLabel.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        if (breakdownLabel is not null)
            breakdownLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{gm.diamondsCount} x{gm.bonus}  +  {LevelCompleted.CompletionReward} bonus");
        if (totalLabel is not null)
            totalLabel.Text = "TOTAL " + Math.Min((long)gm.totalDiamonds + reward, int.MaxValue).ToString(CultureInfo.InvariantCulture);
    }
}
