/*
 * Clicks through the shop's character and dumbbell tabs and checks that the stored preferences,
 * GameMaster's total, the HUD text and the runner's look agree. Choosing and buying are separate
 * steps: choosing a locked entry only shows the buy control, while buying takes 5000, stores the
 * entry as owned and applies it. The last test boots a build through ProgressBuild, because it
 * needs a level to complete and a reward to bank.
 */
using Counterweight.Platform;
using Counterweight.Tests.Progress;

namespace Counterweight.Tests.Shop;

public sealed class ShopPanelTests
{
    /// <summary>
    /// Single throws unless exactly one child is active, so each call also checks that two models
    /// are never shown together.
    /// </summary>
    private static SceneObject ShownCharacter(RunScene run) => run.Player.characterRoot!.Children.Single(c => c.ActiveSelf);

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void Buying_takes_5000_from_both_totals_unlocks_and_applies_the_entry_or_changes_nothing(int total, bool bought)
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.TotalDiamonds, total));
        var h = run.Harness;
        h.Seconds(0.1f);
        var panel = h.Open<CharacterPanel>();
        h.Choose(panel, 3);
        Assert.True(panel.button!.ActiveSelf);
        Assert.Equal("$5000", panel.buttonText!.Text);
        h.Buy(panel);

        int left = bought ? total - 5000 : total;
        // The default of -1 tells a stored 0, as left by spending exactly 5000, from a missing
        // key.
        Assert.Equal(left, h.Prefs.GetInt(PrefKeys.TotalDiamonds, -1));
        Assert.Equal(left, GameMaster.instance!.totalDiamonds);
        Assert.Equal(bought ? 1 : 0, h.Prefs.GetInt(PrefKeys.Character(3), 0));
        Assert.Equal(bought ? 3 : 0, h.Prefs.GetInt(PrefKeys.CharacterIndex, 0));
        Assert.Equal(bought ? 3 : 0, run.Player.characterRoot!.Children.ToList().IndexOf(ShownCharacter(run)));
        Assert.Equal(!bought, panel.button.ActiveSelf);
        Assert.Equal(left.ToString(), InGame.instance!.totalDiamondsTxt!.Text);
        Assert.False(run.Player.startGame);
        // Only the Lock child gets another frame before it is read; the totals, the keys and the
        // model must be right as soon as the click returns.
        h.Frame();
        Assert.Equal(!bought, panel.items!.Children[3].FindChild("Lock")!.ActiveSelf);
    }

    [Fact]
    public void A_locked_entry_offers_itself_and_leaves_the_stored_choice_and_the_runner_while_entry_0_always_applies()
    {
        // Entry 0 is stored as not owned, so its being applied below cannot come from an ownership
        // mark.
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.Character(0), 0));
        var h = run.Harness;
        var panel = h.Open<CharacterPanel>();
        var before = ShownCharacter(run);
        h.Choose(panel, 2);
        Assert.Equal((true, "$5000"), (panel.button!.ActiveSelf, panel.buttonText!.Text));
        // Two selections are kept apart: the panel's own moves to 2, while the stored index stays
        // at 0.
        Assert.Equal((0, 2), (h.Prefs.GetInt(PrefKeys.CharacterIndex, 0), panel.CurrentSelection));
        Assert.Same(before, ShownCharacter(run));
        Assert.Equal(panel.disabledColor, panel.items!.Children[0].GetComponent<UIImage>()!.Color);
        Assert.Equal(panel.activedColor, panel.items.Children[2].GetComponent<UIImage>()!.Color);

        // Index 0 is also what a missing key stands for, so the default of -1 and HasKey are
        // needed to show that this choice is really written.
        h.Choose(panel, 0);
        Assert.False(panel.button.ActiveSelf);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.CharacterIndex, -1));
        Assert.True(h.Prefs.HasKey(PrefKeys.CharacterIndex));
    }

    [Fact]
    public void A_bought_entry_is_owned_for_good_and_reopening_the_panel_hides_the_buy_control()
    {
        // 7000 pays for one entry and leaves 2000, so being charged again for the owned entry
        // would show in the total.
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.TotalDiamonds, 7000));
        var h = run.Harness;
        var panel = h.Open<CharacterPanel>();
        h.Choose(panel, 1);
        h.Buy(panel);
        // Entry 4 is chosen but not bought, which leaves the buy control on show. Coming back to
        // the tab must drop that choice and mark entry 1 again.
        h.Choose(panel, 4);
        h.Click(ShopFixture.TabButton("DumbbellsTab"));
        h.Click(ShopFixture.TabButton("CharactersTab"));
        Assert.False(panel.button!.ActiveSelf);
        Assert.Equal(panel.activedColor, panel.items!.Children[1].GetComponent<UIImage>()!.Color);

        h.Choose(panel, 4);
        h.Choose(panel, 1);
        Assert.False(panel.button.ActiveSelf);
        Assert.Equal((2000, 1), (h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0), h.Prefs.GetInt(PrefKeys.CharacterIndex, 0)));
        Assert.Equal(run.Player.characterRoot!.Children[1], ShownCharacter(run));
        // Changing the model must leave the runner with both dumbbells at their starting weight of
        // 5.
        Assert.Equal(2, run.Player.dumbbells.Length);
        Assert.All(run.Player.dumbbells, d => Assert.Equal(5, d.weight));
    }

    [Fact]
    public void The_two_tabs_keep_their_own_keys_and_the_item_tab_restyles_every_plate()
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.TotalDiamonds, 10000));
        var h = run.Harness;
        var characters = h.Open<CharacterPanel>();
        h.Choose(characters, 2);
        h.Buy(characters);
        h.Click(ShopFixture.TabButton("DumbbellsTab"));
        var items = ShopFixture.Shop.itemPanel!;

        // Number 2 was just bought as a character. If the tabs shared their keys, item 2 would
        // count as owned and the buy control would be hidden.
        h.Choose(items, 2);
        Assert.True(items.button!.ActiveSelf);
        Assert.Equal((0, 5000), (h.Prefs.GetInt(PrefKeys.ItemIndex, 0), h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0)));
        Assert.False(h.Prefs.HasKey(PrefKeys.Item(2)));

        h.Buy(items);
        Assert.Equal((2, 2, 0), (h.Prefs.GetInt(PrefKeys.ItemIndex, 0), h.Prefs.GetInt(PrefKeys.CharacterIndex, 0), h.Prefs.GetInt(PrefKeys.TotalDiamonds, -1)));
        foreach (var dumbbell in run.Player.dumbbells)
            foreach (var plate in dumbbell.dumbbellParent!.Children)
                Assert.True(plate.GetComponent<DumbbellItem>()!.dumbbellStyles!.Children[2].ActiveSelf);
    }

    [Fact]
    public void A_purchase_then_a_completed_level_banks_the_total_less_the_price_plus_the_reward()
    {
        // A player left in the static by an earlier test must not be taken for this build's.
        PlayerManager.instance = null;
        var h = ProgressBuild.Boot(2, p => p.SetInt(PrefKeys.TotalDiamonds, 6000));
        h.Seconds(0.1f);
        var panel = h.Open<ItemPanel>();
        h.Choose(panel, 5);
        h.Buy(panel);
        GameMaster.instance!.diamondsCount = 20;
        GameMaster.instance.bonus = 3;
        ProgressBuild.Screens.LevelCompleted();
        h.Seconds(2.1f);
        h.Click(ProgressBuild.Button(ProgressBuild.Screens.levelcompleteObj!, ResultScreens.NextButton));
        h.Frame();
        // 6000 less 5000 leaves 1000; 20 diamonds times the bonus of 3 add 60 and the fixed reward
        // 50, so 1110 is banked.
        Assert.Equal(6000 - 5000 + 20 * 3 + 50, h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0));
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Item(5), 0));
    }
}
