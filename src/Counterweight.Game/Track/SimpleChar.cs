// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class SimpleChar : Behaviour
{
    public int falloutCount;

    public void Fallout() => falloutCount++;
}
