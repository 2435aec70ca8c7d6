namespace Counterweight;

/// <summary>Something on the track ahead as the driver sees it: what it is, the box it fills and, for some, what it is worth.</summary>
public readonly record struct TrackThing(TrackThingKind Kind, float XMin, float XMax, float ZMin, float ZMax, float Value = 0f);
