using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

/// <summary>A newcomer takes the tutorial with real clicks, dawdles while enemies reach the wall, and goes on to level 1.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests
{
    // Centres of the controls on a 1280×720 window (the canvas is laid out on that reference).
    private static readonly (int X, int Y) Tutorial = (770, 482);
    private static readonly (int X, int Y) BoostToggle = (57, 663);
    private static readonly (int X, int Y) DoubleArrow = (57, 565);
    private static readonly (int X, int Y) Pause = (1229, 49);
    private static readonly (int X, int Y) Resume = (800, 485);
    private static readonly (int X, int Y) Battlefield = (900, 420);

    /// <summary>Real seconds the player spends reading before pausing, while the enemies batter the wall.</summary>
    private const int Dawdle = 25;

    [WindowFact]
    public void TheTutorialIsPlayedThroughWithClicksCannotBeLostAndLeadsOnToLevelOne()
    {
        BusyMachine.PassesOnceInThree(Attempt);
    }

    private static string? Attempt()
    {
        using var folder = new TempFolder();
        using var game = GameProcess.Start("--frames", "40000", "--data-dir", folder.Path);
        var log = Path.Combine(folder.Path, "keepshot.log");
        try
        {
            var window = WindowDriver.FindWindow();
            string? Wait(string line, int times = 1) =>
                GameLog.WaitFor(log, line, TimeSpan.FromSeconds(60), times) ? null : $"never saw '{line}' {times} time(s)";
            string? Then(Action act)
            {
                Thread.Sleep(800);
                act();
                return null;
            }

            var failure = Wait("scene 'Menu' is running") ?? Then(() => WindowDriver.Click(window, Tutorial))
                ?? Wait("tutorial: step 1 of 5") ?? Then(() =>
                {
                    for (var x = 500; x <= 1000; x += 50)
                    {
                        WindowDriver.MoveTo(window, (x, 400));
                        Thread.Sleep(60);
                    }
                })
                ?? Wait("tutorial: step 2 of 5") ?? Then(() => WindowDriver.Click(window, Battlefield))
                ?? Wait("tutorial: step 3 of 5") ?? Then(() =>
                {
                    WindowDriver.Click(window, BoostToggle);
                    Thread.Sleep(1000);
                    WindowDriver.Click(window, DoubleArrow);
                })
                ?? Wait("tutorial: step 4 of 5") ?? Then(() =>
                {
                    Thread.Sleep(Dawdle * 1000);
                    WindowDriver.Click(window, Pause);
                })
                ?? Wait("tutorial: step 5 of 5") ?? Then(() => WindowDriver.Click(window, Resume))
                ?? Wait("tutorial: step 5 of 5, done")
                ?? Wait("scene 'Lv1' is running");
            if (failure is not null) return failure;

            // A won or lost fight asks for an advert; the guided one ends with neither.
            return GameLog.Count(log, "SHOW NORMAL AD") == 0 ? null : "the tutorial asked for an advert";
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
