namespace Counterweight.Platform;

/// <summary>Which of the 32 layers make contacts with which: one bit mask per layer, every pair on at first.</summary>
internal sealed class LayerMatrix
{
    public LayerMatrix() => Array.Fill(Masks, uint.MaxValue);

    /// <summary>Bit b of entry a is set when layers a and b make contacts; the simulation's filter reads it as it changes.</summary>
    public uint[] Masks { get; } = new uint[32];

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        if (ignore)
        {
            Masks[layerA] &= ~(1u << layerB);
            Masks[layerB] &= ~(1u << layerA);
        }
        else
        {
            Masks[layerA] |= 1u << layerB;
            Masks[layerB] |= 1u << layerA;
        }
    }

    public bool Ignores(int layerA, int layerB)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        return (Masks[layerA] & (1u << layerB)) == 0;
    }

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "a layer is 0 to 31");
    }
}
