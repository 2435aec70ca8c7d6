namespace Counterweight;

/// <summary>What the run planner charges for trouble met at a time <c>t</c> seconds ahead.</summary>
internal static class PlanCosts
{
    /// <summary>A death the runner is committed to: the sooner, the worse.</summary>
    public static float Death(float t) => 1e6f + 1e5f / (1f + t);

    /// <summary>
    /// Trouble further ahead than the runner is committed to: costly, but a later plan can still steer around it, and
    /// one fixed x for the whole stretch ahead cannot follow a slanting line.
    /// </summary>
    public static float Later(float t) => 4000f / (1f + t);
}
