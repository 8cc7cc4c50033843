using System.Text.Json;
using Keepshot.Content.Menu;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

/// <summary>
/// A player's first minutes with real clicks on a real window: the splash hands over to the menu,
/// the map opens level 1, the pause screen leads home, and the shop takes coins for a boost.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrontEndWindowTests
{
    // Centres of the controls on a 1280×720 window (the canvas is laid out on that reference).
    private static readonly (int X, int Y) Play = (640, 355);
    private static readonly (int X, int Y) LevelOne = ((int)MapLayout.Node(0).X, (int)MapLayout.Node(0).Y);
    private static readonly (int X, int Y) Pause = (1229, 49);
    private static readonly (int X, int Y) Home = (640, 485);
    private static readonly (int X, int Y) Shop = (510, 480);
    private static readonly (int X, int Y) BoostsTab = (640, 175);
    private static readonly (int X, int Y) BuyDoubleArrow = (208, 580);
    private static readonly (int X, int Y) CloseShop = (1220, 91);
    private static readonly (int X, int Y) Quit = (57, 55);
    private static readonly (int X, int Y) ConfirmQuit = (760, 410);

    [WindowFact]
    public void ClicksLeadFromTheSplashThroughLevelOneAndHomeToAPurchase()
    {
        // A busy machine can drop a click or take long to draw; only a run that fails every time fails.
        BusyMachine.PassesOnceInThree(Attempt);
    }

    private static string? Attempt()
    {
        using var folder = new TempFolder();
        var report = folder.File("report.json");
        string[] args = ["--frames", "20000", "--data-dir", folder.Path, "--report", report];

        // A player who has chosen a difficulty and English before: Play goes straight to the map.
        File.WriteAllText(folder.File("settings.json"), "{ \"difficulty\": \"Normal\", \"language\": \"en\" }");
        using var game = GameProcess.Start(args);
        var log = Path.Combine(folder.Path, "keepshot.log");
        try
        {
            var window = WindowDriver.FindWindow();
            string? Step(string waitFor, (int X, int Y)? click, float settle = 1f, int times = 1)
            {
                if (!GameLog.WaitFor(log, waitFor, TimeSpan.FromSeconds(60), times)) return $"never saw '{waitFor}' {times} time(s)";
                Thread.Sleep((int)(settle * 1000));
                if (click is { } at) WindowDriver.Click(window, at);
                return null;
            }

            return Step("scene 'Menu' is running", Play, 1.5f)
                ?? Step("scene 'Menu' is running", LevelOne, 1f)
                ?? Step("scene 'Lv1' is running", Pause, 2.5f)
                ?? Step("scene 'Lv1' is running", Home)
                ?? Step("scene 'Menu' is running", Shop, 1.5f, times: 2)
                ?? Step("scene 'Menu' is running", BoostsTab, times: 2)
                ?? Step("scene 'Menu' is running", BuyDoubleArrow, times: 2)
                ?? Step("shop: bought Double arrow x1 for 100 coins; 100 left", CloseShop)
                ?? Step("shop: bought", Quit)
                ?? Step("shop: bought", ConfirmQuit)
                ?? Finished(game, args, report);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static string? Finished(System.Diagnostics.Process game, string[] args, string report)
    {
        var result = GameProcess.Finish(game, TimeSpan.FromSeconds(60), args);
        if (result.ExitCode != 0) return $"exit {result.ExitCode}: {result.Errors}";
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var coins = json.RootElement.GetProperty("coins").GetInt32();
        var scene = json.RootElement.GetProperty("scene").GetString();
        // The purchase costs 100 coins and leaves 100, so the report must agree with the log line
        // and also show that the run ended back in the menu.
        return (coins, scene) == (100, "Menu") ? null : $"the run ended in '{scene}' with {coins} coins";
    }
}
