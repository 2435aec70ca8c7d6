using Counterweight.Platform;

namespace Counterweight.Tests.Shop;

/// <summary>The level's start screen with its shop, reached through the screens as a player does.</summary>
internal static class ShopFixture
{
    public static ShopScreen Shop => UIManager.instance!.shopItems!.GetComponent<ShopScreen>()!;

    public static UIButton StartButton(string name) =>
        InGame.instance!.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    public static WeightScript Upgrade => StartButton(StartControls.UpgradeName).SceneObject.GetComponent<WeightScript>()!;

    /// <summary>Opens the shop through its control and shows the tab of <typeparamref name="T"/>.</summary>
    public static T Open<T>(this EngineHarness h) where T : ShopPanel
    {
        h.Click(StartButton(StartControls.ShopName));
        if (typeof(T) == typeof(ItemPanel)) h.Click(TabButton("DumbbellsTab"));
        return Shop.SceneObject.GetComponentInChildren<T>()!;
    }

    public static void Choose(this EngineHarness h, ShopPanel panel, int index) =>
        h.Click(panel.items!.Children[index].GetComponent<UIButton>()!);

    public static void Buy(this EngineHarness h, ShopPanel panel) => h.Click(panel.button!.GetComponent<UIButton>()!);

    public static UIButton TabButton(string name) =>
        Shop.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.SceneObject.Name == name);
}
