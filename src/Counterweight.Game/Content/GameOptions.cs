// Placeholder until its owner lands it.
namespace Counterweight;

public sealed record GameOptions
{
    public int? StartScene { get; init; }
}
