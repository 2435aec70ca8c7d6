namespace Counterweight;

/// <summary>
/// How well a driver plays, for measuring how hard the levels are. A perfect driver has no reaction time and no
/// wander. <paramref name="ReactionSeconds"/>: the driver steers toward what it chose this long ago.
/// <paramref name="Wander"/>: the spread, in track units, of a slowly drifting error added to where it aims.
/// <paramref name="Caution"/>: how much further than the best driver its body keeps from what would kill it.
/// <paramref name="Seed"/>: the seed of the wander, so that a run can be repeated.
/// </summary>
public sealed record DriverSkill(float ReactionSeconds, float Wander, float Caution, int Seed)
{
    /// <summary>A new player's hand: late by a few frames, aiming a little off, and wary of what it aims past.</summary>
    public static DriverSkill Casual(int seed) => new(0.2f, 0.35f, 0.8f, seed);
}
