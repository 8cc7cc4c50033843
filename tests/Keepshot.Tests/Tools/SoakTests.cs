/*
 * Tests the soak tool twice over: a real run in a child process, judged by its exit code and
 * printed report, and the comparison of counts that decides what is reported as growing.
 */
using System.Text.RegularExpressions;
using Keepshot.App;
using Keepshot.Tests.Support;
using Xunit.Abstractions;

namespace Keepshot.Tests.Tools;

public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void TheBotPlayingTheLevelsRoundAfterRoundLeavesNoErrorsAndNothingGrowing()
    {
        // A process of its own, so that the heap it measures is the game's alone.
        using var folder = new TempFolder();
        var run = GameProcess.RunTool("soak", "--rounds", "3", "--levels", "3", "--seed", "1509", "--data-dir", folder.Path);
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Object and pool counts must start with a nonzero digit, so a round that measured nothing
        // does not match.
        Assert.Equal(3, Regex.Count(run.Output, @"soak: round \d: 3 levels, \d won; at most [1-9]\d* scene objects, .* [1-9]\d* pooled copies"));
        Assert.Matches(@"soak: 3 rounds of 3 levels, heap [\d.]+ MB at the start, [\d.]+ MB after the first round and [\d.]+ MB after the last, 0 errors\n$", run.Output);
        Assert.DoesNotContain("grows", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void CountsThatKeepGrowingAreReported()
    {
        var first = new SoakCounts(Objects: 700, KeptObjects: 7, Listeners: 20, Pooled: 160, Routines: 8, FrameHandlers: 45);
        // Falling from 8 routines to 3 is no growth, so the combined counts report nothing against
        // the first.
        Assert.Empty(first.Max(first with { Routines = 3 }).Exceeding(first));
        var leaking = first with { KeptObjects = 8, Listeners = 60 };
        Assert.Equal(["objects kept across loads from 7 to 8", "listeners from 20 to 60"], leaking.Exceeding(first));
    }
}
