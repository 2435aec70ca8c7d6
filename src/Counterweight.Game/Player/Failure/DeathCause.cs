using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Why a run ended, with its figures where it has them: the two weights of an imbalance, the total that broke a
/// glass floor. The failure screen names it, so the player learns the rule that ended the run.
/// </summary>
public sealed record DeathCause(DeathKind Kind, int First = 0, int Second = 0)
{
    public static readonly DeathCause Unknown = new(DeathKind.Unknown);
    public static readonly DeathCause Fell = new(DeathKind.Fell);
    public static readonly DeathCause PushedOut = new(DeathKind.PushedOutByBoss);
    public static readonly DeathCause PartnerFell = new(DeathKind.PartnerFell);

    /// <summary>Why the run of this engine's level ended: its player's recorded cause, or unknown.</summary>
    public static DeathCause Of(Engine engine) =>
        PlayerManager.instance is { SceneObject: { IsDestroyed: false } obj } pm && obj.Engine == engine ? pm.deathCause ?? Unknown : Unknown;

    public static DeathCause Balance(int left, int right) => new(DeathKind.Balance, Math.Max(left, right), Math.Min(left, right));

    public static DeathCause Glass(int total) => new(DeathKind.GlassBroke, total, GlassTemplate.Limit);

    /// <summary>The body ran into a thing with this tag.</summary>
    public static DeathCause Struck(string tag) => tag switch
    {
        Tags.Item => new(DeathKind.HitPickup),
        Tags.Obstacles => new(DeathKind.HitObstacle),
        Tags.ObsEnemy => new(DeathKind.HitEnemy),
        _ => Unknown,
    };

    /// <summary>A short stable name for reports: "balance", "hit-obstacle", "glass" ...</summary>
    public string Name => Kind switch
    {
        DeathKind.Balance => "balance",
        DeathKind.HitPickup => "hit-pickup",
        DeathKind.HitObstacle => "hit-obstacle",
        DeathKind.HitEnemy => "hit-enemy",
        DeathKind.Fell => "fell",
        DeathKind.GlassBroke => "glass",
        DeathKind.PushedOutByBoss => "boss",
        DeathKind.PartnerFell => "partner-fell",
        _ => "unknown",
    };

    public string Title => Kind switch
    {
        DeathKind.Balance => "OUT OF BALANCE",
        DeathKind.HitPickup => "YOU RAN INTO A WEIGHT",
        DeathKind.HitObstacle => "YOU HIT AN OBSTACLE",
        DeathKind.HitEnemy => "YOU RAN INTO AN ENEMY",
        DeathKind.Fell => "YOU FELL OFF THE TRACK",
        DeathKind.GlassBroke => "THE GLASS BROKE",
        DeathKind.PushedOutByBoss => "THE BOSS PUSHED YOU OUT",
        DeathKind.PartnerFell => "YOUR PARTNER FELL",
        _ => "SO CLOSE!",
    };

    public string Detail => Kind switch
    {
        DeathKind.Balance => string.Create(CultureInfo.InvariantCulture,
            $"{First} kg against {Second} kg: the limit is {BalanceRule.Limit} apart"),
        DeathKind.HitPickup => "Catch weights with the dumbbells",
        DeathKind.HitObstacle => "Let the plates take the hits",
        DeathKind.HitEnemy => "Knock enemies down with the plates",
        DeathKind.Fell => "Keep to the road",
        DeathKind.GlassBroke => string.Create(CultureInfo.InvariantCulture,
            $"{First} kg on glass that holds {Second} kg"),
        DeathKind.PushedOutByBoss => "Tap faster, carry more weight",
        DeathKind.PartnerFell => "Keep your partner clear of obstacles",
        _ => "Try again",
    };
}
