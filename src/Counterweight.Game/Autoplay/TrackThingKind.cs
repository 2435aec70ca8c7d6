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
}
