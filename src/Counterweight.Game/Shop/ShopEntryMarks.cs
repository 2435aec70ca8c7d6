using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// What a shop tab shows beside its entries' tint: a lock on every entry not yet bought, the chosen entry's name
/// where the buy control stands while that entry is owned, and a muted price when the total cannot pay it.
/// </summary>
public sealed class ShopEntryMarks : Behaviour
{
    public ShopPanel? panel;
    public SceneObject[] locks = Array.Empty<SceneObject>();
    public string[] names = Array.Empty<string>();
    public UIText? chosenText;
    public Rgba affordable = Rgba.White;
    public Rgba unaffordable = Rgba.White;

    protected override void OnFrame()
    {
        if (panel is null) return;
        for (int i = 0; i < locks.Length; i++) locks[i].SetActive(!panel.IsOwned(i));
        bool offered = panel.button?.ActiveSelf ?? false;
        if (chosenText is not null)
        {
            chosenText.SceneObject.SetActive(!offered);
            int chosen = Prefs.GetInt(panel.SelectionKey, 0);
            chosenText.Text = chosen >= 0 && chosen < names.Length ? names[chosen] : "";
        }
        if (offered && panel.buttonText is not null)
            panel.buttonText.Color = Prefs.GetInt(PrefKeys.TotalDiamonds, 0) >= ShopPanel.Price ? affordable : unaffordable;
    }
}
