using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// One tab of the shop: a row of entries, entry 0 free and every other one unlocked once for 5000 diamonds.
/// Choosing an owned entry applies it to the runner at once and remembers it; choosing a locked one offers it
/// for sale and leaves the stored choice and the runner as they were.
/// </summary>
public abstract class ShopPanel : Behaviour
{
    public SceneObject? items;
    public SceneObject? button;
    public UIText? buttonText;
    public Rgba activedColor = Rgba.White;
    public Rgba disabledColor = Rgba.White;
    private const int price = 5000;
    private int currSelected;

    public const int Price = price;

    /// <summary>The entry most recently chosen in this panel.</summary>
    public int CurrentSelection => currSelected;

    /// <summary>The stored key of the chosen entry.</summary>
    public abstract string SelectionKey { get; }

    /// <summary>The stored unlock flag of an entry.</summary>
    protected abstract string UnlockKey(int index);

    /// <summary>Shows the entry on the runner.</summary>
    protected abstract void Apply(PlayerManager player, int index);

    /// <summary>The entry of the stored choice, or null when the store names none of them.</summary>
    public SceneObject? StoredEntry()
    {
        int s = Prefs.GetInt(SelectionKey, 0);
        return items is not null && s >= 0 && s < items.Children.Count ? items.Children[s] : null;
    }

    public bool IsOwned(int index) => index == 0 || Prefs.GetInt(UnlockKey(index), 0) == 1;

    protected override void OnActivate()
    {
        int s = Prefs.GetInt(SelectionKey, 0);
        Recolour(s);
        ShowPrice(!IsOwned(s));
    }

    protected void Choose(int index)
    {
        currSelected = index;
        if (IsOwned(index))
        {
            button?.SetActive(false);
            Prefs.SetInt(SelectionKey, index);
            if (PlayerManager.instance is { } player) Apply(player, index);
        }
        else
        {
            ShowPrice(true);
        }
        Recolour(index);
    }

    public void Buy()
    {
        int t = Prefs.GetInt(PrefKeys.TotalDiamonds, 0);
        if (t < price) return;
        Prefs.SetInt(PrefKeys.TotalDiamonds, t - price);
        if (GameMaster.instance is { } gm) gm.totalDiamonds -= price;
        Prefs.SetInt(UnlockKey(currSelected), 1);
        button?.SetActive(false);
        Prefs.SetInt(SelectionKey, currSelected);
        if (PlayerManager.instance is { } player) Apply(player, currSelected);
        if (InGame.instance?.totalDiamondsTxt is { } total) total.Text = (t - price).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPrice(bool show)
    {
        button?.SetActive(show);
        if (show && buttonText is not null) buttonText.Text = "$" + price.ToString(CultureInfo.InvariantCulture);
    }

    private void Recolour(int chosen)
    {
        if (items is null) return;
        for (int i = 0; i < items.Children.Count; i++)
        {
            if (items.Children[i].GetComponent<UIImage>() is { } image) image.Color = i == chosen ? activedColor : disabledColor;
        }
    }
}
