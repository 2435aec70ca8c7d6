using Counterweight.Platform;

namespace Counterweight;

/// <summary>Marks the node that holds both dumbbells; the death sequence releases it.</summary>
public sealed class DumbbellRoot : Behaviour
{
}
