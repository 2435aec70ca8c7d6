namespace Counterweight;

/// <summary>The figures of the balance rule: how far apart the two weights may drift, and where the runner starts to lean.</summary>
public static class BalanceRule
{
    /// <summary>A difference above this many kilograms tips the runner over.</summary>
    public const int Limit = 20;

    /// <summary>From this difference on the runner leans toward the heavier side.</summary>
    public const int LeanFrom = 8;

    /// <summary>From this difference on the screen warns that the limit is near.</summary>
    public const int WarnFrom = 15;
}
