namespace Counterweight;

/// <summary>The shop's dumbbell tab: its entries match, by index, the dumbbell styles.</summary>
public sealed class ItemPanel : ShopPanel
{
    public override string SelectionKey => PrefKeys.ItemIndex;

    protected override string UnlockKey(int index) => PrefKeys.Item(index);

    protected override void Apply(PlayerManager player, int index) => player.SelectItem(index);

    public void SelectItem(int itemIndex) => Choose(itemIndex);
}
