/*
 * Lists the ends of a run that DeathCause turns into report names and screen texts.
 */
namespace Counterweight;

/// <summary>What ended a run.</summary>
public enum DeathKind
{
    Unknown,
    Balance,
    HitPickup,
    HitObstacle,
    HitEnemy,
    Fell,
    GlassBroke,
    PushedOutByBoss,
    PartnerFell,
}
