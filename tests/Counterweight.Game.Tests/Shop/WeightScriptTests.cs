/*
 * Checks the start screen's upgrade, which makes each dumbbell one kilogram heavier for diamonds.
 * The price is 300 times the weight reached and the label adds both dumbbells together. Tests set
 * the stored weight and total before loading, because the panel's texts and state are read right
 * after. A sale has to show alike in the preferences, GameMaster's total, the HUD and the runner's
 * dumbbells. The last test boots the scenes to check that a level's reward is added to what the
 * sale left.
 */
using Counterweight.Platform;
using Counterweight.Tests.Progress;

namespace Counterweight.Tests.Shop;

public sealed class WeightScriptTests
{
    /// <summary>
    /// From a stored 10, each dumbbell reaches 11: the label reads 2 × 11 = 22 Kg and the price is
    /// 11 × 300 = 3300.
    /// </summary>
    [Theory]
    [InlineData(5, "12 Kg", "$1800", 1800)]
    [InlineData(6, "14 Kg", "$2100", 2100)]
    [InlineData(7, "16 Kg", "$2400", 2400)]
    [InlineData(10, "22 Kg", "$3300", 3300)]
    public void The_panel_offers_both_dumbbells_after_one_more_kilogram_at_300_per_kilogram_reached(int stored, string weight, string price, int cost)
    {
        // The returned scene is not needed, since ShopFixture finds the control through the InGame
        // singleton.
        RunScene.Load(prefs: p => p.SetInt(PrefKeys.DumbbellWeight, stored));
        var upgrade = ShopFixture.Upgrade;
        Assert.Equal((weight, price, cost), (upgrade.weightText!.Text, upgrade.priceText!.Text, upgrade.Price));
    }

    [Theory]
    [InlineData(1799, false)]
    [InlineData(1800, true)]
    public void With_1800_the_upgrade_loads_the_runner_at_once_and_leaves_0_with_1799_it_cannot_be_pressed(int total, bool paid)
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.TotalDiamonds, total));
        var h = run.Harness;
        h.Seconds(0.1f);
        var upgrade = ShopFixture.Upgrade;
        Assert.Equal(paid, upgrade.button!.Interactable);
        // Clicked in both cases: with 1799 the control is greyed, and the press must change
        // nothing.
        h.Click(upgrade.button);

        int left = paid ? 0 : total;
        Assert.Equal((left, left, paid ? 6 : 5), (h.Prefs.GetInt(PrefKeys.TotalDiamonds, -1), GameMaster.instance!.totalDiamonds, h.Prefs.GetInt(PrefKeys.DumbbellWeight, 5)));
        Assert.Equal(left.ToString(), InGame.instance!.totalDiamondsTxt!.Text);
        Assert.Equal(paid ? ("14 Kg", "$2100") : ("12 Kg", "$1800"), (upgrade.weightText!.Text, upgrade.priceText!.Text));
        // Holds in both cases: 1799 is below 1800, and after the sale a total of 0 is below the
        // next price of 2100.
        Assert.False(upgrade.button.Interactable);
        Assert.All(run.Player.dumbbells, d => Assert.Equal(paid ? 6 : 5, d.weight));
        Assert.False(run.Player.startGame);
    }

    /// <summary>
    /// 100 is the most a dumbbell holds. For -4 the price formula would give -3 × 300 = -900, which
    /// any total covers, so a price check alone could not refuse it.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(-4)]
    public void At_the_100_kg_a_dumbbell_holds_or_a_stored_weight_no_purchase_made_the_upgrade_is_not_sold(int stored)
    {
        var run = RunScene.Load(prefs: p =>
        {
            p.SetInt(PrefKeys.DumbbellWeight, stored);
            p.SetInt(PrefKeys.TotalDiamonds, 1_000_000);
        });
        var upgrade = ShopFixture.Upgrade;
        Assert.False(upgrade.button!.Interactable);
        // Called directly, past the greyed control, to show that the method itself refuses the
        // sale.
        upgrade.Upgrade();
        Assert.Equal((stored, 1_000_000), (run.Harness.Prefs.GetInt(PrefKeys.DumbbellWeight, 5), run.Harness.Prefs.GetInt(PrefKeys.TotalDiamonds, 0)));
    }

    [Fact]
    public void A_shop_purchase_below_the_price_leaves_the_control_pressable_but_pressing_it_changes_nothing()
    {
        // The entry costs 5000, which leaves 1000, less than the 1800 the upgrade asks.
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.TotalDiamonds, 6000));
        var h = run.Harness;
        var upgrade = ShopFixture.Upgrade;
        var panel = h.Open<CharacterPanel>();
        h.Choose(panel, 1);
        h.Buy(panel);
        h.Click(ShopFixture.Shop.SceneObject.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == ShopTemplate.CloseName));

        // The control was enabled while the total was 6000, and the shop purchase does not update
        // it. The refusal below must therefore come from a check of the total at the press.
        Assert.True(upgrade.button!.Interactable);
        h.Click(upgrade.button);
        Assert.Equal((1000, 5), (h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0), h.Prefs.GetInt(PrefKeys.DumbbellWeight, 5)));
        Assert.All(run.Player.dumbbells, d => Assert.Equal(5, d.weight));
    }

    [Fact]
    public void An_upgrade_then_a_completed_level_banks_the_total_less_the_price_plus_the_reward()
    {
        // The bare build's levels have no start screen, so this clicked the upgrade control a test before had left.
        PlayerManager.instance = null;
        InGame.instance = null;
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.TotalDiamonds, 2000);
        var h = new EngineHarness(GameBuild.CreateScenes(new GameOptions { StartScene = 1, Ads = ProgressBuild.Ads }), prefs: prefs);
        h.Engine.Scenes.LoadNow(0);
        h.RunUntil(() => h.Engine.Scenes.ActiveIndex > 0, 10, "the boot to load a level");
        h.Seconds(0.1f);
        // Makes sure the HUD belongs to this harness before its control is clicked; one from
        // another engine would work on other preferences.
        Assert.Same(h.Engine, InGame.instance!.SceneObject.Engine);
        h.Click(ShopFixture.Upgrade.button!);
        GameMaster.instance!.diamondsCount = 12;
        ProgressBuild.Screens.LevelCompleted();
        h.Seconds(2.1f);
        h.Click(ProgressBuild.Button(ProgressBuild.Screens.levelcompleteObj!, ResultScreens.NextButton));
        h.Frame();
        // 2000 less 1800 leaves 200; the 12 diamonds, counted once, and the fixed 50 bring the
        // total to 262, with the weight stored as 6.
        Assert.Equal((2000 - 1800 + 12 + 50, 6), (h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0), h.Prefs.GetInt(PrefKeys.DumbbellWeight, 0)));
    }
}
