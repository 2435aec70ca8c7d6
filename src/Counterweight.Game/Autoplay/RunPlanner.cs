using static Counterweight.PlanReach;

namespace Counterweight;

/// <summary>
/// Picks where across the road to run: for each candidate x it plays the next stretch of track forward (moving
/// there at a finger's pace, catching pickups with the dumbbells, losing plates to obstacles) and scores the
/// outcome. Death costs most; then a weight difference near the tipping point, a load too heavy for the next glass
/// floor, and lost weight; carrying more and moving less are preferred.
/// </summary>
public sealed class RunPlanner
{
    public const float Ahead = 48f;
    public const float GlassLookAhead = 260f;
    public const float LateralSpeed = 24f;
    private const float Step = 0.125f;
    public const float BodyMargin = 0.25f;
    private const int TipLimit = 20;
    private const int SafeDifference = 13;
    private const float MaybeMargin = 0.3f;
    private const float SureMargin = 0.15f;
    /// <summary>The swinging dumbbells and wide plates reach this far ahead of the runner and behind it.</summary>
    private const float ReachAhead = 1.4f;
    private const float ReachBehind = 0.9f;
    private const float BodyReach = 0.5f;
    private const float SlowSteering = 0.8f;
    /// <summary>Within this many seconds a plan is taken as final; beyond, it can still change.</summary>
    private const float CommitTime = 0.55f;
    /// <summary>The partner's half width and a margin for the way it trails the runner sideways.</summary>
    internal const float PartnerReach = 0.55f;
    private const float PartnerSureReach = 0.1f;
    /// <summary>What a diamond of the partner's is worth against the planner's other costs.</summary>
    private const float PartnerWorth = 25f;

    private static readonly Comparison<(float T, int Index)> ByTime = static (a, b) => a.T.CompareTo(b.T);

    private readonly List<(float T, int Index)> order = new(AutoplayDriver.Capacity);
    // The things in the order they are met, with the times that do not depend on the candidate x.
    private Meeting[] meetings = new Meeting[AutoplayDriver.Capacity];
    private float[] gainsAfter = new float[AutoplayDriver.Capacity + 1];
    private int meetingCount;
    private readonly float bodyMargin;

    /// <param name="bodyMargin">How far the body keeps from what would kill it; a careful player keeps further.</param>
    public RunPlanner(float bodyMargin = BodyMargin) => this.bodyMargin = bodyMargin;

