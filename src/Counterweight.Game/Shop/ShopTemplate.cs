/*
 * Assembles the shop's object tree once and wires it, leaving the behaviour to ShopScreen, the two
 * ShopPanel subclasses and ShopEntryMarks. Build makes the canvas and header first, then runs
 * BuildPanel for each tab, and only then Bind, which needs the finished entries. The entry index
 * ties everything together: looks or styles, grid children, locks, names and the stored choice all
 * use the same number. Both the item tab and the whole canvas are switched off at the end, so the
 * caller receives a closed shop.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The shop screen, modal over the start screen and hidden until opened: a panel with the diamond total, a close
/// control, the characters and dumbbells tabs, and per tab a grid of entries (entry i at child i, each with its
/// picture, name and lock) and a buy control.
/// </summary>
public static class ShopTemplate
{
    public const string Name = "Shop";
    public const string CloseName = "CloseButton";
    public const string BuyName = "BuyButton";
    public const int SortOrder = 10;

    private static readonly Rgba Panel = Rgba.FromHex("#22305C");
    private static readonly Rgba Gold = Rgba.FromHex("#FFD34D");
    private static readonly Rgba Card = Rgba.FromHex("#E8ECF5");
    private static readonly Rgba Ink = Rgba.FromHex("#1E2438");
    private static readonly Rgba TabOff = Rgba.FromHex("#3B4C85");
    private static readonly Rgba Buy = Rgba.FromHex("#2BB673");

    public static ShopScreen Build(SceneObject parent)
    {
        var canvas = ScreenKit.Canvas(Name, SortOrder);
        canvas.GetComponent<UICanvas>()!.Modal = true;
        parent.Add(canvas);
        // Both tab colours default to white in ShopScreen, so without these values the open tab
        // would look like the other one.
        var shop = canvas.AddComponent(new ShopScreen { tabOn = Gold, tabOff = TabOff });
        ScreenKit.Backdrop(canvas, new Rgba(0.04f, 0.06f, 0.14f, 0.74f));

        var panel = ScreenKit.Image(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1000, 1360), Panel, offset: new Vector2(0, 10)).SceneObject;
        ScreenKit.Text(panel, "Title", "SHOP", 110, new Vector2(0.5f, 0.5f), new Vector2(500, 140), Gold, new Vector2(0, -580));

        var total = ScreenKit.Image(panel, "Total", new Vector2(0.5f, 0.5f), new Vector2(290, 100), new Rgba(0, 0, 0, 0.3f), offset: new Vector2(-320, -580)).SceneObject;
        ScreenKit.Image(total, "Icon", new Vector2(0.5f, 0.5f), new Vector2(76, 76), Rgba.White, sprite: Icons.Diamond, offset: new Vector2(-90, 0));
        // The "0" lasts only until the screen's first frame: ShopScreen starts from int.MinValue
        // as the total last shown, so even a stored total of 0 is written.
        shop.totalText = ScreenKit.Text(total, "Value", "0", 58, new Vector2(0.5f, 0.5f), new Vector2(170, 90), Rgba.White, new Vector2(40, -3));
        shop.totalText.Align = TextAlign.Right;

        var close = ScreenKit.Image(panel, CloseName, new Vector2(0.5f, 0.5f), new Vector2(124, 124), Rgba.FromHex("#EB5757"), ImageShape.Circle, offset: new Vector2(400, -580)).SceneObject;
        ScreenKit.Image(close, "Icon", new Vector2(0.5f, 0.5f), new Vector2(70, 70), Rgba.White, sprite: ShopPictures.Close);
        // The back key closes the shop rather than pausing under it; so does a submit while no focus is shown.
        var closeButton = close.AddComponent<UIButton>().OnClick(shop.Close);
        canvas.GetComponent<UICanvas>()!.BackButton = closeButton;
        canvas.GetComponent<UICanvas>()!.DefaultButton = closeButton;

        shop.characterTab = Tab(panel, "CharactersTab", "CHARACTERS", -235, shop.ShowCharacters);
        shop.itemTab = Tab(panel, "DumbbellsTab", "DUMBBELLS", 235, shop.ShowItems);

        var looks = CharacterLooks.Player;
        var characters = BuildPanel(panel, new CharacterPanel(), "CharacterPanel", looks.Count,
            i => ShopPictures.Character(looks[i]), i => looks[i].Name.ToUpperInvariant());
        var styles = DumbbellStyles.All;
        var items = BuildPanel(panel, new ItemPanel(), "ItemPanel", styles.Count,
            ShopPictures.Dumbbell, i => styles[i].Name.ToUpperInvariant());
        // Binding happens here because BuildPanel returns the concrete panel type, and SelectItem
        // is declared on each subclass, not on ShopPanel.
        Bind(characters, characters.SelectItem);
        Bind(items, items.SelectItem);
        shop.characterPanel = characters;
        shop.itemPanel = items;
        items.SceneObject.SetActive(false);
        // ShopScreen sits on this canvas object and IsOpen reads its active flag, so hiding the
        // canvas is what makes the shop closed.
        canvas.SetActive(false);
        return shop;
    }

    private static UIImage Tab(SceneObject panel, string name, string label, float x, Action onClick)
    {
        // Starts in the off colour; ShopScreen recolours both tabs whenever one is shown. At 440
        // wide and centred on -235 and 235, the tabs leave a gap of 30.
        var tab = ScreenKit.Button(panel, name, label, new Vector2(0.5f, 0.5f), new Vector2(440, 110), TabOff, onClick, new Vector2(x, -430));
        tab.SceneObject.GetComponentInChildren<UIText>()!.FontSize = 52;
        return tab.SceneObject.GetComponent<UIImage>()!;
    }

    private static T BuildPanel<T>(SceneObject parent, T panel, string name, int count, Func<int, Sprite> picture, Func<int, string> label)
        where T : ShopPanel
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<UIRect>().Stretch();
        obj.AddComponent(panel);
        panel.activedColor = Gold;
        panel.disabledColor = Card;

        // Only entries may be children of this grid: StoredEntry, Recolour and Bind take the child
        // position as the entry index, so an extra child would shift the choices.
        var grid = ScreenKit.Element(obj, "Items", new Vector2(0.5f, 0.5f), new Vector2(930, 760), new Vector2(0, 15));
        var locks = new SceneObject[count];
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            // Three columns, with integer division giving the row: entry 0 lands at (-310, -192.5)
            // and entry 4 at (0, 192.5). Two rows fill the 760 height, so a seventh entry, at y
            // 577.5, would fall outside the grid.
            var offset = new Vector2((i % 3 - 1) * 310, (i / 3 - 0.5f) * 385);
            // The card image must be on the entry object itself, since Recolour tints the UIImage
            // it finds there; the child images keep their own colours.
            var entry = ScreenKit.Image(grid, "Entry" + i, new Vector2(0.5f, 0.5f), new Vector2(285, 355), Card, offset: offset).SceneObject;
            ScreenKit.Image(entry, "Back", new Vector2(0.5f, 0.5f), new Vector2(245, 245), new Rgba(1, 1, 1, 0.7f), offset: new Vector2(0, -40));
            ScreenKit.Image(entry, "Picture", new Vector2(0.5f, 0.5f), new Vector2(235, 235), Rgba.White, sprite: picture(i), offset: new Vector2(0, -40));
            names[i] = label(i);
            ScreenKit.Text(entry, "Name", names[i], 44, new Vector2(0.5f, 0.5f), new Vector2(265, 70), Ink, new Vector2(0, 130), outline: false);
            locks[i] = ScreenKit.Image(entry, "Lock", new Vector2(0.5f, 0.5f), new Vector2(84, 84), Rgba.White, sprite: ShopPictures.Lock, offset: new Vector2(100, -135)).SceneObject;
        }
        panel.items = grid;

        var buy = ScreenKit.Image(obj, ShopTemplate.BuyName, new Vector2(0.5f, 0.5f), new Vector2(560, 150), Buy, offset: new Vector2(0, 505)).SceneObject;
        ScreenKit.Image(buy, "Icon", new Vector2(0.5f, 0.5f), new Vector2(84, 84), Rgba.White, sprite: Icons.Diamond, offset: new Vector2(-170, 0));
        panel.buttonText = ScreenKit.Text(buy, "Price", "$" + ShopPanel.Price, 80, new Vector2(0.5f, 0.5f), new Vector2(330, 130), Rgba.White, new Vector2(45, -4));
        // The purchase carries no index: Buy unlocks the panel's current selection, which Choose
        // sets when an entry is pressed.
        buy.AddComponent<UIButton>().OnClick(panel.Buy);
        panel.button = buy;
        buy.SetActive(false);

        // Shares the buy control's position on purpose. ShopEntryMarks shows this text only while
        // the buy control is inactive, so the two do not overlap once it has run.
        var chosen = ScreenKit.Text(obj, "Chosen", "", 64, new Vector2(0.5f, 0.5f), new Vector2(700, 130), Gold, new Vector2(0, 505));
        obj.AddComponent(new ShopEntryMarks
        {
            panel = panel,
            locks = locks,
            names = names,
            chosenText = chosen,
            affordable = Rgba.White,
            unaffordable = new Rgba(1, 1, 1, 0.45f),
        });
        return panel;
    }

    /// <summary>Each entry's control chooses that entry, by its index.</summary>
    private static void Bind(ShopPanel panel, Action<int> select)
    {
        var entries = panel.items!.Children;
        for (int i = 0; i < entries.Count; i++)
        {
            // Each handler needs its own copy. Capturing i would make every entry select
            // entries.Count, the value i holds after the loop.
            int index = i;
            entries[i].AddComponent<UIButton>().OnClick(() => select(index));
        }
    }
}
