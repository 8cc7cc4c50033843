using Keepshot.App;
using Keepshot.Tests.Support;
using Xunit.Abstractions;

namespace Keepshot.Tests.Tools;

public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1504, null, false)]
    [InlineData(1505, "Lv1", true)]
    public void AShortMonkeyRunFindsNoErrors(int seed, string? start, bool dev)
    {
        using var folder = new TempFolder();
        var printed = new StringWriter();
        var tally = MonkeyRun.Run(3, seed, dev, start, folder.Path, printed);
        output.WriteLine(printed.ToString());
        Assert.True(tally.Errors == 0, printed.ToString());
        Assert.True(tally.Actions > 20 && tally.Scenes >= 2, tally.Summary());
        Assert.EndsWith(tally.Summary() + Environment.NewLine, printed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMonkeyRunSoWhatItFindsCanBeReplayed()
    {
        var runs = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            using var folder = new TempFolder();
            var printed = new StringWriter();
            MonkeyRun.Run(2, 1507, dev: true, "Lv1", folder.Path, printed);
            runs.Add(printed.ToString());
        }

        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void TheMonkeyCommandEndsWithItsSummaryAndFailsOnAnError()
    {
        using var folder = new TempFolder();
        var clean = GameProcess.RunTool("monkey", "--minutes", "0.5", "--seed", "1506", "--data-dir", folder.Path);
        Assert.True(clean.ExitCode == 0, clean.Output + clean.Errors);
        Assert.Matches(@"monkey: \d+ actions, \d+ scenes, \d+ levels, \d+ warnings, 0 errors\n$", clean.Output);

        // A scene that does not exist is an error the monkey must count and exit on.
        var broken = GameProcess.RunTool("monkey", "--minutes", "0.1", "--scene", "Nowhere", "--data-dir", folder.Path);
        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("there is no scene 'Nowhere'", broken.Output, StringComparison.Ordinal);
        Assert.Matches(@"monkey: \d+ actions, 0 scenes, 0 levels, 0 warnings, [1-9]\d* errors\n$", broken.Output);
    }

    [Fact]
    public void AStoreWriteFromCodeThatDoesNotOwnTheValueIsAFault()
    {
        var faults = new List<string>();
        using var audit = new StoreAudit(new Keepshot.Engine.MemoryStore(), faults.Add);
        audit.SetInt("Coins", 5);
        Assert.Contains(faults, f => f.Contains("'Coins' was set to 5 by " + typeof(MonkeyTests).FullName, StringComparison.Ordinal));
        faults.Clear();
        audit.SetInt("LevelStars3", 4);
        Assert.Contains(faults, f => f.Contains("'LevelStars3' was set to 4, out of its range", StringComparison.Ordinal));
    }
}
