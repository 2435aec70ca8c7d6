// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class AutoplayDriver
{
    public void BeforeFrame(Engine engine) => engine.Pointer.Set(engine.Pointer.Position, false);
}
