/*
 * Checks that the camera view, the world's art and the interface fit screens from 4:3 to beyond
 * 21:9. Level starts a game at a given pixel size and waits for play; its callers then compare
 * screen rectangles, or the camera's bounds in world units, with what should be visible. The
 * caller owns the folder and host it returns and declares the folder first, because using
 * variables are released in reverse order and the host must go before its folder. Check holds the
 * rules for buttons shared by the level screens and the front page, which loads the menu scene in
 * a host of its own.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class FramingTests
{
    private static (TempFolder, HeadlessHost, MenuManager) Level(int width, int height, int level = 2, Action? progress = null)
    {
        var folder = new TempFolder();
        var host = new HeadlessHost(new HostOptions { Seed = 1601, DataDirectory = folder.Path, QuietLog = true, CaptureLog = true, Width = width, Height = height });
        GameContent.Install(host.Runtime);
        host.Runtime.MakeCurrent();
        // Runs once the runtime is current but before the level is built, so the level starts with
        // the progress set here.
        progress?.Invoke();
        host.PlayLevel(level);
        var menu = MenuManager.Instance!;
        Assert.True(host.RunUntil(() => menu.IsInPlay, 120));
        return (folder, host, menu);
    }

    /// <summary>
    /// Hidden and disabled buttons are left out, since their rectangles may overlap those a player
    /// can use.
    /// </summary>
    private static List<(string Name, Rect Area)> Buttons(MenuManager menu) =>
        [.. menu.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).Select(b => (b.Name, b.GetComponent<RectTransform>()!.ScreenRect))];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    [InlineData(1920, 1200)]
    public void EveryButtonIsOnScreenApartFromTheOthersAndReachableAtEachAspect(int width, int height)
    {
        var (folder, host, menu) = Level(width, height);
        using var _ = folder;
        using var __ = host;
        menu.GetComponentInChildren<Keepshot.Combat.BoostItemUI>()!.BoostItem();
        // Gives the layout time to settle after BoostItem before the rectangles are read.
        host.Step(40);
        Check(Buttons(menu), width, height);

        // Escape pauses the level, so the second check covers the buttons present with the pause
        // screen open.
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Check(Buttons(menu), width, height);
    }

    /// <summary>
    /// The expected half heights follow from the half width. Below 16:9 it stays near 10.67 units
    /// (6.667 × 1.6 and 8 × 1.333), so the view grows taller. From 16:9 to 21:9 the half height
    /// stays 6. Beyond that the half width stays near 14 (4.4 × 3.185), so the view becomes lower.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 6f)]
    [InlineData(1152, 720, 6.667f)]
    [InlineData(960, 720, 8f)]
    [InlineData(1680, 720, 6f)]
    [InlineData(2520, 1080, 6f)]
    [InlineData(3440, 1080, 4.4f)]
    public void TheViewHoldsTheWholeFortressAndEnemiesEnterFromBeyondItsEdge(int width, int height, float halfHeight)
    {
        var (folder, host, _) = Level(width, height);
        using var __ = folder;
        using var ___ = host;
        var camera = Camera.Main!;
        Assert.Equal(halfHeight, camera.OrthographicSize, 2);
        var view = camera.ViewBounds;
        // The smallest X is the rearmost post, which must not lie left of the view's left edge.
        Assert.True(view.X <= Battlefield.ArcherPosts.Min(p => p.X), $"the back post is cut off in {view}");
        Assert.True(LevelEnemyManager.Instance!.Transform.Position.X > view.XMax, $"enemies enter inside the view {view}");
    }

    [Theory]
    [InlineData(1280, 720, 1680, 720)]
    [InlineData(1680, 720, 1280, 720)]
    [InlineData(1280, 720, 960, 720)]
    [InlineData(960, 720, 2520, 1080)]
    [InlineData(1920, 1200, 1280, 720)]
    public void AResizeMidLevelFramesItAsALevelStartedAtTheNewShape(int width, int height, int newWidth, int newHeight)
    {
        // A level started at the new size supplies the expected values. They are copied out before
        // this host is disposed, because the static instances read later must be those of the
        // second host.
        var (startedFolder, started, _) = Level(newWidth, newHeight, level: 22);
        var expectedView = Camera.Main!.ViewBounds;
        var expectedEntry = LevelEnemyManager.Instance!.spawnPosition;
        started.Dispose();
        startedFolder.Dispose();

        var (folder, host, _) = Level(width, height, level: 22);
        using var __ = folder;
        using var ___ = host;
        // Lets the level run a little, so the size changes during play and not at its start.
        host.Step(30);
        host.Platform.ScreenWidth = newWidth;
        host.Platform.ScreenHeight = newHeight;
        host.Step(2);

        var view = Camera.Main!.ViewBounds;
        Assert.Equal((expectedView.X, expectedView.Y, expectedView.Width, expectedView.Height), (view.X, view.Y, view.Width, view.Height), new RectClose());
        // At least one unit of water below the surface has to stay visible.
        Assert.True(view.Y <= Battlefield.WaterSurface - 1f, $"the river is cut off: the view {view} ends at {view.Y}");
        Assert.Equal(expectedEntry.X, LevelEnemyManager.Instance!.spawnPosition.X, 3);
        Assert.Equal(expectedEntry.Y, LevelEnemyManager.Instance.spawnPosition.Y, 3);

        // The next enemy walks in from beyond the new edge.
        var before = GameObject.FindObjectsOfType<Keepshot.Enemies.Enemy>().ToHashSet();
        Assert.True(host.RunUntil(() => GameObject.FindObjectsOfType<Keepshot.Enemies.Enemy>().Any(e => !before.Contains(e) && e.GameObject.ActiveInHierarchy), 1200));
        var newcomer = GameObject.FindObjectsOfType<Keepshot.Enemies.Enemy>().First(e => !before.Contains(e) && e.GameObject.ActiveInHierarchy);
        // Read as soon as the newcomer is active, before further steps can bring it into view.
        Assert.True(newcomer.Transform.Position.X > view.XMax, $"an enemy came in at {newcomer.Transform.Position.X}, inside the view {view}");
    }

    /// <summary>
    /// Treats two rectangles as equal when each of their four numbers differs by less than 0.01,
    /// which absorbs rounding between the two ways of reaching the same view.
    /// </summary>
    private sealed class RectClose : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f && MathF.Abs(a.Item4 - b.Item4) < 0.01f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code. A constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void AFullSquadOfFiveStaysInViewAsItIdlesShootsAndCheers(int width, int height)
    {
        // Level 50 with this upgrade gives five archers; the count is asserted below, so the test
        // cannot pass with a smaller squad.
        var (folder, host, _) = Level(width, height, level: 50, progress: () => GlobalValue.UpgradeArcher = 3);
        using var __ = folder;
        using var ___ = host;
        var archers = GameObject.FindObjectsOfType<Keepshot.Combat.Player_Archer>().Where(a => a.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(5, archers.Count);
        var probe = new ShapeProbe(width, height);
        // Limits the probe to renderers beneath an archer, so scenery that runs off the screen
        // does not count.
        bool OfTheSquad(Renderer r) => archers.Any(a => r.Transform.IsChildOf(a.Transform));
        void Watch(int frames)
        {
            // Draws after every fifth step, so 120 frames give 24 samples of the animation.
            for (var i = 0; i < frames; i += 5)
            {
                host.Step(5);
                probe.Draw(host.Runtime, OfTheSquad);
            }
        }

        Watch(60);
        // Held and not tapped, so the squad goes on shooting for the whole watch.
        host.Input.HoldKey(Settings.Values.Controls.KeyOf(GameAction.Shoot), true);
        Watch(120);
        host.Input.HoldKey(Settings.Values.Controls.KeyOf(GameAction.Shoot), false);
        GameManager.Instance!.Victory();
        Watch(240);

        // Without this the edge checks would mean nothing if the filter had matched no renderer.
        Assert.True(probe.DrewAnything);
        // A negative Left is the distance past the edge in pixels: -3.2 is reported as 3.2 px.
        Assert.True(probe.Left >= 0f, $"the squad reaches {-probe.Left:0.#} px past the left edge of a {width}x{height} view");
        Assert.True(probe.Top >= 0f, $"the squad reaches above the view at {width}x{height}");
    }

    /// <summary>
    /// Pairs the first level of each world with a wide and a tall shape. By the half heights above,
    /// 1680x720 shows about 14 units to either side and 960x720 about 8 up and down, so between
    /// them they test the sides and the foot of the art.
    /// </summary>
    public static TheoryData<int, int, int> WorldsAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var world in WorldThemes.All)
        {
            data.Add(world.FirstLevel, 1680, 720);
            data.Add(world.FirstLevel, 960, 720);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WorldsAndShapes))]
    public void EveryBandOfEachWorldReachesPastTheEdgesOfTheView(int level, int width, int height)
    {
        var (folder, host, _) = Level(width, height, level);
        using var __ = folder;
        using var ___ = host;
        var view = Camera.Main!.ViewBounds;

        // Every band of the world meant to span the view (ground, river bank, backdrop, sky) reaches past both its edges.
        foreach (var band in GameObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.DrawMode == SpriteDrawMode.Tiled && r.Size.X > 20f))
        {
            // A band is centred on its position, so one at X 5 with a width of 40 runs from -15 to
            // 25.
            var (left, right) = (band.Transform.Position.X - (band.Size.X / 2f), band.Transform.Position.X + (band.Size.X / 2f));

            // The river starts at the foot of the wall, which hides its end.
            var leftCovered = left <= view.X || (band.Name == "Water" && left >= Battlefield.FortressBase.X - 1f);
            // The exception for the river concerns its left end only; on the right it must reach
            // the edge like the other bands.
            Assert.True(leftCovered && right >= view.XMax, $"'{band.Name}' ({left} to {right}) ends inside the view {view}");
        }
    }

    [Theory]
    [MemberData(nameof(WorldsAndShapes))]
    public void BelowTheWallAndTheRiverATallViewShowsStonesAndDepthsNotARepeatOrBareEarth(int level, int width, int height)
    {
        var (folder, host, _) = Level(width, height, level);
        using var __ = folder;
        using var ___ = host;
        var bottom = Camera.Main!.ViewBounds.Y;

        // The river is one band of surface over plain depths: the tile is never repeated downwards.
        var water = GameObject.FindObjectsOfType<SpriteRenderer>().Single(r => r.Name == "Water");
        // A tiled sprite no taller than its tile shows it at most once from top to bottom.
        Assert.True(water.Size.Y <= water.Sprite!.Size.Y, $"the river's {water.Size.Y} units repeat its {water.Sprite.Size.Y}-unit tile");
        // The position marks the top of the band, so taking off its height gives the lower end.
        // The footing below is measured the same way.
        Assert.True(water.Transform.Position.Y - water.Size.Y <= bottom, "the river ends above the foot of the view");

        // The wall's footing reaches down past the view.
        var footing = GameObject.FindObjectsOfType<SpriteRenderer>().Single(r => r.Name == "Footing");
        Assert.True(footing.Transform.Position.Y - footing.Size.Y <= bottom, $"the footing ends at {footing.Transform.Position.Y - footing.Size.Y}, above {bottom}");
    }

    /// <summary>
    /// Takes rectangles in screen pixels and requires each button to be on screen, wide enough,
    /// clickable at its centre and clear of the others.
    /// </summary>
    private static void Check(List<(string Name, Rect Area)> buttons, int width, int height)
    {
        // An empty list would pass the loop without testing anything.
        Assert.NotEmpty(buttons);
        foreach (var (name, area) in buttons)
        {
            Assert.True(area.X >= 0f && area.Y >= 0f && area.XMax <= width && area.YMax <= height, $"{name} at {area} is off a {width}x{height} screen");
            // The minimum is 40 px at a height of 720 and grows with the screen: at 1200 it is
            // 66.7 px, or 66 after the 1% allowance for rounding.
            Assert.True(area.Width >= 40f * height / 720f * 0.99f, $"{name} is only {area.Width} px wide");
            Assert.True(EventSystem.IsUiAt(area.Center), $"a click on {name} would miss it");
            foreach (var (other, otherArea) in buttons)
            {
                // The inner loop meets the button itself as well, recognised by the same name and
                // area.
                if (other == name && otherArea == area) continue;
                // The comparisons are strict, so buttons that only touch, such as 0 to 100 and 100
                // to 200, do not overlap.
                var overlap = area.X < otherArea.XMax && otherArea.X < area.XMax && area.Y < otherArea.YMax && otherArea.Y < area.YMax;
                Assert.False(overlap, $"{name} {area} overlaps {other} {otherArea}");
            }
        }
    }

    public static TheoryData<int, int, int> FrontPageShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (1152, 720), (1024, 768), (1680, 720), (2560, 1080) })
        {
            // Each shape is tried with every text size on offer, because larger text takes more
            // room beside the pictures.
            foreach (var textSize in GameSettings.TextSizes) data.Add(width, height, textSize);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FrontPageShapes))]
    public void TheFrontPagesButtonsAndWordsStandClearOfTheKeepAndTheSunAtEachShape(int width, int height, int textSize)
    {
        using var folder = new TempFolder();
        // The game's own font is given here because the bounds of the drawn words are measured.
        using var host = new HeadlessHost(new HostOptions { Seed = 1603, DataDirectory = folder.Path, QuietLog = true, CaptureLog = true, Width = width, Height = height, FontPath = Keepshot.App.GameLauncher.FontPath });
        GameContent.Install(host.Runtime);
        host.Runtime.MakeCurrent();
        // Set and applied before the scene loads, so the page is laid out with this text size from
        // the start.
        Settings.Values.TextSize = textSize;
        Settings.ApplyDisplay();
        host.LoadScene(GameContent.Menu);
        host.Step(5);

        var page = Keepshot.Frontend.MainMenuHomeScene.Instance!.Transform.Find("Front page")!;
        var buttons = page.GameObject.GetComponentsInChildren<Button>().Select(b => (b.Name, b.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        Check(buttons, width, height);

        Rect Area(string name) => page.Find(name)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var sun = Area("Sun");
        // The sun's picture is larger than its visible disc, whose radius is this share of the
        // width. The square built around the centre has a side of twice that radius, so words may
        // cross the outer part of the picture.
        var disc = MenuArt.SunDisc * sun.Width;
        var art = new[] { ("the keep", Area("Keep")), ("the sun", new Rect(sun.Center.X - disc, sun.Center.Y - disc, 2f * disc, 2f * disc)) };
        // Takes only texts that have been drawn and are not empty, and uses the bounds of the
        // drawn words in place of their layout rectangles.
        var words = page.GameObject.GetComponentsInChildren<Text>().Where(t => t.DrawnFrame >= 0 && t.Content.Length > 0).Select(t => ($"'{t.Content}'", t.DrawnBounds));
        foreach (var (name, area) in buttons.Concat(words))
        {
            foreach (var (picture, pictureArea) in art)
            {
                var overlap = area.Intersect(pictureArea);
                // Both sides of the intersection must be positive, so areas that merely share an
                // edge pass.
                Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{name} {area} covers {picture} {pictureArea} at {width}x{height}, text at {textSize} %");
            }
        }
    }

    [Fact]
    public void NoTextIsDrawnSmallerThanTwelvePixelsAt1280x720()
    {
        var (folder, host, menu) = Level(1280, 720);
        using var _ = folder;
        using var __ = host;
        var probe = new TextProbe(1280, 720);
        var seen = new List<(string Text, float Size)>();
        // Adds the texts now on screen to one list, so a single check at the end covers play,
        // pause and victory.
        void Look()
        {
            seen.AddRange(probe.Draw(host.Runtime).Texts);
        }

        Look();
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Look();
        // Closes the pause again, so that the victory is reached from running play.
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        GameManager.Instance!.Victory();
        // The victory menu does not appear at once, and its texts can be collected only when it is
        // active.
        Assert.True(host.RunUntil(() => menu.VictotyUI!.GetComponent<Menu_Victory>()!.Menu!.ActiveSelf, 400));
        Look();

        // Guards against a probe that saw almost nothing, which would make the size check
        // worthless.
        Assert.True(seen.Count > 10, $"only {seen.Count} texts drawn");
        var smallest = seen.MinBy(t => t.Size);
        Assert.True(smallest.Size >= 12f, $"'{smallest.Text}' is drawn at {smallest.Size} px");
    }
}
