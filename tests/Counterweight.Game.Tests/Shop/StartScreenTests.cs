using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Shop;

public sealed class StartScreenTests
{
    [Fact]
    public void A_click_on_the_shop_control_opens_the_shop_and_does_not_start_the_run()
    {
        var run = RunScene.Load();
        var shop = UIManager.instance!.shopItems!.GetComponent<ShopScreen>()!;
        var card = Button(StartControls.ShopName);
        var centre = Centre(run, card);
        run.Harness.Press(centre);
        run.Harness.Frame();
        run.Harness.Release();
        run.Harness.Frame();
        Assert.True(shop.IsOpen);
        Assert.False(run.Player.startGame);
    }

    private static UIButton Button(string name) =>
        InGame.instance!.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    private static Vector2 Centre(RunScene run, UIButton button)
    {
        var (min, size) = button.SceneObject.GetComponent<UIRect>()!.ComputeRect();
        return run.Harness.Engine.UI.ReferenceToScreen(min + size / 2);
    }
}
