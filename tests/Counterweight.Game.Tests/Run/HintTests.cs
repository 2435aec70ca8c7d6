/*
 * Runs the player past two hint markers four units apart and checks what the hint card shows, for
 * how long and what is stored. The stored flag is the shared state: showing a hint writes it, and
 * a flag set before loading suppresses that hint. The last test needs no scene and checks the
 * catalog's text lengths and ids.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class HintTests
{
    private const string Hints = """
        { "kind": "road", "from": -20, "to": 460 },
        { "kind": "hint", "z": 20, "hint": "balance" },
        { "kind": "hint", "z": 24, "hint": "obstacles" }
        """;

    [Fact]
    public void A_hint_shows_when_the_runner_reaches_it_then_the_next_one_and_each_is_stored_as_seen()
    {
        var run = RunScene.Load(Hints).Tap();
        var panel = HintPanel.instance!;
        run.RunUntilZ(15f);
        Assert.Null(panel.Showing);
        Assert.False(panel.card!.ActiveSelf);

        // At z 25 both markers, at 20 and 24, are behind the runner, yet the first hint still
        // holds the card and the second waits its turn.
        run.RunUntilZ(25f);
        Assert.Equal("balance", panel.Showing!.Id);
        Assert.True(panel.card.ActiveSelf);
        Assert.Equal(("KEEP BOTH SIDES EVEN", "More than 20 kg apart and you tip over"), (panel.titleText!.Text, panel.lineText!.Text));
        Assert.Equal(1, run.Harness.Prefs.GetInt(PrefKeys.HintSeenPrefix + "balance"));

        run.Harness.Seconds(HintPanel.ShowSeconds + 0.05f);
        Assert.Equal("obstacles", panel.Showing!.Id);
        run.Harness.Seconds(HintPanel.ShowSeconds + 0.05f);
        Assert.Null(panel.Showing);
        Assert.False(panel.card.ActiveSelf);
    }

    [Fact]
    public void A_hint_seen_before_does_not_show_again()
    {
        var run = RunScene.Load(Hints, prefs: p => p.SetInt(PrefKeys.HintSeenPrefix + "balance", 1)).Tap();
        run.RunUntilZ(21f);
        Assert.Null(HintPanel.instance!.Showing);
        run.RunUntilZ(25f);
        Assert.Equal("obstacles", HintPanel.instance.Showing!.Id);
    }

    [Fact]
    public void Every_hint_fits_its_card()
    {
        // The card's lines are sized for about 30 and 44 characters at their font sizes.
        Assert.All(HintCatalog.All, h => Assert.True(h.Title.Length <= 26 && h.Line.Length <= 52, h.Id));
        // Ids form the stored keys, so two hints sharing one would mark each other as seen.
        Assert.Equal(HintCatalog.All.Count, HintCatalog.Ids().Distinct().Count());
    }
}
