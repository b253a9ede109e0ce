using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Menu;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// BUY shows before it is pressed whether the coins are there: green with the price in gold when they are,
/// greyed with the price in red and the caption saying so when they are not.
/// </summary>
internal sealed class BuyButtonLook : Component
{
    public const string CanAffordCaption = "LOCKED · PRICE";
    public const string CannotAffordCaption = "LOCKED · NOT ENOUGH COINS";

    public Image? Buy { get; set; }
    public Text? BuyLabel { get; set; }
    public Text? Price { get; set; }
    public Text? Caption { get; set; }

    private int _shown = -2;

    // The lock card is this object: it runs only while a locked aircraft is shown.
    protected override void OnFrame()
    {
        Main_MenuMng? menu = Main_MenuMng.instance;
        if (menu is null || menu.ShownPlane < 0 || menu.ShownPlane >= menu.planesButton.Count)
        {
            return;
        }
        bool affordable = World.SavedState.GetInt(SaveKeys.Cash) >= menu.planesButton[menu.ShownPlane].price;
        int key = affordable ? 1 : 0;
        if (key == _shown)
        {
            return;
        }
        _shown = key;
        Buy?.Color = affordable ? Theme.Good : Theme.ButtonMuted;
        BuyLabel?.Color = affordable ? Theme.Text : Theme.TextDim;
        Price?.Color = affordable ? Theme.Coin : Theme.Bad;
        Caption?.Content = affordable ? CanAffordCaption : CannotAffordCaption;
    }
}
