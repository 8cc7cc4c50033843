/*
 * Checks that the level's screen layout holds from 4:3 up to very wide windows: buttons, camera
 * view, background bands and text size. Each test calls Level to start a headless game of the
 * wanted size and wait until play begins, then measures what the scene reports. Check holds the
 * button rules and is applied to both the playing and the paused screen. The caller owns the
 * folder and host that Level returns and must dispose of them.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class FramingTests
{
    private static (TempFolder, HeadlessHost, MenuManager) Level(int width, int height, int level = 2)
    {
        var folder = new TempFolder();
        var host = new HeadlessHost(new HostOptions { Seed = 1601, DataDirectory = folder.Path, QuietLog = true, CaptureLog = true, Width = width, Height = height });
        GameContent.Install(host.Runtime);
        host.PlayLevel(level);
        var menu = MenuManager.Instance!;
        Assert.True(host.RunUntil(() => menu.IsInPlay, 120));
        return (folder, host, menu);
    }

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
        // Using declarations are disposed in reverse order, so declaring the folder first keeps
        // the data directory in place until the host has closed.
        using var _ = folder;
        using var __ = host;
        // Opens the boost items so that their buttons are measured too; the 40 steps after it let
        // the panel settle.
        menu.GetComponentInChildren<Keepshot.Combat.BoostItemUI>()!.BoostItem();
        host.Step(40);
        Check(Buttons(menu), width, height);

        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Check(Buttons(menu), width, height);
    }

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
        // The expected half heights keep half the view's width between about 10.67 and 14 units.
        // At 960x720 that is 8 × 1.333 = 10.67, at 1680x720 it is 6 × 2.333 = 14, and at 3440x1080
        // it is 4.4 × 3.185, again about 14. Between those limits, the half height stays at 6.
        Assert.Equal(halfHeight, camera.OrthographicSize, 2);
        var view = camera.ViewBounds;
        Assert.True(view.X <= Battlefield.ArcherPosts.Min(p => p.X), $"the back post is cut off in {view}");
        // The enemy manager's position must lie strictly beyond the right edge, or enemies would
        // pop up in sight.
        Assert.True(LevelEnemyManager.Instance!.Transform.Position.X > view.XMax, $"enemies enter inside the view {view}");
    }

    public static TheoryData<int, int, int> WorldsAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var world in WorldThemes.All)
        {
            // The two shapes stretch the view in different directions: 1680x720 shows the most
            // width, 960x720 the most height.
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
            // A band's position is taken as its centre, so one 30 units wide at x = 2 spans -13 to
            // 17.
            var (left, right) = (band.Transform.Position.X - (band.Size.X / 2f), band.Transform.Position.X + (band.Size.X / 2f));

            // The river starts at the foot of the wall, which hides its end.
            var leftCovered = left <= view.X || (band.Name == "Water" && left >= Battlefield.FortressBase.X - 1f);
            Assert.True(leftCovered && right >= view.XMax, $"'{band.Name}' ({left} to {right}) ends inside the view {view}");
        }
    }

    private static void Check(List<(string Name, Rect Area)> buttons, int width, int height)
    {
        Assert.NotEmpty(buttons);
        foreach (var (name, area) in buttons)
        {
            Assert.True(area.X >= 0f && area.Y >= 0f && area.XMax <= width && area.YMax <= height, $"{name} at {area} is off a {width}x{height} screen");
            // The least width is 40 pixels at a height of 720 and grows with the screen, less one
            // percent for rounding: 39.6 at 720 and 66 at 1200.
            Assert.True(area.Width >= 40f * height / 720f * 0.99f, $"{name} is only {area.Width} px wide");
            Assert.True(EventSystem.IsUiAt(area.Center), $"a click on {name} would miss it");
            foreach (var (other, otherArea) in buttons)
            {
                // An entry is known as itself by name and area together, so two buttons that
                // merely share a name are still compared.
                if (other == name && otherArea == area) continue;
                // The comparisons are strict, so buttons that only touch, such as 0 to 40 and 40
                // to 80, do not overlap.
                var overlap = area.X < otherArea.XMax && otherArea.X < area.XMax && area.Y < otherArea.YMax && otherArea.Y < area.YMax;
                Assert.False(overlap, $"{name} {area} overlaps {other} {otherArea}");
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
        // Adds the texts of the current screen to one list, so the smallest is sought over play,
        // pause and victory together.
        void Look()
        {
            seen.AddRange(probe.Draw(host.Runtime).Texts);
        }

        Look();
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Look();
        // Leaves the pause again, so that the victory is reached from normal play.
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        GameManager.Instance!.Victory();
        Assert.True(host.RunUntil(() => menu.VictotyUI!.GetComponent<Menu_Victory>()!.Menu!.ActiveSelf, 400));
        Look();

        // Guards the size check below against passing on a nearly empty drawing.
        Assert.True(seen.Count > 10, $"only {seen.Count} texts drawn");
        var smallest = seen.MinBy(t => t.Size);
        Assert.True(smallest.Size >= 12f, $"'{smallest.Text}' is drawn at {smallest.Size} px");
    }
}
