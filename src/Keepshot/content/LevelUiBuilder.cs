/*
 * Builds a level's whole interface in code and hands the parts to one MenuManager. Build creates
 * the canvas and the manager first, because the screen methods bind button clicks to the manager's
 * methods and store some widgets in its fields. Each screen method hangs a new subtree under the
 * canvas root and returns its rectangle, whose object Build stores in the matching manager field.
 * The private helpers at the end give panels, icons, labels and buttons a common look. Positions
 * are offsets from an anchor with y growing downwards, so a negative y moves an element up.
 */
using System.Globalization;
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The screens of a level on one canvas, under its <see cref="MenuManager"/>: the shooting area,
/// the start banner, the HUD, the pause, victory, failure and loading screens.
/// </summary>
public static class LevelUiBuilder
{
    /// <summary>
    /// Dark text for light panels. Label compares against this exact colour to decide that no
    /// shadow is drawn, so another dark shade would get one.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#27304a");
    public static readonly Color Gold = Color.FromHex("#f4d35e");
    /// <summary>
    /// Used for the button that each dialog marks as its main action: Resume, Next and Try again.
    /// </summary>
    public static readonly Color Go = Color.FromHex("#4caf50");
    public static readonly Color Calm = Color.FromHex("#3d7dd8");
    public static readonly Color Dusk = Color.FromHex("#5c6784");
    /// <summary>
    /// Partly transparent, so the battlefield stays visible behind the HUD panels.
    /// </summary>
    public static readonly Color HudPanel = new(0.12f, 0.14f, 0.24f, 0.78f);

    /// <summary>The tutorial hint shown in the first level.</summary>
    public static string TutorialText => GameText.Of("LevelHint");

    /// <summary>Where the level's HUD and screens sit among the canvases.</summary>
    public const int SortingOrder = 10;

    /// <summary>The level's screens; <paramref name="firstHint"/> off leaves out level 1's hint, for a scene that guides the player itself.</summary>
    public static MenuManager Build(int level, bool firstHint = true)
    {
        // The components are attached to the canvas object itself, so they do not depend on any
        // single screen being active.
        var canvas = UiBuilder.CreateCanvas("Level UI", SortingOrder);
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<MenuManager>();

        // Presses that land on no HUD control are shots; the crosshair waits hidden until play begins.
        var shoot = ShootControls.Build(root);
        menu.Shoot = shoot.GameObject;
        root.Find("Crosshair")?.GameObject.SetActive(false);

        menu.UI = Hud(root, menu, level, firstHint).GameObject;
        menu.StartUI = StartBanner(root, level).GameObject;
        menu.PauseUI = PauseScreen(root, menu).GameObject;
        // Must follow the PauseUI assignment, because PauseSettings looks up the pause dialog's
        // panel through that field.
        menu.SettingsUI = PauseSettings(root, menu).GameObject;
        menu.VictotyUI = VictoryScreen(root, menu).GameObject;
        menu.FailUI = FailScreen(root, menu).GameObject;
        menu.LoadingUI = LoadingScreen(root, menu).GameObject;
        // These on and off pictures go with soundImage and musicImage, the icon images that
        // PauseScreen stores in the manager.
        menu.soundImageOn = LevelUiArt.SoundOn;
        menu.soundImageOff = LevelUiArt.SoundOff;
        menu.musicImageOn = LevelUiArt.MusicOn;
        menu.musicImageOff = LevelUiArt.MusicOff;

        var controls = canvas.GameObject.AddComponent<LevelControls>();
        controls.menu = menu;
        controls.shoot = shoot;
        // Searches the finished canvas, so it has to run after Hud has built the boost panel;
        // includeInactive also finds the component on an object that is switched off.
        controls.boosts = canvas.GameObject.GetComponentInChildren<BoostItemUI>(includeInactive: true);
        canvas.GameObject.AddComponent<GamepadReticle>().menu = menu;
        canvas.GameObject.AddComponent<PauseWhenAway>().menu = menu;
        return menu;
    }

