/*
 * Sets the runner down 15 units before the finish with chosen weights, starts the level and lets
 * contacts do the rest until the level-end report arrives. The report gives the result and the
 * reward, and the animator shows which ending was played.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>The finish of a real level, reached by running into it: the contacts start the stage, burst the boxes and end it.</summary>
public sealed class FinishRunTests
{
    [Theory]
    [InlineData(40, 40, "Win", 230)]
    [InlineData(12, 9, "Dance", 50)]
    public void Running_into_the_five_box_finish_of_a_level_wins_it(int left, int right, string ending, int expectedReward)
    {
        var level = LevelCatalog.Get("level1.json");
        var h = new EngineHarness();
        h.Engine.Add(LevelAssembler.Assemble(level));
        // The first frames come before the static player and game instances are used.
        h.Frames(5);
        var player = PlayerManager.instance!;
        player.Transform.Position = new Vector3(0f, LevelRules.RoadSurface, level.FirstEnd - 15f);
        player.dumbbells[0].SetWeight(left);
        player.dumbbells[1].SetWeight(right);
        InGame.instance!.TapToStart();
        LevelEndReport? report = null;
        void OnEnd(LevelEndReport r) => report = r;
        LevelEvents.Of(h.Engine).LevelEnded += OnEnd;
        h.RunUntil(() => report is not null, 60 * 20, "the level end");
        Assert.Equal("won", report!.Result);
        Assert.Equal(expectedReward, report.Banked);
        Assert.Contains(ending, player.myAnimator!.FiredTriggers);
        if (ending == "Win")
        {
            // The report comes before the winner has settled, so half a second passes before its
            // depth is compared with the last end point.
            h.Seconds(0.5f);
            var end = Finish.instance!.lastEndPoint!.Transform.Position;
            Assert.Equal(end.Z, player.Transform.Position.Z, 2);
        }
    }
}
