namespace Counterweight;

public enum FootprintKind
{
    /// <summary>Ground the player can stand on.</summary>
    Ground,
    /// <summary>Something that kills when it reaches the player's body.</summary>
    Deadly,
    /// <summary>A weight pickup.</summary>
    Pickup,
    /// <summary>An element that ends the run (a finish line or a finish stage).</summary>
    Ending,
}
