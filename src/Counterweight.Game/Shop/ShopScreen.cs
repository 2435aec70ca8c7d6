using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The shop over the start screen: two tabs, characters and dumbbell styles, one shown at a time; the stored
/// diamond total in its header; closing it hands the focus back to the control that opened it.
/// </summary>
public sealed class ShopScreen : Behaviour
{
    public CharacterPanel? characterPanel;
    public ItemPanel? itemPanel;
    public UIImage? characterTab;
    public UIImage? itemTab;
    public UIText? totalText;
    public UIButton? opener;
    public Rgba tabOn = Rgba.White;
    public Rgba tabOff = Rgba.White;
    private int shownTotal = int.MinValue;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        SceneObject.SetActive(true);
        ShowCharacters();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        if (opener is not null && opener.SceneObject.ActiveInHierarchy) UI.SetSelected(opener.SceneObject);
    }

    public void ShowCharacters() => Show(characterPanel, itemPanel);

    public void ShowItems() => Show(itemPanel, characterPanel);

    protected override void OnFrame()
    {
        int total = Prefs.GetInt(PrefKeys.TotalDiamonds, 0);
        if (total == shownTotal || totalText is null) return;
        shownTotal = total;
        totalText.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    private void Show(ShopPanel? shown, ShopPanel? hidden)
    {
        hidden?.SceneObject.SetActive(false);
        shown?.SceneObject.SetActive(true);
        if (characterTab is not null) characterTab.Color = shown is CharacterPanel ? tabOn : tabOff;
        if (itemTab is not null) itemTab.Color = shown is ItemPanel ? tabOn : tabOff;
        if (shown?.StoredEntry() is { } entry) UI.SetSelected(entry);
    }
}
