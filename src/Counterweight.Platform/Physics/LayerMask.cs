namespace Counterweight.Platform;

/// <summary>Bit masks of physics layers for ray casts.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int Of(int layer) => 1 << layer;

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }
}