    /// <summary>
    /// Creates the widgets shown during play and stores those that change, such as the sliders, the
    /// points and the health text, in the UI_UI component on the screen's root.
    /// </summary>
    private static RectTransform Hud(Transform root, MenuManager menu, int level, bool firstHint)
    {
        var screen = UiBuilder.CreateStretched("UI", root);
        var hud = screen.GameObject.AddComponent<UI_UI>();

        // The contents are centred by hand in the 70-high panel: the shield takes 7 + 56 + 7 and
        // the bar 20 + 30 + 20. A new panel height means new offsets for both.
        var healthPanel = Panel(screen.Transform, "Fortress health", new Vector2(0f, 0f), new Vector2(16f, 14f), new Vector2(420f, 70f), HudPanel);
        Icon(healthPanel.Transform, LevelUiArt.Shield, new Vector2(10f, 7f), 56f);
        var healthRect = UiBuilder.CreateElement("Health", healthPanel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(74f, 20f), new Vector2(326f, 30f));
        hud.healthSlider = UiBuilder.AddSlider(healthRect, new Color(0.06f, 0.07f, 0.12f), Color.FromHex("#e8413c"), Color.Clear, UiSprites.Bar, UiSprites.Bar);
        // The bar only displays a value; without this the player could drag it like a settings
        // slider.
        hud.healthSlider.Interactable = false;
        hud.health = Label(UiBuilder.CreateStretched("Health text", healthRect.Transform), "", 19, Color.White);

        var wavePanel = Panel(screen.Transform, "Waves", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(340f, 84f), HudPanel);
        hud.levelName = Label(UiBuilder.CreateElement("Level", wavePanel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(320f, 34f)), GameText.Format("LevelN", level.ToString(CultureInfo.InvariantCulture)), 28, Color.White);
        Icon(wavePanel.Transform, LevelUiArt.Swords, new Vector2(18f, 44f), 30f);
        // The bar's middle is at 50 + 9 = 59, level with the swords icon at 44 + 15 = 59; move one
        // and the other has to follow.
        var waveRect = UiBuilder.CreateElement("Wave progress", wavePanel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(56f, 50f), new Vector2(264f, 18f));
        hud.enemyWavePercentSlider = UiBuilder.AddSlider(waveRect, new Color(0.06f, 0.07f, 0.12f), Color.FromHex("#f4a261"), Color.Clear, UiSprites.Bar, UiSprites.Bar);
        hud.enemyWavePercentSlider.Interactable = false;

        // The offset of -96 leaves room for the pause button at the right edge: its margin of 16,
        // its width of 70 and a gap of 10.
        var pointsPanel = Panel(screen.Transform, "Points", new Vector2(1f, 0f), new Vector2(-96f, 14f), new Vector2(190f, 70f), HudPanel);
        Icon(pointsPanel.Transform, LevelUiArt.Coin, new Vector2(10f, 9f), 52f);
        hud.pointTxt = Label(UiBuilder.CreateElement("Point", pointsPanel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(68f, 12f), new Vector2(110f, 46f)), "0", 32, Gold, TextAnchor.MiddleLeft);

        var pause = UiBuilder.CreateElement("Pause", screen.Transform, new Vector2(1f, 0f), new Vector2(-16f, 14f), new Vector2(70f, 70f));
        RoundButton(pause, LevelUiArt.PauseIcon, Dusk).OnClick.Bind(menu.Pause);

        // Derived from the health panel so that it follows a change there: 14 + 70 + 10 puts the
        // running boosts at 94, just below it.
        BoostPanel.Build(screen.Transform, runningTop: healthPanel.AnchoredPosition.Y + healthPanel.SizeDelta.Y + 10f);
        if (level == 1 && firstHint) TutorialHint(screen.Transform);
        return screen;
    }

    /// <summary>
    /// Sits at 120, below the wave panel, which ends at 14 + 84 = 98.
    /// </summary>
    private static void TutorialHint(Transform parent)
    {
        var hint = Panel(parent, "Tutorial", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(720f, 64f), new Color(1f, 1f, 1f, 0.92f));
        var group = hint.GameObject.AddComponent<CanvasGroup>();
        // Starts fully transparent; the Tutorial component receives the group and with it control
        // over the hint's visibility.
        group.Alpha = 0f;
        hint.GameObject.AddComponent<Tutorial>().canvasG = group;
        Label(UiBuilder.CreateStretched("Text", hint.Transform, 10f), TutorialText, 24, Ink);
        // The hint lies over the shooting area, so its graphics must not catch presses meant as
        // shots. The loop comes last because it reaches only graphics that already exist, the
        // label among them.
        foreach (var image in hint.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) image.RaycastTarget = false;
    }

