namespace Counterweight;

/// <summary>Something on the track ahead as the driver sees it: what it is and the box it fills.</summary>
public readonly record struct TrackThing(TrackThingKind Kind, float XMin, float XMax, float ZMin, float ZMax);
