using Counterweight.Platform;

namespace Counterweight;

/// <summary>The colours of one look of a level: road, water, sky and props.</summary>
public sealed record Theme(
    string Name,
    int Index,
    Rgba Road,
    Rgba RoadEdge,
    Rgba Stripe,
    Rgba Water,
    Rgba WaterFoam,
    Rgba Sky,
    Rgba PropA,
    Rgba PropB,
    Rgba Obstacle,
    Rgba Pickup);
