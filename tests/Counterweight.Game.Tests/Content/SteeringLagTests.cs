/*
 * Runs SteeringLag at sixty frames a second with one skill value set at a time, so that the delay
 * and the wander are each measured without the other.
 */
namespace Counterweight.Tests;

public sealed class SteeringLagTests
{
    [Fact]
    public void A_new_target_is_followed_only_once_the_reaction_time_has_passed()
    {
        var lag = new SteeringLag(new DriverSkill(0.2f, 0f, 0f, 1));
        const float dt = 1f / 60f;
        double now = 0;
        for (int i = 0; i < 30; i++, now += dt) Assert.Equal(0f, lag.Apply(0f, now, dt));

        var seen = new List<float>();
        for (int i = 0; i < 30; i++, now += dt) seen.Add(lag.Apply(3f, now, dt));

        int firstFollowed = seen.FindIndex(x => x == 3f);
        // A delay of 0.2 s is 12 frames, and the band accepts index 12 or 13. A target that is
        // never followed gives -1 and fails.
        Assert.InRange(firstFollowed * dt, 0.19f, 0.22f);
    }

    [Fact]
    public void The_wander_settles_at_its_spread_and_stays_on_the_road()
    {
        var lag = new SteeringLag(new DriverSkill(0f, 0.5f, 0f, 7));
        const float dt = 1f / 60f;
        double sum = 0, sumSquares = 0;
        int n = 60 * 600;
        for (int i = 0; i < n; i++)
        {
            float x = lag.Apply(0f, i * dt, dt);
            Assert.InRange(x, -PlayerController.SideLimit, PlayerController.SideLimit);
            sum += x;
            sumSquares += x * x;
        }
        // Root of the mean square less the squared mean, so a drifting centre does not count as
        // spread.
        double mean = sum / n, spread = Math.Sqrt(sumSquares / n - mean * mean);
        Assert.InRange(spread, 0.4, 0.6);
        Assert.InRange(mean, -0.15, 0.15);
    }
}
