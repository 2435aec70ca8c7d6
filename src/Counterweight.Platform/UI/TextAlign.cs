/*
 * Places a UIText label across its rectangle; Center is the default.
 */
namespace Counterweight.Platform;

public enum TextAlign
{
    Center,
    Left,
    Right,
}
