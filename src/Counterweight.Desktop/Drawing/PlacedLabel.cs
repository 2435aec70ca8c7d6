using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>A 3D label that won its place on screen this frame: where, how big and in what colour it is drawn.</summary>
internal readonly record struct PlacedLabel(Text3D Label, Rectangle Rect, float Pixels, Color Color);
