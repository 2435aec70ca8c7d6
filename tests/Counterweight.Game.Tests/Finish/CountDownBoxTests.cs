/*
 * Follows a row of count-down boxes from the counts it draws to the burst and the removal of the
 * pieces. Two tests build the row alone and read it or call SubOne; the last loads a running level
 * and lets the runner's colliders do the counting.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class CountDownBoxTests
{
    private static (EngineHarness h, BoxPusher row) Row(int boxes)
    {
        var h = new EngineHarness();
        var root = h.Add(CountDownRowTemplate.Build(boxes));
        h.Frame();
        return (h, root.GetComponent<BoxPusher>()!);
    }

    [Fact]
    public void Each_box_draws_a_count_from_five_to_thirty_and_shows_it()
    {
        var (_, row) = Row(3);
        Assert.Equal(3, row.numbers.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(row.numbers[i], 5, 30);
            Assert.Equal(row.numbers[i].ToString(System.Globalization.CultureInfo.InvariantCulture), row.boxes[i].GetComponentInChildren<Text3D>()!.Text);
            Assert.Contains(row.boxes[i].Children[0].GetComponent<MeshRenderer>()!.SharedMaterial.Color, FinishPalette.BoxColors);
        }
    }

    [Fact]
    public void A_box_at_five_fades_as_it_counts_bursts_on_the_fifth_count_and_its_pieces_go_five_seconds_later()
    {
        var (h, row) = Row(2);
        // The drawn count can be anything from 5 to 30, so it is overwritten once the row has
        // started.
        row.numbers[0] = 5;
        var box = row.boxes[0];
        var effect = box.FindChild("effect")!;
        var material = box.Children[0].GetComponent<MeshRenderer>()!.SharedMaterial;

        var counts = new List<int>();
        for (int i = 0; i < 4; i++) counts.Add(row.SubOne(0));
        Assert.Equal(new[] { 4, 3, 2, 1 }, counts);
        // At count 1 the box is almost invisible but still active; only the next count hides it.
        Assert.Equal(0.03f, material.Color.A, 4);
        Assert.Equal("1", box.GetComponentInChildren<Text3D>()!.Text);
        Assert.True(box.ActiveSelf);

        Assert.Equal(0, row.SubOne(0));
        Assert.False(box.ActiveSelf);
        Assert.Null(effect.Parent);
        Assert.True(effect.ActiveSelf);
        Assert.True(row.boxes[1].ActiveSelf);

        h.Seconds(4.9f);
        Assert.False(effect.IsDestroyed);
        h.Seconds(0.2f);
        Assert.True(effect.IsDestroyed);
        Assert.All(effect.Children, p => Assert.True(p.IsDestroyed));

        // Counting a box that has already burst gives 0 again and does not go negative.
        Assert.Equal(0, row.SubOne(0));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(25, 35)]
    public void Each_part_of_the_runner_that_enters_a_box_counts_it_down_once_and_the_run_goes_on(int left, int right)
    {
        var run = RunScene.Load(RunScene.DefaultRoad + """, { "kind": "countDownBoxes", "z": 40, "count": 1 }""").Weights(left, right).Tap();
        var row = run.Harness.Engine.Roots.Single(r => r.Name == "CountDownRow").GetComponent<BoxPusher>()!;
        row.numbers[0] = 30;
        // Disabled colliders are left out, and the count is taken after the weights are set.
        // Starting the box at 30 leaves room for each part to take one off.
        int parts = run.Player.SceneObject.GetComponentsInChildren<Collider>().Count(c => c.Enabled);
        run.RunUntilZ(60f);
        Assert.False(run.Dead);
        Assert.Equal(30 - parts, row.numbers[0]);
    }
}