    private static RectTransform StartBanner(Transform root, int level)
    {
        var screen = UiBuilder.CreateStretched("StartUI", root);
        var ribbon = Panel(screen.Transform, "Banner", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(560f, 150f), new Color(0.7f, 0.22f, 0.2f, 0.95f));
        // The title is 54 + 16 = 70 high and ends at 88, just above the subtitle at 90; a larger
        // font would run into it.
        Title(ribbon.Transform, GameText.Format("LevelN", level.ToString(CultureInfo.InvariantCulture)), new Vector2(0f, 18f), 54);
        Label(UiBuilder.CreateElement("Subtitle", ribbon.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 40f)), GameText.Of("Defend"), 28, Gold);
        return screen;
    }

    private static RectTransform PauseScreen(Transform root, MenuManager menu)
    {
        var (screen, panel) = Dialog(root, "PauseUI", GameText.Of("Paused"), new Vector2(600f, 380f));
        var sound = UiBuilder.CreateElement("Sound", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-120f, 110f), new Vector2(84f, 84f));
        RoundButton(sound, LevelUiArt.SoundOn, Calm).OnClick.Bind(menu.TurnSound);
        // The icon is found by the child name that RoundButton gives it; renaming it there makes
        // this line throw on null.
        menu.soundImage = sound.GameObject.FindChild("Icon")!.GetComponent<Image>();
        var music = UiBuilder.CreateElement("Music", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(84f, 84f));
        RoundButton(music, LevelUiArt.MusicOn, Calm).OnClick.Bind(menu.TurnMusic);
        menu.musicImage = music.GameObject.FindChild("Icon")!.GetComponent<Image>();
        var settings = UiBuilder.CreateElement("Settings", panel.Transform, new Vector2(0.5f, 0f), new Vector2(120f, 110f), new Vector2(84f, 84f));
        RoundButton(settings, MenuArt.Gear, Calm).OnClick.Bind(menu.OpenSettings);

        // Three buttons 180 wide, 190 apart, leave gaps of 10 and span 560 of the panel's 600.
        TextButton(panel.Transform, "Restart", GameText.Of("Restart"), new Vector2(-190f, -34f), Dusk, 180f).OnClick.Bind(menu.RestarLevel);
        TextButton(panel.Transform, "Quit to menu", GameText.Of("QuitToMenu"), new Vector2(0f, -34f), Dusk, 180f).OnClick.Bind(menu.LoadHomeMenuScene);
        var resume = TextButton(panel.Transform, "Resume", GameText.Of("Resume"), new Vector2(190f, -34f), Go, 180f);
        // Bound to the same method as the HUD's pause button, so menu.Pause has to work as a
        // toggle.
        resume.OnClick.Bind(menu.Pause);
        resume.IsMainAction = true;
        return screen;
    }

    /// <summary>The settings as the menu has them, less progress and adverts: the sound, display and controls pages.</summary>
    private static RectTransform PauseSettings(Transform root, MenuManager menu)
    {
        var screen = Menu.MenuWidgets.Overlay("Settings", root, 0.45f);
        // "Panel" is the name Dialog gives its inner panel. The null-conditional steps mean that a
        // changed name or build order raises no exception here but leaves covered null.
        screen.GameObject.AddComponent<Frontend.Covering>().covered = menu.PauseUI?.Transform.Find("Panel")?.GameObject;
        var panel = Menu.MenuWidgets.Dialog(screen.Transform, GameText.Of("Settings"), new Vector2(620f, 300f));
        Menu.MenuWidgets.CloseButton(panel.Transform).OnClick.Bind(menu.Back);
        var rows = new Menu.SettingsList(panel);
        // Given the same two handlers as the round buttons on the pause screen, so both places
        // switch sound and music through the manager.
        var (sound, _, _) = Menu.SoundPage.Build(screen.Transform, menu.TurnSound, menu.TurnMusic);
        Menu.SettingsPanel.AddPages(rows, screen.Transform, sound.GameObject);
        return screen;
    }

    private static RectTransform VictoryScreen(Transform root, MenuManager menu)
    {
        var (screen, panel) = Dialog(root, "VictotyUI", GameText.Of("Victory"), new Vector2(580f, 420f));
        var victory = screen.GameObject.AddComponent<Menu_Victory>();
        var stars = new GameObject[3];
        // Offsets are (i - 1) * 132, so the slots sit at -132, 0 and 132. The middle one is larger
        // (128 against 100) and starts 20 higher, which leaves 18 between neighbours.
        for (var i = 0; i < 3; i++)
        {
            var big = i == 1;
            var size = big ? 128f : 100f;
            var slot = UiBuilder.CreateElement($"Star slot {i + 1}", panel.Transform, new Vector2(0.5f, 0f), new Vector2((i - 1) * 132f, big ? 92f : 112f), new Vector2(size, size));
            UiBuilder.AddImage(slot, Color.White, LevelUiArt.StarSlot).RaycastTarget = false;
            // The star is a child that fills its slot, so switching the star off leaves the empty
            // slot visible. Only the stars go to Menu_Victory.
            var star = UiBuilder.CreateStretched($"Star{i + 1}", slot.Transform);
            UiBuilder.AddImage(star, Color.White, LevelUiArt.Star).RaycastTarget = false;
            stars[i] = star.GameObject;
        }

        // The difficulty is read once, while the level is being built; a later change does not
        // alter this text.
        var played = Label(UiBuilder.CreateElement("Difficulty", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(400f, 32f)), Menu.DifficultyNames.Of(DifficultyScale.Chosen), 22, Dusk);
        // Label adds a dark shadow to every colour but Ink, which would blur text on the white
        // dialog, so it is cleared here and for the coins below.
        played.ShadowColor = Color.Clear;

        // Fits between the stars, which end at 220, and the buttons, whose top is at 420 - 34 - 62
        // = 324.
        var earned = UiBuilder.CreateElement("Earned", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(300f, 56f));
        Icon(earned.Transform, LevelUiArt.Coin, new Vector2(40f, 4f), 48f);
        var coins = Label(UiBuilder.CreateElement("Coins", earned.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(96f, 4f), new Vector2(200f, 48f)), "", 32, Color.FromHex("#c98d1c"), TextAnchor.MiddleLeft);
        coins.ShadowColor = Color.Clear;
        earned.GameObject.AddComponent<EarnedCoinsText>().text = coins;

        victory.Star1 = stars[0];
        victory.Star2 = stars[1];
        victory.Star3 = stars[2];
        var home = TextButton(panel.Transform, "Menu", GameText.Of("Menu"), new Vector2(-170f, -34f), Dusk);
        home.OnClick.Bind(menu.LoadHomeMenuScene);
        var restart = TextButton(panel.Transform, "Restart", GameText.Of("Restart"), new Vector2(0f, -34f), Calm);
        restart.OnClick.Bind(menu.RestarLevel);
        var next = TextButton(panel.Transform, "Next", GameText.Of("Next"), new Vector2(170f, -34f), Go);
        next.OnClick.Bind(menu.LoadNextLevel);
        next.IsMainAction = true;
        // Menu_Victory gets the buttons as objects, next to the stars; their clicks are already
        // bound to the manager above.
        victory.Menu = home.GameObject;
        victory.Restart = restart.GameObject;
        victory.Next = next.GameObject;
        return screen;
    }

    private static RectTransform FailScreen(Transform root, MenuManager menu)
    {
        var (screen, panel) = Dialog(root, "FailUI", GameText.Of("Defeat"), new Vector2(580f, 340f));
        Label(UiBuilder.CreateElement("Fallen", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(520f, 44f)), GameText.Of("Fallen"), 30, Color.FromHex("#b5483a")).ShadowColor = Color.Clear;
        Label(UiBuilder.CreateElement("Advice", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 60f)), GameText.Of("Advice"), 22, Ink);
        TextButton(panel.Transform, "Menu", GameText.Of("Menu"), new Vector2(-100f, -34f), Dusk).OnClick.Bind(menu.LoadHomeMenuScene);
        // Keeps the object name "Restart" although it reads differently to the player: it calls
        // the same restart method as the buttons of that name.
        var retry = TextButton(panel.Transform, "Restart", GameText.Of("TryAgain"), new Vector2(100f, -34f), Go);
        retry.OnClick.Bind(menu.RestarLevel);
        retry.IsMainAction = true;
        return screen;
    }

    /// <summary>
    /// Has no dialog panel, just a nearly opaque backdrop. The slider and the percent text are
    /// stored in the manager, which needs both to show progress.
    /// </summary>
    private static RectTransform LoadingScreen(Transform root, MenuManager menu)
    {
        var screen = UiBuilder.CreateStretched("LoadingUI", root);
        UiBuilder.AddImage(screen, new Color(0.07f, 0.08f, 0.14f, 0.97f));
        Title(screen.Transform, GameText.Of("Loading"), new Vector2(0f, 250f), 48);
        var bar = UiBuilder.CreateElement("Progress", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(520f, 30f));
        menu.slider = UiBuilder.AddSlider(bar, new Color(0.2f, 0.22f, 0.32f), Gold, Color.Clear, UiSprites.Bar, UiSprites.Bar);
        menu.slider.Interactable = false;
        menu.progressText = Label(UiBuilder.CreateElement("Percent", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 386f), new Vector2(200f, 40f)), "0%", 28, Gold);
        return screen;
    }

    /// <summary>
    /// Shared frame of the pause, victory and failure screens: a dimming backdrop, a white panel
    /// and a title ribbon. Both rectangles are returned, as callers fill the panel but hand the
    /// screen to the manager.
    /// </summary>
    private static (RectTransform Screen, RectTransform Panel) Dialog(Transform root, string name, string title, Vector2 size)
    {
        var screen = UiBuilder.CreateStretched(name, root);
        UiBuilder.AddImage(screen, new Color(0.03f, 0.04f, 0.1f, 0.55f));
        var panel = Panel(screen.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Color.White);
        // The ribbon rises 28 above the panel's top edge. Its width is capped: a 580 panel gives
        // min(540, 460) = 460, while a 400 panel would give 360.
        var ribbon = Panel(panel.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, -28f), new Vector2(MathF.Min(size.X - 40f, 460f), 70f), new Color(0.7f, 0.22f, 0.2f));
        Title(ribbon.Transform, title, new Vector2(0f, 10f), 36);
        return (screen, panel);
    }

    private static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = UiBuilder.CreateElement(name, parent, anchor, position, size);
        // Sliced drawing keeps the sprite's corners at their own size, so one picture serves
        // panels of any proportion.
        UiBuilder.AddImage(panel, color, UiSprites.Panel, ImageType.Sliced);
        return panel;
    }

    /// <summary>
    /// Placed from the parent's top left corner and named after its sprite. It ignores presses, so
    /// it never blocks a control beneath it.
    /// </summary>
    private static void Icon(Transform parent, Sprite sprite, Vector2 topLeft, float size)
    {
        var icon = UiBuilder.CreateElement(sprite.Name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, topLeft, new Vector2(size, size));
        UiBuilder.AddImage(icon, Color.White, sprite).RaycastTarget = false;
    }

    private static Text Label(RectTransform rect, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiBuilder.AddText(rect, content, size, color, alignment);
        // Ink is meant for light backgrounds and gets no shadow; callers that put another colour
        // on white clear the shadow themselves.
        text.ShadowColor = color == Ink ? Color.Clear : Color.Black.WithAlpha(0.55f);
        text.ShadowOffset = 2f;
        return text;
    }

    /// <summary>
    /// The box height follows the font size plus 16, so a title of 36 takes 52. The width stays at
    /// 560 whatever the parent's size.
    /// </summary>
    private static void Title(Transform parent, string content, Vector2 position, int size) =>
        DisplayLettering.AsTitle(Label(UiBuilder.CreateElement("Title text", parent, new Vector2(0.5f, 0f), position, new Vector2(560f, size + 16f)), content, size, Color.White));

    private static Button RoundButton(RectTransform rect, Sprite icon, Color color)
    {
        var button = UiBuilder.AddButton(rect, "", 0, color, Color.White, UiSprites.Button);
        // The inset is a fifth of the button's width on each side: 14 for the 70 wide pause
        // button, which leaves an icon of 42. The rectangle therefore needs its size before this
        // call.
        var image = UiBuilder.AddImage(UiBuilder.CreateStretched("Icon", rect.Transform, rect.SizeDelta.X * 0.2f), Color.White, icon);
        // The icon covers the middle of the button and would otherwise take the presses meant for
        // it.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return button;
    }

    private static Button TextButton(Transform panel, string name, string label, Vector2 fromBottom, Color color, float width = 150f)
    {
        // Anchors and pivot are all at the bottom centre, so a y of -34 keeps the button's lower
        // edge 34 above the panel's, however tall the panel is.
        var rect = UiBuilder.CreateElement(name, panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), fromBottom, new Vector2(width, 62f));
        var button = UiBuilder.AddButton(rect, label, 24, color, Color.White, UiSprites.Button);
        // Relies on AddButton naming its text child "Label"; both lookups are assumed to succeed
        // and the line throws if they do not.
        rect.GameObject.FindChild("Label")!.GetComponent<Text>()!.ShadowColor = Color.Black.WithAlpha(0.35f);
        return button;
    }
}
