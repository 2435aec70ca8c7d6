namespace Counterweight;

/// <summary>The shop's character tab: its entries match, by index, the character models under the player's character root.</summary>
public sealed class CharacterPanel : ShopPanel
{
    public override string SelectionKey => PrefKeys.CharacterIndex;

    protected override string UnlockKey(int index) => PrefKeys.Character(index);

    protected override void Apply(PlayerManager player, int index) => player.SelectCharacter(index);

    public void SelectItem(int charIndex) => Choose(charIndex);
}
