/*
 * Tells three phases apart by value; Begin is the default.
 */
namespace Counterweight.Platform;

internal enum TriggerPhase
{
    Begin,
    Stay,
    End,
}
