/*
 * Holds compile-time constants, so they can serve as case labels and in patterns. The text must
 * match exactly, hyphens and case included: Finish1Start is "Finish1-start". Compare whole
 * strings, since Enemy is also the start of EnemyPoint and Gate of GatePoint. Assemblies that use
 * a constant embed its value and need rebuilding when it changes.
 */
namespace Counterweight;

/// <summary>The tags the game branches on, written once; behaviours, templates, the autoplay driver and tests use these.</summary>
public static class Tags
{
    public const string Item = "Item";
    public const string Obstacles = "Obstacles";
    public const string ObsEnemy = "ObsEnemy";
    public const string GlassStartPoint = "GlassStartPoint";
    public const string GlassStopPoint = "GlassStopPoint";
    public const string Finish1Start = "Finish1-start";
    public const string Finish1Bonus = "Finish1-bonus";
    public const string Finish1End = "Finish1-end";
    public const string Finish2Start = "Finish2-start";
    public const string Diamond = "Diamond";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string Player = "Player";
    public const string Gate = "Gate";
    public const string GatePoint = "GatePoint";
    public const string EnemyPoint = "EnemyPoint";
    public const string DoorButton = "DoorButton";
    public const string Jump = "Jump";
    public const string Button = "Button";
}
