namespace Counterweight;

/// <summary>
/// Makes a chosen steering target imperfect: it is followed only after the reaction time, and a drifting error
/// (a mean-reverting random walk, so it wanders without running away) is added to it.
/// </summary>
public sealed class SteeringLag
{
    private const float DriftTime = 0.8f;
    private const int Capacity = 64;

    private readonly DriverSkill skill;
    private readonly Random random;
    private readonly (double Time, float Target)[] history = new (double, float)[Capacity];
    private int count;
    private int head;
    private float drift;

    public SteeringLag(DriverSkill skill)
    {
        this.skill = skill;
        random = new Random(skill.Seed);
    }

    public void Reset()
    {
        count = head = 0;
        drift = 0f;
    }

    /// <summary>The target to steer toward now, given the one chosen now at <paramref name="now"/>.</summary>
    public float Apply(float chosen, double now, float dt)
    {
        history[head] = (now, chosen);
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;

        float seen = chosen;
        for (int i = 1; i <= count; i++)
        {
            var (time, target) = history[(head - i + Capacity) % Capacity];
            seen = target;
            if (now - time >= skill.ReactionSeconds) break;
        }

        // The walk's spread settles at Wander: sigma * sqrt(DriftTime / 2).
        float sigma = skill.Wander * MathF.Sqrt(2f / DriftTime);
        drift += -drift / DriftTime * dt + sigma * MathF.Sqrt(dt) * Gaussian();
        return Math.Clamp(seen + drift, -PlayerController.SideLimit, PlayerController.SideLimit);
    }

    private float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
