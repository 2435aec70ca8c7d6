/*
 * Checks when the HUD's balance and glass rows show and what they say. The helpers find rows by
 * name through InGame.instance, so a RunScene must be loaded first. The balance tests change the
 * dumbbells directly and let a frame or more pass before reading the row; the glass test fixes the
 * weights before the tap and reads the row at chosen distances.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class RunWarningTests
{
    private static SceneObject Row(string name) => InGame.instance!.SceneObject.FindChild(name)!;

    private static string Text(string name) => Row(name).GetComponentInChildren<UIText>()!.Text;

    /// <summary>
    /// The cases bracket the threshold: 20 against 5 is 15 apart and shows, 19 against 5 is 14 and
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(20, 5, true, "HEAVY ON THE LEFT: 15 KG APART (MAX 20)")]
    [InlineData(10, 30, true, "HEAVY ON THE RIGHT: 20 KG APART (MAX 20)")]
    [InlineData(19, 5, false, "")]
    public void The_balance_warning_shows_as_the_difference_nears_the_limit(int left, int right, bool shown, string text)
    {
        var run = RunScene.Load().Tap();
        // Standing still keeps the runner away from the finish while the weights change.
        run.Controller.forwardSpeed = 0f;
        run.Harness.Seconds(0.2f);
        Assert.False(Row(WarningsTemplate.BalanceRowName).ActiveSelf);

        run.Left.SetWeight(left);
        run.Right.SetWeight(right);
        run.Harness.Frame();

        Assert.Equal(shown, Row(WarningsTemplate.BalanceRowName).ActiveSelf);
        if (shown) Assert.Equal(text, Text(WarningsTemplate.BalanceRowName));
    }

    [Fact]
    public void The_balance_warning_goes_when_the_finish_lifts_the_rule()
    {
        var run = RunScene.Load().Tap();
        run.Harness.Seconds(0.2f);
        // 22 against the starting 5 is 17 apart, enough to show the row.
        run.Left.SetWeight(22);
        run.Harness.Frame();
        Assert.True(Row(WarningsTemplate.BalanceRowName).ActiveSelf);

        run.Player.Finish1Start();
        run.Harness.Frame();
        Assert.False(Row(WarningsTemplate.BalanceRowName).ActiveSelf);
    }

    [Fact]
    public void Before_the_run_starts_no_warning_shows()
    {
        // These are 25 apart, which would show during a run, so only the missing start can keep
        // the row hidden.
        var run = RunScene.Load().Weights(30, 5);
        run.Harness.Seconds(0.2f);
        Assert.False(Row(WarningsTemplate.BalanceRowName).ActiveSelf);
    }

    [Theory]
    [InlineData(20, 20, "GLASS AHEAD: 40 KG (MAX 60)")]
    [InlineData(32, 32, "TOO HEAVY FOR THE GLASS: 64 KG (MAX 60)")]
    public void The_total_carried_shows_on_the_approach_to_a_glass_floor_and_goes_once_on_it(int left, int right, string text)
    {
        var run = RunScene.Load("""
            { "kind": "road", "from": -20, "to": 150 }, { "kind": "glass", "z": 150, "length": 10 }, { "kind": "road", "from": 160, "to": 460 }
            """).Weights(left, right).Tap();
        var row = Row(WarningsTemplate.GlassRowName);
        run.RunUntilZ(60f);
        Assert.False(row.ActiveSelf);

        // The glass starts at z 150, so the row must appear somewhere between 90 and 75 units
        // before it.
        run.RunUntilZ(75f);
        Assert.True(row.ActiveSelf);
        Assert.Equal(text, Text(WarningsTemplate.GlassRowName));

        run.RunUntilZ(151f);
        run.Harness.Frame();
        Assert.False(row.ActiveSelf);
    }
}
