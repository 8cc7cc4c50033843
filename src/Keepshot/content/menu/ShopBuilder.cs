/*
 * Builds the shop as one hidden screen whose three tab pages lie on top of each other in the same
 * dialog. Build makes the pages first, gives them to a ShopManager, then makes one tab button per
 * page that asks the manager to switch to it. Upgrade and boost cards share CardAt, Badge and
 * BuyButton for their layout, and each gets an item component that handles its purchase. Names,
 * pages and tab images are matched purely by position, so their order must stay the same
 * throughout.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The shop panel: upgrades, boost items and free coins on three tabs, and the not-enough-coins pop-up.</summary>
public static class ShopBuilder
{
    /// <summary>
    /// Each entry is used twice: in the tab object's name and as the GameText key for its caption.
    /// The order must match the content array in Build, and a renamed entry needs a text under the
    /// new key.
    /// </summary>
    public static readonly string[] TabNames = ["Upgrades", "Boosts", "Coins"];
    private static readonly Color Card = Color.FromHex("#fffaf0");

    /// <summary>
    /// Returns the screen switched off, with every reference already set. It also adds the shop's
    /// balance label to home.coinTxt, so building it twice for one home would leave two shop labels
    /// in that list.
    /// </summary>
    public static RectTransform Build(Transform root, MainMenuHomeScene home)
    {
        var screen = MenuWidgets.Overlay("Shop", root, 0.8f);
        screen.GameObject.AddComponent<ShopMenuPopupUI>();
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("Shop"), new Vector2(1180f, 610f), new Vector2(0f, 26f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => home.OpenShop(false));
        home.coinTxt.Add(MenuWidgets.CoinPill(panel.Transform, new Vector2(0f, 0f), new Vector2(26f, 26f), 210f));

        var shop = panel.GameObject.AddComponent<ShopManager>();
        shop.buttonActiveImage = MenuArt.TabActive;
        shop.buttonInActiveImage = MenuArt.TabInactive;
        // The pages must exist before the tab loop, which picks each button's target from this
        // array by index.
        var content = new[] { Upgrades(panel), Boosts(panel), Coins(panel) };
        shop.shopPanels.AddRange(content.Select(c => c.GameObject));
        var tabs = new Image[3];
        // Tab centres fall at -210, 60 and 330 from the panel's middle, 20 apart edge to edge. In
        // the 1180 wide panel the first tab begins at 590 - 210 - 125 = 255, and the coin pill
        // ends at 26 + 210 = 236. Wider tabs or a fourth one would need new numbers here.
        for (var i = 0; i < 3; i++)
        {
            // The row sits right of centre, clear of the coin pill in the corner.
            var tab = MenuWidgets.Element($"Tab {TabNames[i]}", panel.Transform, new Vector2(0.5f, 0f), new Vector2(60f + ((i - 1) * 270f), 62f), new Vector2(250f, 64f));
            var button = UiBuilder.AddButton(tab, GameText.Of(TabNames[i]), 28, Color.White, Color.White, MenuArt.TabInactive);
            // The lookup relies on AddButton naming its text child "Label". Without such a child
            // this line throws instead of leaving the shadow unset.
            tab.GameObject.FindChild("Label")!.GetComponent<Text>()!.ShadowColor = Color.Black.WithAlpha(0.4f);
            // The click handler needs this local copy. A for loop has a single i shared by all its
            // lambdas, and by the time of a click it would be 3, past the end of content.
            var target = content[i].GameObject;
            button.OnClick.AddListener(() => shop.SwichPanel(target));
            tabs[i] = tab.GameObject.GetComponent<Image>()!;
        }

        // The manager keeps a named field for each tab, so these indexes must follow the order of
        // TabNames.
        shop.upgradeBut = tabs[0];
        shop.boostBut = tabs[1];
        shop.buyCoinBut = tabs[2];
        NotEnough(screen);
        // Done last, once the pop-up is in place too. That pop-up is a child of this screen, so it
        // is hidden along with the shop.
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The area fills the whole panel, under the tab row as well, so page content has to start
    /// below the tabs by its own offset. The pages cover one another, and only one is meant to show
    /// at a time.
    /// </summary>
    private static RectTransform Tab(RectTransform panel, string name)
    {
        var area = UiBuilder.CreateElement(name, panel.Transform, Vector2.Zero, new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.Stretch();
        return area;
    }

    /// <summary>
    /// Three cards of 340 with gaps of 26 take 1072 of the panel's 1180. A fourth needs narrower
    /// cards and a new column count in Upgrade, where 3 is written out.
    /// </summary>
    private static RectTransform Upgrades(RectTransform panel)
    {
        var tab = Tab(panel, "Upgrades panel");
        Upgrade(tab, 0, UpgradeKind.LongShoot, GameText.Of("LongShot"), GameText.Of("LongShotInfo"), MenuArt.LongShot);
        Upgrade(tab, 1, UpgradeKind.Archers, GameText.Of("Archers"), GameText.Of("ArchersInfo"), MenuArt.Archers);
        Upgrade(tab, 2, UpgradeKind.Wall, GameText.Of("StrongWall"), GameText.Of("StrongWallInfo"), MenuArt.Wall);
        return tab;
    }

    /// <summary>
    /// The component receives its kind, texts and dot sprites along with the labels, dots and
    /// button it has to update, so a new visible part of the card must be handed to it here as
    /// well.
    /// </summary>
    private static void Upgrade(RectTransform tab, int column, UpgradeKind type, string name, string info, Sprite icon)
    {
        var card = CardAt(tab, column, 3, new Vector2(340f, 410f));
        var item = card.GameObject.AddComponent<ShopItemUpgrade>();
        item.itemType = type;
        item.itemName = name;
        item.infor = info;
        item.dotImageOn = MenuArt.DotOn;
        item.dotImageOff = MenuArt.DotOff;
        Badge(card, icon);
        item.nameTxt = MenuWidgets.Label(MenuWidgets.Element("Name", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(320f, 40f)), name, 32, MenuArt.Ink);
        item.inforTxt = MenuWidgets.Label(MenuWidgets.Element("Info", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(320f, 60f)), info, 21, MenuArt.Slate);
        // The catalogue's cap sets the number of dots, so raising it there adds dots here with no
        // other change. Seven dots take 302 of the card's 340, while eight would take 346 and
        // stick out.
        var levels = ShopCatalog.Upgrade(type).MaxLevel;
        for (var i = 0; i < levels; i++)
        {
            // Centres the row for odd and even counts alike. With 4 levels the offsets are -66,
            // -22, 22 and 66; with 3 they are -44, 0 and 44.
            var dot = MenuWidgets.Element($"Dot {i + 1}", card.Transform, new Vector2(0.5f, 0f), new Vector2((i - ((levels - 1) / 2f)) * 44f, 256f), new Vector2(38f, 38f));
            var image = UiBuilder.AddImage(dot, Color.White, MenuArt.DotOff);
            image.RaycastTarget = false;
            // Added from left to right, so index 0 is the dot of the first level.
            item.upgradeDots.Add(image);
        }

        // The price goes in as a function and is read from the item's offer whenever it is called,
        // so it can change after a purchase without rebuilding the card.
        var (button, price) = BuyButton(card, MenuArt.Leaf, () => item.Offer.Price);
        item.upgradeButton = button;
        item.coinTxt = price;
        button.OnClick.Bind(item.Upgrade);
    }

    /// <summary>
    /// Four cards of 262 with gaps of 26 take 1126 of 1180, leaving 27 at each side. A fifth at
    /// this width would not fit.
    /// </summary>
    private static RectTransform Boosts(RectTransform panel)
    {
        var tab = Tab(panel, "Boosts panel");
        Boost(tab, 0, BoostKind.DoubleArrow, GameText.Of("DoubleArrow"), ArcheryArt.DoubleArrowIcon);
        Boost(tab, 1, BoostKind.TripleArrow, GameText.Of("TripleArrow"), ArcheryArt.TripleArrowIcon);
        Boost(tab, 2, BoostKind.Poison, GameText.Of("PoisonArrow"), ArcheryArt.PoisonIcon);
        Boost(tab, 3, BoostKind.Freeze, GameText.Of("FreezeArrow"), ArcheryArt.FreezeIcon);
        return tab;
    }

    /// <summary>
    /// Built like an upgrade card, with an amount pill and a count of those owned in place of the
    /// dots. The item gets the price label but not the button, which only the price tag and the
    /// click binding use.
    /// </summary>
    private static void Boost(RectTransform tab, int column, BoostKind type, string name, Sprite icon)
    {
        var card = CardAt(tab, column, 4, new Vector2(262f, 410f));
        var item = card.GameObject.AddComponent<ShopItemReward>();
        item.itemType = type;
        item.itemName = name;
        Badge(card, icon);
        item.nameTxt = MenuWidgets.Label(MenuWidgets.Element("Name", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(250f, 40f)), name, 28, MenuArt.Ink);
        var amount = MenuWidgets.Element("Amount", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 186f), new Vector2(90f, 44f));
        UiBuilder.AddImage(amount, MenuArt.Wine, UiSprites.Button, ImageType.Sliced).RaycastTarget = false;
        item.rewardedAmountTxt = MenuWidgets.Label(UiBuilder.CreateStretched("Text", amount.Transform), "x1", 26, Color.White);
        item.currentAmountTxt = MenuWidgets.Label(MenuWidgets.Element("Current", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 246f), new Vector2(250f, 36f)), GameText.Format("CurrentN", 0), 22, MenuArt.Slate);
        var (button, price) = BuyButton(card, MenuArt.Ember, () => item.Offer.Price);
        item.coinTxt = price;
        button.OnClick.Bind(item.UseCoin);
    }

    private static RectTransform Coins(RectTransform panel)
    {
        var tab = Tab(panel, "Coins panel");
        // Starts 10 lower than the cards on the other tabs and is 10 shorter, so all of them end
        // at 560 and leave 50 under them in the 610 high panel.
        var card = MenuWidgets.Element("Free coins", tab.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(760f, 400f));
        UiBuilder.AddImage(card, Card, UiSprites.Panel, ImageType.Sliced).RaycastTarget = false;
        MenuWidgets.Icon(card.Transform, LevelUiArt.Coin, new Vector2(0.5f, 0f), new Vector2(0f, 30f), 110f);
        MenuWidgets.Label(MenuWidgets.Element("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(700f, 46f)), GameText.Of("FreeCoins"), 38, MenuArt.Ink);
        MenuWidgets.Label(MenuWidgets.Element("Text", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(700f, 70f)), GameText.Of("FreeCoinsInfo"), 24, MenuArt.Slate);
        GiftButtonBuilder.Build(card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f));
        return tab;
    }

    /// <summary>
    /// The component sits on the outer holder and points to the overlay inside it as its Panel.
    /// Switching that overlay off therefore leaves the component's own object active.
    /// </summary>
    private static void NotEnough(RectTransform screen)
    {
        var holder = UiBuilder.CreateStretched("Not enough coins", screen.Transform);
        var notEnough = holder.GameObject.AddComponent<NotEnoughCoins>();
        var overlay = MenuWidgets.Overlay("Panel", holder.Transform, 0.55f);
        var dialog = MenuWidgets.Dialog(overlay.Transform, GameText.Of("NotEnoughCoins"), new Vector2(600f, 360f));
        MenuWidgets.CloseButton(dialog.Transform).OnClick.Bind(notEnough.Close);
        MenuWidgets.Label(MenuWidgets.Element("Text", dialog.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(540f, 110f)), GameText.Of("NotEnoughCoinsInfo"), 27, MenuArt.Ink);
        GiftButtonBuilder.Build(dialog.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f));
        // Set after Close is bound above, which works because the binding runs only on a click,
        // when this field is already filled.
        notEnough.Panel = overlay.GameObject;
    }

    /// <summary>
    /// Spreads the cards evenly around the panel's middle. For 3 columns of 340 the step is 366,
    /// giving -366, 0 and 366; for 4 columns of 262 it is 288, giving -432, -144, 144 and 432.
    /// Columns count from 0, and the caller must pass the same total for each card of a tab.
    /// </summary>
    private static RectTransform CardAt(RectTransform tab, int column, int columns, Vector2 size)
    {
        var gap = 26f;
        var x = (column - ((columns - 1) / 2f)) * (size.X + gap);
        // The tab buttons end at 62 + 64 = 126, so starting at 150 leaves 24 between them and the
        // cards.
        var card = MenuWidgets.Element($"Card {column + 1}", tab.Transform, new Vector2(0.5f, 0f), new Vector2(x, 150f), size);
        UiBuilder.AddImage(card, Card, UiSprites.Panel, ImageType.Sliced).RaycastTarget = false;
        return card;
    }

    private static void Badge(RectTransform card, Sprite icon)
    {
        var badge = MenuWidgets.Element("Badge", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(108f, 108f));
        // The 54 is half of the badge's side of 108, so the two must change together. The badge
        // ends at 22 + 108 = 130, just above the name at 136.
        UiBuilder.AddImage(badge, MenuArt.Night, null, ImageType.Simple, 54f).RaycastTarget = false;
        MenuWidgets.Icon(badge.Transform, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 80f);
    }

    // The price sits on the button with a coin; at the cap the coin goes with the button's face.
    private static (Button Button, Text Price) BuyButton(RectTransform card, Color face, Func<int> cost)
    {
        var rect = MenuWidgets.Element("Buy", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 74f));
        var button = UiBuilder.AddButton(rect, "", 0, face, Color.White, UiSprites.Button);
        // The coin ends at 22 + 46 = 68, so the price can start at 76 and has until 206 on a
        // button 220 wide.
        var coin = MenuWidgets.Icon(rect.Transform, LevelUiArt.Coin, new Vector2(0f, 0.5f), new Vector2(22f, -3f), 46f);
        var follow = rect.GameObject.AddComponent<FollowsInteractable>();
        follow.source = button;
        follow.target = coin.GameObject;
        var price = MenuWidgets.Label(MenuWidgets.Element("Price", rect.Transform, new Vector2(0f, 0.5f), new Vector2(76f, -3f), new Vector2(130f, 50f)), "0", 32, Color.White, TextAnchor.MiddleLeft);
        // The tag needs the button, its face, the coin and the label together with the cost
        // function. The "0" given to the label above is only its first text.
        var tag = rect.GameObject.AddComponent<PriceTag>();
        tag.button = button;
        tag.face = rect.GameObject.GetComponent<Image>();
        tag.coin = coin;
        tag.price = price;
        tag.cost = cost;
        // No click handler is attached here. The caller binds its own purchase method to the
        // button and passes the price label to its item.
        return (button, price);
    }
}
