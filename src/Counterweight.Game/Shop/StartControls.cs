using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The start screen's shop control and weight-upgrade panel, to the left and right of the runner. They sit on the
/// tap-to-start control, drawn over it, so that a press on them never starts the run and the tap hides them with it.
/// </summary>
public static class StartControls
{
    public const string ShopName = "ShopButton";
    public const string UpgradeName = "UpgradeButton";
    public const string TapName = "TapToStartButton";

    private static readonly Rgba CardColour = Rgba.FromHex("#1B2A4AD9");
    private static readonly Rgba Gold = Rgba.FromHex("#FFD34D");
    private static readonly Rgba Green = Rgba.FromHex("#2BB673");
    private static readonly Vector2 CardSize = new(250, 370);
    private const float CardY = 0.4f;

    /// <summary>Adds the controls to the in-game screen and the shop beside the level's other screens.</summary>
    public static ShopScreen AddTo(SceneObject ingameObj, SceneObject screens)
    {
        var start = ingameObj.FindChild(TapName) ?? ingameObj;
        // The tap control covers the screen; its focus shows on the hint that says what it does.
        if (start.GetComponent<UIButton>() is { } tap && ingameObj.GetComponent<InGame>()?.taptap is { } hint) tap.FocusFrame = hint.SceneObject;
        var shop = ShopTemplate.Build(screens);

        var shopCard = Card(start, ShopName, new Vector2(0, CardY), new Vector2(40, 0));
        ScreenKit.Image(shopCard, "Icon", new Vector2(0.5f, 0.5f), new Vector2(180, 180), Rgba.White, sprite: ShopPictures.Shop, offset: new Vector2(0, -45));
        ScreenKit.Text(shopCard, "Label", "SHOP", 68, new Vector2(0.5f, 0.5f), new Vector2(230, 90), Rgba.White, new Vector2(0, 110));
        shop.opener = shopCard.AddComponent<UIButton>().OnClick(shop.Open);

        var upgrade = Card(start, UpgradeName, new Vector2(1, CardY), new Vector2(-40, 0));
        ScreenKit.Text(upgrade, "Title", "WEIGHT", 46, new Vector2(0.5f, 0.5f), new Vector2(230, 60), Gold, new Vector2(0, -140));
        ScreenKit.Image(upgrade, "Icon", new Vector2(0.5f, 0.5f), new Vector2(110, 110), Rgba.White, sprite: ShopPictures.Upgrade, offset: new Vector2(0, -53));
        var weight = ScreenKit.Text(upgrade, "Weight", "", 62, new Vector2(0.5f, 0.5f), new Vector2(230, 70), Rgba.White, new Vector2(0, 47));
        var pill = ScreenKit.Image(upgrade, "PricePill", new Vector2(0.5f, 0.5f), new Vector2(210, 72), Green, offset: new Vector2(0, 128)).SceneObject;
        var price = ScreenKit.Text(pill, "Price", "", 50, new Vector2(0.5f, 0.5f), new Vector2(200, 70), Rgba.White, new Vector2(0, -3));
        var button = upgrade.AddComponent<UIButton>();
        var script = upgrade.AddComponent(new WeightScript { weightText = weight, priceText = price, button = button });
        button.OnClick(script.Upgrade);
        return shop;
    }

    private static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var card = ScreenKit.Element(parent, name, anchor, CardSize, offset);
        card.AddComponent(new UIImage { Color = CardColour, Shape = ImageShape.Rounded });
        return card;
    }
}
