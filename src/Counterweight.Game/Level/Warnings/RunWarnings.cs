using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Warns while running, before a rule ends the run: the two weights nearing the balance limit (the lean alone is
/// easy to miss), and the total carried on the approach to a glass floor, against what the glass holds.
/// </summary>
public sealed class RunWarnings : Behaviour
{
    /// <summary>How far ahead of a glass floor the total carried shows, in world units (about four seconds).</summary>
    public const float GlassLookAhead = 80f;

    private static readonly Rgba Caution = Rgba.FromHex("#F29100");
    private static readonly Rgba Danger = Rgba.FromHex("#E0302F");
    private static readonly Rgba Safe = Rgba.FromHex("#2E9E4F");

    public SceneObject? balanceRow;
    public UIText? balanceText;
    public SceneObject? glassRow;
    public UIText? glassText;
    private readonly List<float> glassStarts = new();
    // What the rows show now, so their texts are built only when it changes.
    private int shownDifference = -1;
    private int shownTotal = -1;

    protected override void OnStart()
    {
        balanceRow?.SetActive(false);
        glassRow?.SetActive(false);
        var roots = Engine.Roots;
        for (int i = 0; i < roots.Count; i++)
            foreach (var glass in roots[i].GetComponentsInChildren<GlassGround>(includeInactive: true))
                glassStarts.Add(glass.Transform.Position.Z);
    }

    protected override void OnFrame()
    {
        var pm = PlayerManager.instance;
        // The finishes lift the balance rule, so nothing warns of it there.
        bool running = pm is { startGame: true, GoBonus: false, BossFinish: false, dumbbells.Length: >= 2 } && PlayerController.instance is { finish: false };
        ShowBalance(running ? pm : null);
        ShowGlass(running ? pm : null);
    }

    private void ShowBalance(PlayerManager? pm)
    {
        int left = pm?.dumbbells[0].weight ?? 0, right = pm?.dumbbells[1].weight ?? 0;
        int difference = Math.Abs(left - right);
        bool show = pm is not null && difference >= BalanceRule.WarnFrom && difference <= BalanceRule.Limit;
        balanceRow?.SetActive(show);
        if (!show || balanceText is null) return;
        // The closer to the limit, the redder the row, and it pulses.
        float pulse = 0.8f + 0.2f * MathF.Sin(Time.Now * 12f);
        Tint(balanceRow, (difference >= BalanceRule.Limit - 2 ? Danger : Caution).WithAlpha(pulse));
        int signed = left - right;
        if (signed == shownDifference) return;
        shownDifference = signed;
        balanceText.Text = string.Create(CultureInfo.InvariantCulture,
            $"HEAVY ON THE {(left > right ? "LEFT" : "RIGHT")}: {difference} KG APART (MAX {BalanceRule.Limit})");
    }

    private void ShowGlass(PlayerManager? pm)
    {
        bool show = pm is not null && GlassAhead(pm.Transform.Position.Z);
        glassRow?.SetActive(show);
        if (!show || glassText is null) return;
        int total = pm!.TotalWeight();
        if (total == shownTotal) return;
        shownTotal = total;
        bool tooHeavy = total > GlassTemplate.Limit;
        Tint(glassRow, (tooHeavy ? Danger : Safe).WithAlpha(0.9f));
        glassText.Text = string.Create(CultureInfo.InvariantCulture,
            $"{(tooHeavy ? "TOO HEAVY FOR THE GLASS" : "GLASS AHEAD")}: {total} KG (MAX {GlassTemplate.Limit})");
    }

    private static void Tint(SceneObject? row, Rgba colour)
    {
        if (row?.GetComponent<UIImage>() is { } back) back.Color = colour;
    }

    private bool GlassAhead(float z)
    {
        foreach (float start in glassStarts)
            if (start > z && start - z <= GlassLookAhead) return true;
        return false;
    }
}
