/*
 * Puts a headless host into one language and text size, walks it to one screen and measures the
 * labels there in four window shapes. The test method enumerates Stages, whose clicks and waits
 * run only as the loop asks for the next name, so each name marks a moment when the host is
 * standing on a state to measure. DrawnLabels then picks the labels of the newest frame, and
 * Faults compares each with its own box, the image it is written on and the icons there. Faults
 * are collected over the whole walk and reported together, so one run shows every label that needs
 * work.
 */
using System.Numerics;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

/// <summary>
/// Every screen, opened through its buttons as a player opens it, in every language at every text size: each label
/// drawn, measured with the game's font as the window measures it, stays inside its own box and
/// the panel or button it sits on, and off the icons beside it.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    // Half a pixel for rounding in the layout.
    private const float Slack = 0.5f;


    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own host and
    /// data folder.
    /// </summary>
    public TextFitTests()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1911, DataDirectory = folder.Path, QuietLog = true, CaptureLog = true, FontPath = GameLauncher.FontPath });
        GameContent.Install(host.Runtime);
        host.Runtime.MakeCurrent();
    }

    /// <summary>
    /// Some names are also used as text: what follows "Shop" is the name of a tab, and Display and
    /// Controls are parts of button paths, so renaming those breaks the clicks in Stages. A new
    /// value needs a case there too.
    /// </summary>
    public enum Screen
    {
        Front,
        Map,
        ShopUpgrades,
        ShopBoosts,
        ShopCoins,
        NotEnoughCoins,
        MoreCoins,
        Advert,
        Settings,
        Sound,
        Display,
        Controls,
        Difficulty,
        Leave,
        Tutorial,
        LevelStart,
        Hud,
        Pause,
        PauseSettings,
        Victory,
        Defeat,
        Loading,
        CampaignEnd,
    }

    /// <summary>
    /// Crosses each screen with each size and language, so the number of cases multiplies: 23
    /// screens at, say, 3 sizes in 2 languages would be 138.
    /// </summary>
    public static TheoryData<Screen, int, string> Cases()
    {
        var data = new TheoryData<Screen, int, string>();
        foreach (var screen in Enum.GetValues<Screen>())
        {
            foreach (var size in GameSettings.TextSizes)
            {
                foreach (var language in GameText.Languages) data.Add(screen, size, language);
            }
        }

        return data;
    }

    /// <summary>
    /// The host goes first, because its data directory is inside the folder.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>16:9, 16:10, 4:3 and 21:9 windows.</summary>
    public static readonly (int Width, int Height)[] Shapes = [(1280, 720), (1152, 720), (960, 720), (1680, 720)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryLabelStaysInsideItsBoxAndOffItsIcons(Screen screen, int textSize, string language)
    {
        // Language and size are set before the first stage is asked for, so the screen is opened
        // with them already in force.
        GameText.Use(language);
        Settings.Values.TextSize = textSize;
        Settings.ApplyDisplay();
        var faults = new List<string>();
        foreach (var stage in Stages(screen))
        {
            foreach (var (width, height) in Shapes)
            {
                host.Platform.ScreenWidth = width;
                host.Platform.ScreenHeight = height;
                // The labels keep the bounds of their last drawing, so a frame has to pass in the
                // new shape before they are measured.
                host.Step();
                // AddRange runs the lazy queries at once, while the labels still hold this shape's
                // bounds.
                faults.AddRange(DrawnLabels().SelectMany(Faults).Select(f => $"{stage} at {width}x{height}: {f}"));
            }

            // Goes back to 1280x720 before Stages carries on, since some of its steps point at
            // fixed places such as (900, 420).
            host.Platform.ScreenWidth = Shapes[0].Width;
            host.Platform.ScreenHeight = Shapes[0].Height;
            host.Step();
        }

        Assert.True(faults.Count == 0, $"{screen} at {textSize} % in {language}:\n" + string.Join('\n', faults));
    }

    /// <summary>The labels the last frame drew.</summary>
    internal static IEnumerable<Text> DrawnLabels()
    {
        // Leaves out labels that were never drawn and those with nothing to show. If none are
        // left, Max below throws, so a blank screen fails instead of passing with no faults.
        var drawn = GameObject.FindObjectsOfType<Text>().Where(t => t.DrawnFrame >= 0 && t.DrawnBounds.Width > 0f).ToArray();
        var last = drawn.Max(t => t.DrawnFrame);
        // A label hidden since keeps its older frame number: with the newest at 812, one last
        // drawn at 640 is dropped.
        return drawn.Where(t => t.DrawnFrame == last);
    }

    /// <summary>
    /// One label can give several faults: one for its own box, one for the image behind it and one
    /// for each icon it covers.
    /// </summary>
    internal static IEnumerable<string> Faults(Text text)
    {
        var bounds = text.DrawnBounds;
        var own = text.RectTransform.ScreenRect;
        var name = $"'{text.Content.Replace('\n', ' ')}' ({Path(text.GameObject)})";
        if (!Inside(bounds, own)) yield return $"{name} {Show(bounds)} leaves its own box {Show(own)}";

        var box = BoxOf(text);
        // With no image behind the label there is no panel to leave and no icon beside it, so its
        // own box is the only test.
        if (box is null) yield break;
        var boxRect = box.RectTransform.ScreenRect;
        if (!Inside(bounds, boxRect)) yield return $"{name} {Show(bounds)} leaves {box.Name} {Show(boxRect)}";
        foreach (var icon in IconsBeside(text, box))
        {
            var area = icon.RectTransform.ScreenRect;
            var overlap = bounds.Intersect(area);
            // Both sides of the overlap must exceed the slack, so a label that only touches an
            // icon's edge passes: 12 wide by 0.4 high is no fault.
            if (overlap.Width > Slack && overlap.Height > Slack) yield return $"{name} {Show(bounds)} covers the icon {Path(icon.GameObject)} {Show(area)}";
        }
    }

    /// <summary>The nearest image at or above the label's object: the button, bar or panel it is written on.</summary>
    private static Image? BoxOf(Text text)
    {
        // Starts at the label's own object and stops at the canvas before looking at any image
        // there. Disabled and fully transparent images are passed over, since the player sees no
        // edge to stay within.
        for (var t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null) return null;
            if (t.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true } image && image.Color.A > 0f) return image;
        }

        return null;
    }

    /// <summary>Pictures on the same box that the label partly covers (a bar's fill, or a face the whole label is written on, is not one).</summary>
    private static IEnumerable<Image> IconsBeside(Text text, Image box)
    {
        var own = text.DrawnBounds;
        foreach (var image in box.GetComponentsInChildren<Image>())
        {
            // Only pictures the player can see count, and the box itself is not an icon on itself.
            if (image == box || !image.IsActiveAndEnabled || image.Sprite is null || image.Color.A <= 0f) continue;
            // An image the label hangs under is its background, and anything under a slider is
            // part of a bar, so text over either is intended.
            if (text.Transform.IsChildOf(image.Transform) || image.GetComponentInParent<Slider>() is not null) continue;
            var area = image.RectTransform.ScreenRect;
            // A label wholly within a picture is taken as written on it; one that sticks out is
            // handed on for the overlap check in Faults.
            if (Inside(own, area)) continue;
            yield return image;
        }
    }

    /// <summary>
    /// Each side may stick out by the slack: with the outer left edge at 100, 99.6 is inside and
    /// 99.4 is not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private static string Show(Rect r) => $"[{r.X:0.#},{r.Y:0.#} {r.Width:0.#}x{r.Height:0.#}]";

    /// <summary>
    /// Names from just below the canvas down to the object, such as "Front page/Play". Click
    /// matches its argument against the end of this, so the format must suit both.
    /// </summary>
    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }

    /// <summary>Opens <paramref name="screen"/>, yielding a name for each state of it worth checking.</summary>
    private IEnumerable<string> Stages(Screen screen)
    {
        // A case yields only its earlier states; the last one is left open for the shared yield
        // after the switch, which names it after the screen.
        switch (screen)
        {
            case Screen.Front:
                Menu();
                break;
            case Screen.Map:
                Menu();
                Click("Front page/Play");
                break;
            case Screen.ShopUpgrades or Screen.ShopBoosts or Screen.ShopCoins:
                Menu();
                Click("Front page/Shop");
                // Cuts "Shop" off the enum name, so ShopBoosts clicks "Panel/Tab Boosts".
                Click("Panel/Tab " + screen.ToString()["Shop".Length..]);
                break;
            case Screen.NotEnoughCoins:
                Menu();
                Click("Front page/Shop");
                Click("Upgrades panel/Card 1/Buy");
                break;
            case Screen.MoreCoins:
                Menu();
                Click("Front page/More coins");
                // Measured first without a video, then again once one is ready, because the panel
                // is expected to read differently.
                yield return "no video ready";
                Assert.True(host.RunUntil(() => Keepshot.Ads.AdsManager.Instance!.isRewardedAdReady(), 300));
                host.Step(2);
                break;
            case Screen.Advert:
                Menu();
                Click("Front page/More coins");
                Assert.True(host.RunUntil(() => Keepshot.Ads.AdsManager.Instance!.isRewardedAdReady(), 300));
                host.Step(2);
                Click("Get more coins/Panel/Gift/Watch");
                break;
            case Screen.Settings:
                Menu();
                Click("Front page/Settings");
                break;
            case Screen.Display or Screen.Controls:
                Menu();
                Click("Front page/Settings");
                Click($"{screen}/Action");
                break;
            case Screen.Sound:
                Menu();
                Click("Front page/Settings");
                Click("Sound page/Action");
                break;
            case Screen.Difficulty:
                Menu();
                // Opened by a call instead of a button, so it needs its own steps to settle, which
                // Click would otherwise give.
                Keepshot.Frontend.MainMenuHomeScene.Instance!.AskDifficulty(true);
                host.Step(10);
                break;
            case Screen.Leave:
                Menu();
                Click("Front page/Quit");
                break;
            case Screen.Tutorial:
                Menu();
                Click("Front page/Tutorial");
                Assert.True(host.RunUntil(() => GameManager.Instance is { State: GameState.Playing }, 300));
                host.Step(5);
                yield return "aim";
                // Moves the pointer from 700 to 850 in steps of 30 with a frame after each, so the
                // guide sees aiming as movement over time.
                for (var i = 0; i < 6; i++)
                {
                    host.Input.MovePointer(new Vector2(700f + (i * 30f), 400f));
                    host.Step();
                }

                host.Step(5);
                yield return "shoot";
                host.Input.Click(new Vector2(900f, 420f), frames: 3);
                host.Step(30);
                yield return "boost";
                host.Input.PressKey(Key.D1);
                host.Step(30);
                yield return "pause";
                Click("UI/Pause");
                yield return "resume";
                Click("PauseUI/Panel/Resume");
                yield return "done";
                break;
            case Screen.LevelStart:
                Menu();
                Click("Front page/Play");
                Click("World 1/Level 1");
                // The pattern also copes with there being no MenuManager yet while the level
                // loads.
                Assert.True(host.RunUntil(() => MenuManager.Instance is { StartUI.ActiveSelf: true }, 300));
                break;
            case Screen.Hud:
                // The stocks are set before the level is loaded, so the boosts are there to use
                // when the keys are pressed.
                GlobalValue.ItemDoubleArrow = 2;
                GlobalValue.ItemPoison = 2;
                Level(1);
                host.Input.PressKey(Key.D1);
                host.Input.PressKey(Key.D3);
                host.Step(2);
                Click("UI/Boost toggle");
                host.Step(200);
                break;
            case Screen.Pause:
                Level(2);
                Click("UI/Pause");
                break;
            case Screen.PauseSettings:
                Level(2);
                Click("UI/Pause");
                Click("PauseUI/Panel/Settings");
                // Each round closes its page again, which returns to the pause settings where the
                // next page's button is. The sound button has a path of its own; the other two
                // follow their page's name.
                foreach (var page in new[] { "Sound", "Display", "Controls" })
                {
                    yield return "pause settings";
                    Click(page == "Sound" ? "Sound page/Action" : $"{page}/Action");
                    yield return $"pause {page.ToLowerInvariant()} page";
                    Click($"{page} settings/Panel/Close");
                }

                break;
            case Screen.Victory:
                Level(20, empty: true);
                Assert.True(host.RunUntil(() => MenuManager.Instance!.VictotyUI!.ActiveSelf, 300));
                host.Step(180);
                break;
            case Screen.Defeat:
                Level(2);
                // A blow of a million is meant to bring the wall down at once instead of waiting
                // for enemies to do it.
                GameObject.FindObjectOfType<TheFortrest>()!.TakeDamage(1e6f, Vector2.Zero, Vector2.Zero, null, default, null);
                Assert.True(host.RunUntil(() => MenuManager.Instance!.FailUI!.ActiveSelf, 300));
                host.Step(10);
                break;
            case Screen.CampaignEnd:
                // Marks the first 49 levels as passed, so that winning level 50 completes the
                // campaign and the menu opens on its ending.
                GlobalValue.LevelPass = 49;
                Level(50, empty: true);
                // Waits for the Menu button itself, since it can appear later than the victory
                // panel that holds it.
                Assert.True(host.RunUntil(() => MenuManager.Instance!.VictotyUI!.GetComponent<Menu_Victory>()!.Menu!.ActiveInHierarchy, 600));
                Click("VictotyUI/Panel/Menu");
                Assert.True(host.RunUntil(() => Keepshot.Frontend.MainMenuHomeScene.Instance?.CampaignEnd is { ActiveSelf: true }, 300));
                host.Step(30);
                break;
            // Nothing waits for the level after Restart, because the loading screen is what has to
            // be measured.
            case Screen.Loading:
                Level(2);
                Click("UI/Pause");
                Click("PauseUI/Panel/Restart");
                break;
        }

        yield return screen.ToString();
    }

    private void Menu()
    {
        host.LoadScene(GameContent.Menu);
        host.Step(5);
    }

    /// <summary>Plays <paramref name="level"/>; <paramref name="empty"/> takes its waves away, so it is won a second after play begins.</summary>
    private void Level(int level, bool empty = false)
    {
        host.PlayLevel(level);
        // The waves must go after the level is loaded, when its enemy manager exists, and before
        // play begins.
        if (empty) LevelEnemyManager.Instance!.EnemyWaves = [];
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
    }

    /// <summary>Clicks the live button whose path ends in <paramref name="path"/>, and lets the screen it opens settle.</summary>
    private void Click(string path)
    {
        var buttons = GameObject.FindObjectsOfType<Button>();
        // SingleOrDefault throws if two live buttons match, so a path must be long enough to be
        // unique. No match gives null, and the assert then lists the buttons there are.
        var button = buttons.SingleOrDefault(b => Path(b.GameObject).EndsWith(path, StringComparison.Ordinal));
        Assert.True(button is not null, $"no button '{path}' among: " + string.Join(", ", buttons.Select(b => Path(b.GameObject))));
        host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        // Gives the press and whatever it opens 40 steps before anything is measured or clicked
        // next.
        host.Step(40);
    }
}
