using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The upgrade panel of the start screen: raises the weight both dumbbells start each level with by one
/// kilogram, at 300 × (stored weight + 1) diamonds, and offers the combined weight after the purchase. A
/// dumbbell holds at most 100 kg, so at that start (or with a stored weight no purchase could have made) the
/// control is not offered: a purchase would take the diamonds and change nothing.
/// </summary>
public sealed class WeightScript : Behaviour
{
    public UIText? weightText;
    public UIText? priceText;
    public UIButton? button;
    private int price;

    /// <summary>The price of the last refresh.</summary>
    public int Price => price;

    protected override void OnCreate() => ReloadInfo();

    public void Upgrade()
    {
        int t = Prefs.GetInt(PrefKeys.TotalDiamonds, 0);
        int w = Prefs.GetInt(PrefKeys.DumbbellWeight, 5);
        if (t < price || !CanRaise(w)) return;
        Prefs.SetInt(PrefKeys.TotalDiamonds, t - price);
        if (GameMaster.instance is { } gm) gm.totalDiamonds -= price;
        Prefs.SetInt(PrefKeys.DumbbellWeight, w + 1);
        if (InGame.instance?.totalDiamondsTxt is { } total) total.Text = (t - price).ToString(CultureInfo.InvariantCulture);
        PlayerManager.instance?.ReloadWeight();
        ReloadInfo();
    }

    private void ReloadInfo()
    {
        int t = Prefs.GetInt(PrefKeys.TotalDiamonds, 0);
        int w = Prefs.GetInt(PrefKeys.DumbbellWeight, 5);
        int shown = 2 * Math.Clamp(w, 0, Dumbbell.maxWeight) + 2;
        price = 150 * shown;
        if (weightText is not null) weightText.Text = shown.ToString(CultureInfo.InvariantCulture) + " Kg";
        if (priceText is not null) priceText.Text = "$" + price.ToString(CultureInfo.InvariantCulture);
        if (button is not null) button.Interactable = t >= price && CanRaise(w);
    }

    private static bool CanRaise(int w) => w >= 0 && w < Dumbbell.maxWeight;
}
