namespace Counterweight;

/// <summary>
/// Every hint a level may place, by the id its file names. Each teaches the idea where it first appears on the
/// track, and shows once: after that the player knows it.
/// </summary>
public static class HintCatalog
{
    public static readonly IReadOnlyList<Hint> All = new Hint[]
    {
        new("steer", "DRAG TO STEER", "Catch the weights with your dumbbells"),
        new("balance", "KEEP BOTH SIDES EVEN", $"More than {BalanceRule.Limit} kg apart and you tip over"),
        new("body", "DUMBBELLS ONLY", "A weight that hits your body ends the run"),
        new("edges", "MIND THE EDGES", "Off the road, you fall"),
        new("obstacles", "OBSTACLES STRIP PLATES", "A struck plate falls off with its kilograms"),
        new("enemies", "KNOCK ENEMIES DOWN", "A plate fells one for 10 kg; never touch one"),
        new("glass", $"GLASS HOLDS {GlassTemplate.Limit} KG", "Both dumbbells together, or it breaks"),
        new("countdown", "COUNT-DOWN BOXES", "Harmless: each part of you through one takes 1 off"),
        new("finish", "THE FINISH BOXES", "Each takes 5 kg a side and raises the multiplier"),
    };

    public static Hint? Find(string id)
    {
        // Indexed: a mark reached in play boxes no enumerator.
        for (int i = 0; i < All.Count; i++)
            if (All[i].Id == id) return All[i];
        return null;
    }

    public static string[] Ids() => All.Select(h => h.Id).ToArray();
}
