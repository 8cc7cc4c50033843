/*
 * Assembles the menu as a tree of UI objects in two steps, so a loader can draw progress between
 * them. Build creates the sound object and the canvas, puts one MainMenuHomeScene on the canvas,
 * and passes it to the builders as the shared hub. The builders wire button clicks to its methods
 * and, in return, Build and the builders fill its fields with panels, balance labels and the
 * loading slider. The enumeration has to be run to its end, since several of those fields are set
 * only in the second step.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;

namespace Keepshot.Content.Menu;

/// <summary>The main menu scene: the front page over the keep at dusk, and the map, shop, coins and settings panels.</summary>
public static class MenuScene
{
    /// <summary>
    /// A constant rather than a GameText lookup, so the name reads the same in every language.
    /// </summary>
    public const string Title = "KEEPSHOT";

    /// <summary>The quit question's title in the language in use.</summary>
    public static string LeaveTitle => GameText.Of("LeaveTitle");

    /// <summary>
    /// An iterator: calling it builds nothing, and work starts only when the caller first advances
    /// it. The yielded values are the share done, 0.5 and then 1. After the first value the front
    /// page and map exist, but ShopUI, Settings, Loading and the other fields set below are still
    /// unassigned.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        FrontEndSetup.Ensure();
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        SoundBank.Assign(sound);
        // Set after Assign, so the menu's track stands whatever Assign may have put in this field.
        sound.musicsGame = SoundBank.MenuMusic;

        var canvas = UiBuilder.CreateCanvas("Menu UI");
        var root = canvas.Transform;
        var home = canvas.GameObject.AddComponent<MainMenuHomeScene>();
        // The click handlers made here hold on to home and use it only when pressed, which is why
        // the page can be built before the panels its buttons open.
        FrontPage(root, home);
        home.MapUI = MapBuilder.Build(root, home).GameObject;

        // Two halves of about equal work, so a loading bar moves evenly.
        yield return 0.5f;

        home.ShopUI = ShopBuilder.Build(root, home).GameObject;

        // Each builder returns its full-window layer, not the dialog inside it, so home holds the
        // object that carries the dimming as well.
        home.GetMoreCoin = GetMoreCoins(root, home).GameObject;
        home.Settings = SettingsPanel.Build(root, home).GameObject;
        home.DifficultyQuestion = DifficultyQuestion.Build(root, home).GameObject;
        home.CampaignEnd = CampaignEnd(root).GameObject;
        home.LeaveQuestion = LeaveQuestion(root, home).GameObject;
        home.Loading = LoadingOverlay(root, home).GameObject;
        BlackScreen();
        yield return 1f;
    }

    /// <summary>
    /// Offsets run down from the top edge and are set by hand. The corner buttons end at 90, the
    /// title spans 96 to 216, the subtitle starts at 218, Play spans 300 to 410 and the lower pair
    /// starts at 440. Making one taller means moving those under it.
    /// </summary>
    private static void FrontPage(Transform root, MainMenuHomeScene home)
    {
        var page = UiBuilder.CreateStretched("Front page", root);
        MenuLandscape.Build(page);

        // Below the row of corner buttons and the coin pill, so the name never runs into them.
        var title = MenuWidgets.Element("Title", page.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(900f, 120f));
        DisplayLettering.AsName(MenuWidgets.Label(title, Title, 120, MenuArt.Parchment));
        MenuWidgets.Label(MenuWidgets.Element("Subtitle", page.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 218f), new Vector2(700f, 44f)), GameText.Of("Subtitle"), 34, MenuArt.Gold);

        var play = MenuWidgets.TextButton(page.Transform, "Play", GameText.Of("Play"), MenuArt.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(360f, 110f), 52, MenuArt.Play);
        play.OnClick.Bind(home.Play);
        play.IsMainAction = true;
        // Shop and Tutorial stand 260 apart from centre to centre and are 240 wide, which leaves
        // 20 between them.
        var shop = MenuWidgets.TextButton(page.Transform, "Shop", GameText.Of("Shop"), MenuArt.Ember, new Vector2(0.5f, 0f), new Vector2(-130f, 440f), new Vector2(240f, 84f), 34, MenuArt.Shop);
        shop.OnClick.AddListener(() => home.OpenShop(true));
        var tutorial = MenuWidgets.TextButton(page.Transform, "Tutorial", GameText.Of("Tutorial"), MenuArt.Sea, new Vector2(0.5f, 0f), new Vector2(130f, 440f), new Vector2(240f, 84f), 30, MenuArt.Target);
        tutorial.OnClick.Bind(home.Tutorial);

        // The second button's offset is the first one's 22 plus its width of 70 and a gap of 12,
        // giving 104. The pair in the bottom right corner uses the same sums with negative signs.
        MenuWidgets.IconButton(page.Transform, "Quit", MenuArt.Close, MenuArt.Wine, new Vector2(0f, 0f), new Vector2(22f, 20f), 70f).OnClick.AddListener(() => home.AskToLeave(true));
        MenuWidgets.IconButton(page.Transform, "Settings", MenuArt.Gear, MenuArt.Slate, new Vector2(0f, 0f), new Vector2(104f, 20f), 70f).OnClick.AddListener(() => home.Setting(true));

        // Adds to a list because the shop adds a balance label of its own. The pill is 64 high at
        // 23 and the plus button 70 high at 20, so both are centred on 55.
        home.coinTxt.Add(MenuWidgets.CoinPill(page.Transform, new Vector2(1f, 0f), new Vector2(-98f, 23f)));
        MenuWidgets.IconButton(page.Transform, "More coins", MenuArt.Plus, MenuArt.Leaf, new Vector2(1f, 0f), new Vector2(-22f, 20f), 70f).OnClick.AddListener(() => home.OpenGetMoreCoin(true));

        MenuWidgets.IconButton(page.Transform, "Community", MenuArt.Community, MenuArt.Sea, new Vector2(1f, 1f), new Vector2(-104f, -20f), 70f).OnClick.Bind(home.Facebook);
        MenuWidgets.IconButton(page.Transform, "News", MenuArt.News, MenuArt.Sea, new Vector2(1f, 1f), new Vector2(-22f, -20f), 70f).OnClick.Bind(home.Twitter);
    }

    /// <summary>
    /// The offer hangs from the dialog's top edge and the gift button from its bottom edge, so a
    /// change of dialog height changes the space between them.
    /// </summary>
    private static RectTransform GetMoreCoins(Transform root, MainMenuHomeScene home)
    {
        var screen = MenuWidgets.Overlay("Get more coins", root);
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("MoreCoins"), new Vector2(600f, 380f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => home.OpenGetMoreCoin(false));
        MenuWidgets.Icon(panel.Transform, LevelUiArt.Coin, new Vector2(0.5f, 0f), new Vector2(0f, 66f), 96f);
        MenuWidgets.Label(MenuWidgets.Element("Offer", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(540f, 70f)), GameText.Of("WatchOffer"), 28, MenuArt.Ink);
        GiftButtonBuilder.Build(panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f));
        return screen;
    }

    /// <summary>
    /// Takes no home, because its one button calls the CampaignEndScreen added here. The two labels
    /// are created empty and handed to that component, so this method puts no totals in them.
    /// </summary>
    private static RectTransform CampaignEnd(Transform root)
    {
        var screen = MenuWidgets.Overlay("Campaign end", root, dim: 0.75f);
        var end = screen.GameObject.AddComponent<CampaignEndScreen>();
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("CampaignEnd"), new Vector2(640f, 420f));
        end.levelsWon = MenuWidgets.Label(MenuWidgets.Element("Won", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(560f, 56f)), "", 40, MenuArt.Ink);
        MenuWidgets.Icon(panel.Transform, LevelUiArt.Star, new Vector2(0.5f, 0f), new Vector2(-150f, 176f), 64f);
        end.starTotal = MenuWidgets.Label(MenuWidgets.Element("Stars", panel.Transform, new Vector2(0.5f, 0f), new Vector2(40f, 176f), new Vector2(280f, 56f)), "", 34, MenuArt.Ink);
        MenuWidgets.TextButton(panel.Transform, "To the map", GameText.Of("ToTheMap"), MenuArt.Leaf, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 84f), 32, MenuArt.Play)
            .OnClick.Bind(end.ToTheMap);
        return screen;
    }

    /// <summary>Quitting asks once; staying is the answer a stray press gives.</summary>
    private static RectTransform LeaveQuestion(Transform root, MainMenuHomeScene home)
    {
        var screen = MenuWidgets.Overlay("Leave game", root);
        // The title and the texts below are looked up once, while building, and passed on as plain
        // strings.
        var panel = MenuWidgets.Dialog(screen.Transform, LeaveTitle, new Vector2(560f, 260f));
        MenuWidgets.Label(MenuWidgets.Element("Note", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(500f, 44f)), GameText.Of("ProgressSaved"), 26, MenuArt.Ink);
        var stay = MenuWidgets.TextButton(panel.Transform, "Stay", GameText.Of("Stay"), MenuArt.Leaf, new Vector2(0.5f, 1f), new Vector2(-120f, -56f), new Vector2(200f, 80f), 32);
        stay.OnClick.AddListener(() => home.AskToLeave(false));
        // Play on the front page carries the same flag, so the menu's tree holds more than one
        // main action.
        stay.IsMainAction = true;
        MenuWidgets.TextButton(panel.Transform, "Quit", GameText.Of("Quit"), MenuArt.Wine, new Vector2(0.5f, 1f), new Vector2(120f, -56f), new Vector2(200f, 80f), 32)
            .OnClick.Bind(home.ExitGame);
        return screen;
    }

    /// <summary>
    /// Besides returning the layer it sets home.slider and home.progressText, so whatever reports
    /// progress through them must wait until this has run.
    /// </summary>
    private static RectTransform LoadingOverlay(Transform root, MainMenuHomeScene home)
    {
        var screen = UiBuilder.CreateStretched("Loading", root);
        UiBuilder.AddImage(screen, MenuArt.Night.WithAlpha(0.97f));
        MenuWidgets.Label(MenuWidgets.Element("Title", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(600f, 64f)), GameText.Of("Loading"), 52, Color.White);
        var bar = MenuWidgets.Element("Progress", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(560f, 32f));
        home.slider = UiBuilder.AddSlider(bar, Color.FromHex("#2b3658"), MenuArt.Gold, Color.Clear, UiSprites.Bar, UiSprites.Bar);
        // The slider serves only as a progress bar, so the player must not be able to drag it.
        home.slider.Interactable = false;
        home.progressText = MenuWidgets.Label(MenuWidgets.Element("Percent", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 388f), new Vector2(200f, 44f)), "0%", 30, MenuArt.Gold);
        return screen;
    }

    /// <summary>
    /// Gets a canvas of its own with sorting order 100 instead of a place under the menu's root, so
    /// its layering does not depend on the order in which the panels are built.
    /// </summary>
    private static void BlackScreen()
    {
        var canvas = UiBuilder.CreateCanvas("Black screen", sortingOrder: 100);
        var cover = UiBuilder.CreateStretched("Overlay", canvas.Transform);
        // The image itself is opaque black, so the group's alpha alone decides how dark the cover
        // is. Starting at 0 keeps the menu visible.
        cover.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiBuilder.AddImage(cover, Color.Black);
        cover.GameObject.AddComponent<BlackScreenUI>();
    }
}
