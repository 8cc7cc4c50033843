/*
 * Checks how ClipLibrary turns named recipes into clips, either one at a time through Get or in
 * bulk through Prepare. Both paths are made to overlap, and each recipe must still run once, with
 * later calls handing back the same clip objects and the same task.
 */
namespace Keepshot.Engine.Tests;

public sealed class ClipLibraryTests
{
    [Fact]
    public async Task EachRecipeRunsOnceWhetherAskedForOrPrepared()
    {
        var runs = new int[3];
        var library = new ClipLibrary();
        for (var i = 0; i < runs.Length; i++)
        {
            // A for loop shares one i across its passes, so a recipe run after the loop would see
            // 3 and index past the end of runs.
            var index = i;
            library.Add($"clip {i}", () =>
            {
                Interlocked.Increment(ref runs[index]);
                // Keeps each recipe busy for a while, so the Get below can arrive while Prepare is
                // still working.
                Thread.Sleep(20);
                return Synth.Render($"clip {index}", new Tone(Waveform.Sine, 440f + index, 0.01f));
            });
        }

        var first = library.Get("clip 0");
        var preparing = library.Prepare();
        var second = library.Get("clip 2");
        await preparing.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(library.IsReady);
        Assert.Same(preparing, library.Prepare());
        Assert.Equal([1, 1, 1], runs);
        Assert.Same(first, library.Get("clip 0"));
        Assert.Same(second, library.Get("clip 2"));
        Assert.Equal(["clip 0", "clip 1", "clip 2"], library.Names);
    }

    [Fact]
    public void AnUnknownNameGivesNothingAndANameCannotBeAddedTwice()
    {
        var library = new ClipLibrary();
        library.Add("thud", () => Synth.Render("thud", new Tone(Waveform.Sine, 60f, 0.1f)));
        Assert.Null(library.Get("thwack"));
        Assert.False(library.Contains("thwack"));
        // This recipe throws a different exception type, so getting ArgumentException also shows
        // that Add refuses the name without running it.
        var e = Assert.Throws<ArgumentException>(() => library.Add("thud", () => throw new InvalidOperationException()));
        Assert.Contains("'thud' is already in the library", e.Message);
    }
}
