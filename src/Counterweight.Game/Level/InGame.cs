// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class InGame : Behaviour
{
    public static InGame? instance;

    protected override void OnCreate() => instance = this;
}
