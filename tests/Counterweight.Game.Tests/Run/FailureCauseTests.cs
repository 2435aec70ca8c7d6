/*
 * Checks that each way of ending a run gives the right title, advice and reported cause. Fail
 * stages one ending, chosen by name, and listens to the level-end event while it runs the scene
 * until the failure screen shows. Balance, pickup, obstacle and enemy are set up after the start,
 * whereas glass and fall come from the road itself. A last test checks that a later blow does not
 * replace the first cause.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class FailureCauseTests
{
    /// <summary>
    /// The glass fills the whole stretch from 10 to 18 between the roads, so the player has to
    /// cross it.
    /// </summary>
    private const string GlassRoad = """
        { "kind": "road", "from": -20, "to": 10 }, { "kind": "glass", "z": 10, "length": 8 }, { "kind": "road", "from": 18, "to": 460 }
        """;

    private const string GapRoad = """{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 30, "to": 460 }""";

    /// <summary>Ends a run one way and returns the failure screen's two lines once it shows, and the cause the level end reported.</summary>
    private static (string Title, string Detail, string Reported) Fail(string how)
    {
        var run = RunScene.Load(how switch { "glass" => GlassRoad, "fall" => GapRoad, _ => RunScene.DefaultRoad });
        string reported = "";
        LevelEvents.Of(run.Harness.Engine).LevelEnded += r => reported = r.Cause;
        // Both sides carry 32 kg, so the total of 64 is over the glass's 60 while the balance rule
        // stays quiet.
        if (how == "glass") run.Weights(32, 32);
        run.Tap();
        run.Harness.Seconds(0.2f);
        // At x = 0 a box only 0.4 wide meets the body between the dumbbells, so no plate or hand
        // takes the hit.
        var ahead = new Vector3(0, 3.6f, run.Position.Z + 4f);
        switch (how)
        {
            case "balance":
                // The right side still has its starting 5 kg, so the difference is 21, just past
                // the limit of 20.
                run.Left.SetWeight(26);
                break;
            case "pickup":
                run.Place(Tags.Item, ahead, new Vector3(0.4f, 0.4f, 0.4f));
                break;
            case "obstacle":
                run.Place(Tags.Obstacles, ahead, new Vector3(0.4f, 0.4f, 0.4f));
                break;
            case "enemy":
                run.Place(Tags.ObsEnemy, ahead, new Vector3(0.4f, 0.4f, 0.4f));
                break;
        }
        var screen = UIManager.instance!.levelfailObj!;
        // The screen appears some time after the death, and its lines are read only once it is
        // active.
        run.Harness.RunUntil(() => screen.ActiveSelf, 600, "the failure screen");
        string Line(string name) => screen.GetComponentsInChildren<UIText>().Single(t => t.SceneObject.Name == name).Text;
        return (Line("Cause"), Line("Detail"), reported);
    }

    [Theory]
    [InlineData("balance", "OUT OF BALANCE", "26 kg against 5 kg: the limit is 20 apart", "balance")]
    [InlineData("pickup", "YOU RAN INTO A WEIGHT", "Catch weights with the dumbbells", "hit-pickup")]
    [InlineData("obstacle", "YOU HIT AN OBSTACLE", "Let the plates take the hits", "hit-obstacle")]
    [InlineData("enemy", "YOU RAN INTO AN ENEMY", "Knock enemies down with the plates", "hit-enemy")]
    [InlineData("fall", "YOU FELL OFF THE TRACK", "Keep to the road", "fell")]
    [InlineData("glass", "THE GLASS BROKE", "64 kg on glass that holds 60 kg", "glass")]
    public void The_failure_screen_names_what_ended_the_run_with_its_figures(string how, string title, string detail, string reported)
    {
        Assert.Equal((title, detail, reported), Fail(how));
    }

    [Fact]
    public void A_run_already_doomed_keeps_its_first_cause()
    {
        var run = RunScene.Load().Tap();
        run.Harness.Seconds(0.2f);
        // 30 against 5 differs by 25, so the cause is fixed during this call; no frame runs before
        // the obstacle's cause is offered and refused.
        run.Left.SetWeight(30);
        run.Player.DeadOf(DeathCause.Struck(Tags.Obstacles));
        Assert.Equal(DeathCause.Balance(30, 5), run.Player.deathCause);
    }
}
