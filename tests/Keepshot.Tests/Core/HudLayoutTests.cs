/*
 * Plays level 1 in a headless host at a given window size and text size, starts two boosts and
 * checks that the HUD's panels stay apart. Cases crosses the window shapes of TextFitTests with
 * the text sizes of GameSettings. Boxes lists the visible panels, the test compares them in pairs,
 * and TextFitTests judges the labels. Overlaps and label faults share one list, so a single
 * failure names them all.
 */
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

/// <summary>The level's real HUD with two boosts running and the first hint up: nothing on it covers anything else.</summary>
public sealed class HudLayoutTests
{
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in TextFitTests.Shapes)
        {
            foreach (var size in GameSettings.TextSizes) data.Add(width, height, size);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoPanelOfTheHudCoversAnotherWhileBoostsRun(int width, int height, int textSize)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(new HostOptions { Seed = 1905, DataDirectory = folder.Path, QuietLog = true, CaptureLog = true, FontPath = GameLauncher.FontPath, Width = width, Height = height });
        GameContent.Install(host.Runtime);
        // The settings and item counts below are reached through statics, so the runtime is made
        // current first, and they are written before the level is built.
        host.Runtime.MakeCurrent();
        Settings.Values.TextSize = textSize;
        Settings.ApplyDisplay();
        GlobalValue.ItemTripleArrow = 1;
        GlobalValue.ItemFreeze = 1;
        host.PlayLevel(1);
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        host.Input.PressKey(Settings.Values.Controls.KeyOf(GameAction.Boost2));
        host.Input.PressKey(Settings.Values.Controls.KeyOf(GameAction.Boost4));
        host.Step(200);

        var hud = MenuManager.Instance!.UI!;
        var boxes = Boxes(hud, new Rect(0f, 0f, width, height)).ToArray();
        // Guards the check itself: without both running boosts and the hint on screen, the overlap
        // search could pass on a half-empty HUD.
        Assert.Equal(2, boxes.Count(b => b.Name.StartsWith("Running", StringComparison.Ordinal)));
        Assert.Contains(boxes, b => b.Name == "Tutorial");

        var clashes = new List<string>();
        for (var i = 0; i < boxes.Length; i++)
        {
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var overlap = boxes[i].Area.Intersect(boxes[j].Area);
                // Both sides must exceed half a pixel, so panels that merely share an edge overlap
                // by 0 in one direction and pass.
                if (overlap.Width > 0.5f && overlap.Height > 0.5f) clashes.Add($"{boxes[i].Name} covers {boxes[j].Name}");
            }
        }

        clashes.AddRange(TextFitTests.DrawnLabels().Where(t => t.Transform.IsChildOf(hud.Transform)).SelectMany(TextFitTests.Faults));
        Assert.True(clashes.Count == 0, string.Join('\n', clashes));
    }

    /// <summary>Each panel and button of the HUD on screen, and each running boost's own box.</summary>
    private static IEnumerable<(string Name, Rect Area)> Boxes(GameObject hud, Rect screen)
    {
        foreach (var child in hud.GetComponentsInChildren<RectTransform>())
        {
            var parent = child.Transform.Parent?.GameObject;
            // Deeper elements are left out because they lie on their own panel and would be
            // reported as covering it.
            var panel = parent == hud || parent?.Name == "Active boosts";
            if (!panel || child.GameObject.GetComponent<Image>() is not { IsActiveAndEnabled: true }) continue;
            var area = child.ScreenRect;
            var shown = area.Intersect(screen);
            // A box wholly outside the window counts as not shown; one that is partly visible must
            // lie inside to within half a pixel.
            if (shown.Width <= 0f || shown.Height <= 0f) continue;
            var inside = area.X >= -0.5f && area.Y >= -0.5f && area.XMax <= screen.XMax + 0.5f && area.YMax <= screen.YMax + 0.5f;
            Assert.True(inside, $"{child.Name} {area} leaves the {screen.Width}x{screen.Height} window");
            yield return (child.Name, area);
        }
    }
}
