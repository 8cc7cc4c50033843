/*
 * Tests the library that renders named clips from recipes, keeps them in memory and can store them
 * in a folder. Get renders a clip on demand and Prepare renders the rest in the background; both
 * must share one result per name. With UseCache, a second library given the same folder and key
 * reads the stored samples instead of running the recipe.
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
            // Each recipe needs its own copy, because the lambdas would otherwise share the loop
            // variable and see its final value of 3.
            var index = i;
            library.Add($"clip {i}", () =>
            {
                // Recipes may run on different threads, so the count is raised atomically.
                Interlocked.Increment(ref runs[index]);
                // The pause makes it likely that Get asks for a clip while Prepare is still at
                // work, the case in which a recipe could run twice.
                Thread.Sleep(20);
                return Synth.Render($"clip {index}", new Tone(Waveform.Sine, 440f + index, 0.01f));
            });
        }

        var first = library.Get("clip 0");
        var preparing = library.Prepare();
        var second = library.Get("clip 2");
        // The time limit turns a deadlock into a failed test instead of a hang.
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
        // The recipe would throw another exception type if it ran, so this also shows that the
        // name is refused without running it.
        var e = Assert.Throws<ArgumentException>(() => library.Add("thud", () => throw new InvalidOperationException()));
        Assert.Contains("'thud' is already in the library", e.Message);
    }

    [Fact]
    public void AClipKeepsItsSamplesToOneStepOfSixteenBitsAndACachedCopyIsTheSame()
    {
        float[] samples = [0f, 0.25f, -0.5f, 1f, -1f, 1.5f, -3f, float.NaN, float.PositiveInfinity, 1e-6f];
        // Finite values are clamped to -1 and 1, while NaN and infinity become 0. The last sample
        // is smaller than one 16-bit step and rounds away.
        float[] expected = [0f, 0.25f, -0.5f, 1f, -1f, 1f, -1f, 0f, 0f, 0f];
        var clip = new AudioClip("steps", samples);
        var kept = clip.ToSamples();
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], kept[i], 1f / 32767f);

        var folder = Directory.CreateTempSubdirectory("keepshot-clips-").FullName;
        try
        {
            var renders = 0;
            AudioClip Render()
            {
                renders++;
                return Synth.Render("hum", new Tone(Waveform.Sine, 220f, 0.2f));
            }

            var first = new ClipLibrary();
            first.UseCache(folder, "build 1");
            first.Add("hum", Render);
            var second = new ClipLibrary();
            second.UseCache(folder, "build 1");
            second.Add("hum", Render);

            // The first Get renders and stores the clip; the second library then finds it in the
            // folder, so the shared counter stays at 1.
            Assert.Equal(first.Get("hum")!.Pcm.ToArray(), second.Get("hum")!.Pcm.ToArray());
            Assert.Equal(1, renders);
            Assert.Equal(first.Get("hum")!.SampleRate, second.Get("hum")!.SampleRate);

            // A damaged file (cut inside its header, cut inside its samples, or not a clip at all) is rendered again.
            var file = Directory.GetFiles(folder, "*.pcm", SearchOption.AllDirectories).Single();
            var whole = File.ReadAllBytes(file);
            // The third variant replaces exactly 16 bytes, so the file keeps its length and only
            // its content gives it away.
            byte[][] damaged = [whole[..10], whole[..(whole.Length / 2)], [.. "not a clip file!"u8, .. whole[16..]]];
            foreach (var bytes in damaged)
            {
                File.WriteAllBytes(file, bytes);
                // A new library is needed each time, since one that has already served the clip
                // would answer from memory and never read the file.
                var again = new ClipLibrary();
                again.UseCache(folder, "build 1");
                again.Add("hum", Render);
                var rendersBefore = renders;
                Assert.Equal(first.Get("hum")!.Pcm.ToArray(), again.Get("hum")!.Pcm.ToArray());
                Assert.Equal(rendersBefore + 1, renders);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