    public float Choose(IReadOnlyList<TrackThing> things, float x0, float z0, float speed, int left, int right, float previous, IReadOnlyList<TrackThing> glassAhead)
    {
        float nextGlass = float.MaxValue;
        for (int i = 0; i < glassAhead.Count; i++)
        {
            var g = glassAhead[i];
            if (g.Kind == TrackThingKind.Glass && g.ZMin > z0 && g.ZMin < nextGlass) nextGlass = g.ZMin;
        }
        bool finishing = false;
        for (int i = 0; i < things.Count; i++)
            if (things[i].Kind == TrackThingKind.FinishStart && things[i].ZMin < z0 + 2f) finishing = true;

        order.Clear();
        for (int i = 0; i < things.Count; i++) order.Add((Math.Max(0f, things[i].ZMin - z0 - ReachAhead) / Math.Max(speed, 1f), i));
        order.Sort(ByTime);
        Plan(things, z0, speed);
        bool glassNear = nextGlass < z0 + GlassLookAhead;

        // The candidate nearest the last choice is scored first: it is usually close to the best, so the others can
        // stop as soon as they cannot beat it. Only candidates sure to come out worse stop early, so the choice is
        // the one a full scoring of every candidate makes.
        float seed = float.NaN;
        for (float c = -PlayerController.SideLimit; c <= PlayerController.SideLimit + 0.001f; c += Step)
            if (float.IsNaN(seed) || Math.Abs(c - previous) < Math.Abs(seed - previous)) seed = c;
        float seedScore = Score(seed, x0, left, right, glassNear, finishing, float.PositiveInfinity);
        float seedCost = Math.Abs(seed - previous) < Step * 1.5f ? seedScore - 1.5f : seedScore;

        float best = x0, bestCost = float.MaxValue;
        for (float c = -PlayerController.SideLimit; c <= PlayerController.SideLimit + 0.001f; c += Step)
        {
            bool near = Math.Abs(c - previous) < Step * 1.5f;
            float cost = c == seed ? seedScore : Score(c, x0, left, right, glassNear, finishing, Math.Min(bestCost, seedCost) + (near ? 1.5f : 0f));
            if (near) cost -= 1.5f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
            }
        }
        return best;
    }

    /// <summary>Fills <see cref="meetings"/> in the order of <see cref="order"/>, once for all candidates.</summary>
    private void Plan(IReadOnlyList<TrackThing> things, float z0, float speed)
    {
        if (meetings.Length < order.Count) meetings = new Meeting[Math.Max(order.Count, meetings.Length * 2)];
        if (gainsAfter.Length < order.Count + 1) gainsAfter = new float[Math.Max(order.Count + 1, gainsAfter.Length * 2)];
        meetingCount = order.Count;
        float speedNow = Math.Max(speed, 1f);
        for (int k = 0; k < order.Count; k++)
        {
            var (t, index) = order[k];
            var thing = things[index];
            // The body reaches only a little ahead of the runner's feet, so it can still dodge what the plates cannot.
            // Nothing forces a crossing of a row of pickups: the body crosses one only if even slow steering clears it.
            float inSteering = thing.Kind == TrackThingKind.Pickup ? SlowSteering : 1f;
            float tExit = Math.Max(0f, thing.ZMax - z0 + ReachBehind) / speedNow;
            float tBodyIn = Math.Max(0f, thing.ZMin - z0 - BodyReach) / speedNow * inSteering;
            float tBodyOut = Math.Max(0f, thing.ZMax - z0 + BodyReach) / speedNow;
            meetings[k] = new Meeting
            {
                Thing = thing,
                T = t,
                Reach = LateralSpeed * t,
                ReachExit = LateralSpeed * tExit,
                ReachBodyIn = LateralSpeed * tBodyIn,
                ReachBodyOut = LateralSpeed * tBodyOut,
            };
        }
    }

    /// <summary>
    /// The most the meetings from each one on can take off this candidate's score: a partner's good meeting it makes
    /// (worked out as the scoring does, as the body's crossing is the same whatever the weights), and two more
    /// kilograms carried (one a side, three points each) for each pickup its plates can reach however they tilt.
    /// </summary>
    private void FillGainsAfter(float x0, float offset)
    {
        gainsAfter[meetingCount] = 0f;
        for (int k = meetingCount - 1; k >= 0; k--)
        {
            ref readonly var meeting = ref meetings[k];
            ref readonly var thing = ref meeting.Thing;
            float gain = 0f;
            if (thing.Kind == TrackThingKind.PartnerGood && thing.Value > 0f)
            {
                float bodyIn = x0 + Clamp(offset, meeting.ReachBodyIn);
                float bodyOut = x0 + Clamp(offset, meeting.ReachBodyOut);
                if (PartnerMeets(thing, Math.Min(bodyIn, bodyOut), Math.Max(bodyIn, bodyOut), PartnerSureReach + Slack)) gain = thing.Value * PartnerWorth;
            }
            else if (thing.Kind == TrackThingKind.Pickup)
            {
                // A pickup is caught for sure only if it lies within a hand's reach of where the plates enter it.
                float xa = x0 + Clamp(offset, meeting.Reach), xb = x0 + Clamp(offset, meeting.ReachExit);
                float enter = Math.Min(xa, xb);
                const float Reach = PlayerTemplate.HandX + PlayerTemplate.CatchOuter + MaxTilt + Slack;
                if (thing.XMin < enter + Reach && thing.XMax > enter - Reach) gain = 6f;
            }
            gainsAfter[k] = gainsAfter[k + 1] + gain;
        }
    }

    /// <summary>More than the lean ever carries the plates (<see cref="PlayerTemplate.HandY"/> times a sine), and a margin for rounding.</summary>
    private const float MaxTilt = PlayerTemplate.HandY;
    private const float Slack = 0.01f;

    /// <summary>
    /// A thing ahead, when the plates meet it, and how far across the runner can have moved by the plates' entry and
    /// exit and the body's entry and exit (the same for every candidate, so worked out once).
    /// </summary>
    private struct Meeting
    {
        public TrackThing Thing;
        public float T;
        public float Reach, ReachExit, ReachBodyIn, ReachBodyOut;
    }

    /// <summary>
    /// The cost of running toward <paramref name="target"/>, or infinity once it is sure to come to
    /// <paramref name="atLeast"/> or more.
    /// </summary>
    private float Score(float target, float x0, int left, int right, bool glassNear, bool finishing, float atLeast)
    {
        // Sure counts what the dumbbells certainly catch; maybe also what a lean or a wobble might catch.
        int l = left, r = right, lMaybe = left, rMaybe = right;
        float cost = Math.Abs(target - x0) * 0.4f + Math.Abs(target) * 0.03f;
        int worstDifference = Math.Abs(l - r);
        float offset = target - x0;
        // A death scores at least this much, whatever came before it.
        bool deathsReach = atLeast + 1f <= PlanCosts.Death(float.PositiveInfinity) / 2;
        if (deathsReach) FillGainsAfter(x0, offset);
        for (int k = 0; k < meetingCount; k++)
        {
            if (deathsReach)
            {
                // Every later term adds to the cost except the gains counted in gainsAfter; the margin covers rounding.
                float lowest = cost - gainsAfter[k] - (l + r - left - right) * 3f;
                if (lowest >= atLeast + 1f + 1e-3f * (Math.Abs(cost) + gainsAfter[k] + Math.Abs(atLeast))) return float.PositiveInfinity;
            }
            ref readonly var meeting = ref meetings[k];
            ref readonly var thing = ref meeting.Thing;
            float t = meeting.T;
            var kind = thing.Kind;
            // Only what the thing is judged by is worked out: the body's crossing, the plates' crossing, or neither.
            float bx0 = 0f, bx1 = 0f, lean = 0f, qx0 = 0f, qx1 = 0f;
            bool partners = kind is TrackThingKind.PartnerHazard or TrackThingKind.PartnerGood or TrackThingKind.PartnerBad or TrackThingKind.PartnerMust;
            bool neither = kind is TrackThingKind.Glass or TrackThingKind.FinishStart or TrackThingKind.PlayerBad;
            bool plates = !partners && !neither;
            if (partners || (plates && kind != TrackThingKind.Crowd))
            {
                float bodyIn = x0 + Clamp(offset, meeting.ReachBodyIn);
                float bodyOut = x0 + Clamp(offset, meeting.ReachBodyOut);
                bx0 = Math.Min(bodyIn, bodyOut);
                bx1 = Math.Max(bodyIn, bodyOut);
            }
            if (plates)
            {
                float xa = x0 + Clamp(offset, meeting.Reach), xb = x0 + Clamp(offset, meeting.ReachExit);
                lean = 0.04f * Math.Max(0, Math.Abs(lMaybe - rMaybe) - 7);
                // The runner rolls toward the heavier side, which carries the dumbbells that way too.
                float tilt = Tilt(l - r);
                qx0 = Math.Min(xa, xb) + tilt;
                qx1 = Math.Max(xa, xb) + tilt;
            }
            switch (kind)
            {
                case TrackThingKind.Glass:
                    if (!finishing && lMaybe + rMaybe > GlassTemplate.Limit)
                    {
                        if (t < CommitTime) return PlanCosts.Death(t);
                        cost += PlanCosts.Later(t);
                    }
                    continue;
                case TrackThingKind.FinishStart:
                    finishing = true;
                    continue;
                case TrackThingKind.Crowd:
                    if (Catches(thing, qx0, qx1, left: true, MaybeMargin)) l = lMaybe = Math.Max(0, l - 1);
                    if (Catches(thing, qx0, qx1, left: false, MaybeMargin)) r = rMaybe = Math.Max(0, r - 1);
                    break;
                case TrackThingKind.PartnerHazard:
                case TrackThingKind.PartnerMust:
                    // A button must be met squarely: the partner trails the runner a little sideways.
                    bool hazard = thing.Kind == TrackThingKind.PartnerHazard;
                    if (PartnerMeets(thing, bx0, bx1, hazard ? PartnerReach : -PartnerReach) == hazard)
                    {
                        if (t < CommitTime) return PlanCosts.Death(t);
                        cost += PlanCosts.Later(t);
                    }
                    continue;
                case TrackThingKind.PartnerGood:
                    // Counted only when met with some overlap, as a grazed gate may be missed.
                    if (PartnerMeets(thing, bx0, bx1, PartnerSureReach)) cost -= thing.Value * PartnerWorth;
                    continue;
                case TrackThingKind.PartnerBad:
                    if (PartnerMeets(thing, bx0, bx1)) cost += thing.Value * PartnerWorth;
                    continue;
                case TrackThingKind.PlayerBad:
                    float at = x0 + Clamp(offset, meeting.Reach);
                    if (at > thing.XMin - 0.3f && at < thing.XMax + 0.3f) cost += thing.Value * PartnerWorth;
                    continue;
                case TrackThingKind.Pickup:
                    if (HitsBody(thing, bx0, bx1, lean))
                    {
                        if (t < CommitTime) return PlanCosts.Death(t);
                        cost += PlanCosts.Later(t);
                        continue;
                    }
                    if (Catches(thing, qx0, qx1, left: true, -SureMargin)) l = Math.Min(100, l + 1);
                    if (Catches(thing, qx0, qx1, left: false, -SureMargin)) r = Math.Min(100, r + 1);
                    if (Catches(thing, qx0, qx1, left: true, MaybeMargin + lean)) lMaybe = Math.Min(100, lMaybe + 1);
                    if (Catches(thing, qx0, qx1, left: false, MaybeMargin + lean)) rMaybe = Math.Min(100, rMaybe + 1);
                    break;
                default:
                    if (HitsBody(thing, bx0, bx1, lean))
                    {
                        if (t < CommitTime) return PlanCosts.Death(t);
                        cost += PlanCosts.Later(t);
                        continue;
                    }
                    // Which plate is struck does not depend on the weight, only how many plates there are to strike.
                    int hitL = PlateStrike.First(thing, qx0, qx1, Math.Max(l, lMaybe), left: true);
                    int hitR = PlateStrike.First(thing, qx0, qx1, Math.Max(r, rMaybe), left: false);
                    l = PlateStrike.After(thing, l, hitL);
                    r = PlateStrike.After(thing, r, hitR);
                    lMaybe = Math.Max(l, PlateStrike.After(thing, lMaybe, hitL));
                    rMaybe = Math.Max(r, PlateStrike.After(thing, rMaybe, hitR));
                    break;
            }
            int risk = Math.Max(Math.Abs(lMaybe - r), Math.Abs(rMaybe - l));
            if (!finishing && risk > TipLimit)
            {
                if (t < CommitTime) return PlanCosts.Death(t) / 2;
                cost += PlanCosts.Later(t);
                break;
            }
            worstDifference = Math.Max(worstDifference, risk);
        }
        if (!finishing)
        {
            float over = Math.Max(0, worstDifference - SafeDifference);
            cost += over * over * 40f;
            if (glassNear)
                cost += Math.Max(0, lMaybe + rMaybe - (GlassTemplate.Limit - 2)) * 400f;
        }
        cost -= (l + r - left - right) * 3f;
        return cost;
    }

    private bool HitsBody(in TrackThing thing, float px0, float px1, float lean)
    {
        float reach = PlayerTemplate.BodyHalfWidth + bodyMargin + lean;
        return thing.XMin < px1 + reach && thing.XMax > px0 - reach;
    }
}
