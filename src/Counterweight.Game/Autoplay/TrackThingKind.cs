namespace Counterweight;

public enum TrackThingKind
{
    /// <summary>A weight pickup: good for a dumbbell, deadly for the body.</summary>
    Pickup,
    /// <summary>An obstacle: it knocks plates off and kills the body.</summary>
    Obstacle,
    /// <summary>A standing enemy: a plate knocks it down for 10 kg; it kills the body.</summary>
    Enemy,
    /// <summary>The start of a glass floor, which holds only so much.</summary>
    Glass,
    /// <summary>The start of the finish stage: from here on the weights only pay.</summary>
    FinishStart,
    /// <summary>A crowd member: a dumbbell that strikes it loses a kilogram; harmless to the body.</summary>
    Crowd,
    /// <summary>
    /// The kinds below are what the partner meets, moved to where the runner is when the partner meets them (its
    /// distance back, and across by the partner's offset), so that they are judged by the runner's own line.
    /// </summary>
    PartnerHazard,
    /// <summary>Good for the partner to run into (a gate with a credit, a diamond, a crowd member), worth its value.</summary>
    PartnerGood,
    /// <summary>Bad for the partner to run into (a gate that takes diamonds, an enemy), costing its value.</summary>
    PartnerBad,
    /// <summary>The partner must run into it or the way ahead stays shut (the button of a colour wall's colour).</summary>
    PartnerMust,
    /// <summary>Where the runner had better not be when the partner meets it (an enemy box's lanes with enemies).</summary>
    PlayerBad,
}
