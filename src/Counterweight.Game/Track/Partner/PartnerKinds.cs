namespace Counterweight;

/// <summary>What the element kinds that only a partner can meet share: the level must place one.</summary>
public static class PartnerKinds
{
    public const string Kind = "partner";

    public static bool HasPartner(LevelFile level) => level.Elements.Any(e => e.Kind == Kind);

    /// <summary>Faults an element that a partner must meet, in a level without one.</summary>
    public static void RequirePartner(LevelCheck check, string what)
    {
        if (!HasPartner(check.Level)) check.Fault($"{what}, but the level has no partner: add a \"partner\" element");
    }
}
