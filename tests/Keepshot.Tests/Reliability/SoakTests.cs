/*
 * Checks the soak run, in which the bot plays several levels for a number of rounds while object,
 * listener and sound counts are taken, and checks the comparison that reports counts which have
 * grown.
 */
using Keepshot.App;
using Keepshot.Tests.Support;
using Xunit.Abstractions;

namespace Keepshot.Tests.Reliability;

public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void TheBotPlayingTheLevelsRoundAfterRoundLeavesNoErrorsAndNothingGrowing()
    {
        using var folder = new TempFolder();
        var printed = new StringWriter();
        var result = SoakRun.Run(rounds: 3, levelLimit: 3, seed: 1509, folder.Path, printed);
        output.WriteLine(printed.ToString());
        Assert.True(result.Passed, printed.ToString());
        Assert.Equal(3, result.Rounds.Count);
        Assert.All(result.Rounds, r => Assert.True(r.Counts.Objects > 0 && r.Counts.Pooled > 0, r.Counts.ToString()));
        Assert.Contains("after the first round", printed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void CountsThatKeepGrowingAreReported()
    {
        var first = new SoakCounts(Objects: 700, KeptObjects: 7, Listeners: 20, Pooled: 160, Routines: 8, FrameHandlers: 45);
        // Max keeps the larger of each count, so Routines stays 8 rather than dropping to 3, and
        // nothing exceeds the first round.
        Assert.Empty(first.Max(first with { Routines = 3 }).Exceeding(first));
        // Growth by a single object, 7 to 8, is already reported; counts that stayed equal are
        // left out.
        var leaking = first with { KeptObjects = 8, Listeners = 60 };
        Assert.Equal(["objects kept across loads from 7 to 8", "listeners from 20 to 60"], leaking.Exceeding(first));
    }
}
