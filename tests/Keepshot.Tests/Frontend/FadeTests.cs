/*
 * Checks the fade coroutines for canvas groups, materials, sprites, images and texts, and the
 * black overlay built on a canvas group. Setup returns a host, an Owner that runs the coroutines
 * and a group with a given starting alpha. A routine runs up to its first wait inside
 * StartRoutine, then advances once per host.Step at 60 frames a second, so a 0.2 s fade takes 12
 * steps. Several tests run a step or two more than that to check that the end value holds.
 */
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class FadeTests
{
    private static (HeadlessHost Host, Scenes.Owner Owner, CanvasGroup Group) Setup(float alpha)
    {
        var host = Scenes.EmptyScene();
        var go = new GameObject("faded");
        var owner = go.AddComponent<Scenes.Owner>();
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        host.Step();
        return (host, owner, group);
    }

    [Fact]
    public void ACanvasGroupFadeEasesWithSmoothstepPassesHalfAtHalfTimeAndEndsExactlyOnTheGoal()
    {
        var (host, owner, group) = Setup(0f);
        using var _ = host;
        owner.StartRoutine(MMFade.FadeCanvasGroup(group, 0.2f, 1f));
        // Index i holds the alpha after i steps, with index 0 taken before the first. Index 2 is
        // therefore 2/12 of the way and index 6 is half time, where the ease gives 0.5.
        var seen = new List<float> { group.Alpha };
        for (var i = 0; i < 13; i++)
        {
            host.Step();
            seen.Add(group.Alpha);
        }

        Assert.Equal(0f, seen[0]);
        Assert.Equal(MMFade.Ease(0f, 1f, 2f / 12f), seen[2], 4);
        Assert.Equal(0.5f, seen[6], 3);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the fade must never go back");
        Assert.Equal(1f, seen[^1]);
        // The first 13 samples end at step 12, so the goal must be reached exactly on time, not
        // one frame late as the check on the last sample alone would allow.
        Assert.Contains(seen.Take(13), a => a == 1f);
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ADurationShorterThanAFrameShowsTheStartThenTheGoal(float duration)
    {
        // One frame lasts about 0.0167 s, longer than all three durations. Zero and negative
        // values must act like 0.001: the start value shows first, and a single step lands on the
        // goal.
        var (host, owner, group) = Setup(0.2f);
        using var _ = host;
        owner.StartRoutine(MMFade.FadeCanvasGroup(group, duration, 0.9f));
        Assert.Equal(0.2f, group.Alpha);
        host.Step();
        Assert.Equal(0.9f, group.Alpha);
    }

    [Fact]
    public void FadesStandStillWhileTheGameIsPaused()
    {
        var (host, owner, group) = Setup(0f);
        using var _ = host;
        Time.TimeScale = 0f;
        // This lets a frame pass at zero time scale before the fade starts. The 30 steps after it
        // would otherwise be more than twice the fade's length.
        host.Step();
        owner.StartRoutine(MMFade.FadeCanvasGroup(group, 0.2f, 1f));
        host.Step(30);
        Assert.Equal(0f, group.Alpha);
        Time.TimeScale = 1f;
        // The whole fade still lies ahead, so 12 steps are needed and two are spare.
        host.Step(14);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void TheLastStartedFadeDecidesEveryFrameTheyShareAndTheEnd()
    {
        using var host = Scenes.EmptyScene();
        var go = new GameObject("overlay");
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<Image>().Color = Color.Red;
        var overlay = go.AddComponent<BlackScreenUI>();
        host.Step();
        Assert.Same(overlay, BlackScreenUI.instance);

        // Both fades run over the same 12 frames on one group. Hide comes second, so its start
        // value 1 shows at once and its value must be the one left standing in each frame; any
        // rise in the samples means Show's fade wrote last.
        overlay.Show(0.2f);
        overlay.Hide(0.2f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Color.Black, go.GetComponent<Image>()!.Color);
        var seen = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            host.Step();
            seen.Add(group.Alpha);
        }

        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), string.Join(", ", seen));
        Assert.Equal(0f, seen[^1]);
        // The hidden overlay must let clicks through, and the shown one must block them again.
        Assert.False(group.BlocksRaycasts);

        overlay.Show(0.1f, Color.Blue);
        Assert.Equal(Color.Blue, go.GetComponent<Image>()!.Color);
        host.Step(8);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void ATextureFadeEasesEveryChannelWhileASpriteRendererFadeTurnsAtOnceAndEasesAlpha()
    {
        using var host = Scenes.EmptyScene();
        var go = new GameObject("sprite");
        var owner = go.AddComponent<Scenes.Owner>();
        var sprite = go.AddComponent<SpriteRenderer>();
        var material = new Material { Color = Color.White };
        var goal = Color.Red.WithAlpha(0f);
        host.Step();

        owner.StartRoutine(MMFade.FadeTexture(material, 0.2f, goal));
        owner.StartRoutine(MMFade.FadeSpriteRenderer(sprite, 0.2f, goal));
        // Halfway from white to transparent red, the material has R at 1 and G and A at 0.5. The
        // sprite is already fully red and only its alpha is halfway.
        host.Step(6);
        Assert.Equal(1f, material.Color.R);
        Assert.Equal(0.5f, material.Color.G, 3);
        Assert.Equal(0.5f, material.Color.A, 3);
        // The sprite's own alpha is put into the expected colour, so this compares only red, green
        // and blue.
        Assert.Equal(new Color(1f, 0f, 0f, sprite.Color.A), sprite.Color);
        Assert.Equal(0.5f, sprite.Color.A, 3);

        host.Step(8);
        Assert.Equal(goal, material.Color);
        Assert.Equal(goal, sprite.Color);
    }

    [Fact]
    public void ImageAndTextFadesTurnTheColourAtOnceAndADestroyedTargetEndsQuietly()
    {
        using var host = Scenes.EmptyScene();
        var owner = new GameObject("owner").AddComponent<Scenes.Owner>();
        var image = new GameObject("image").AddComponent<Image>();
        var text = new GameObject("text").AddComponent<Text>();
        host.Step();
        owner.StartRoutine(MMFade.FadeImage(image, 0.2f, Color.Blue.WithAlpha(0f)));
        owner.StartRoutine(MMFade.FadeText(text, 0.2f, Color.Green.WithAlpha(0f)));
        // The hue is already blue while the alpha is still 1; the goal's alpha of 0 is reached
        // only through the easing.
        Assert.Equal(Color.Blue, image.Color);
        host.Step(6);
        Assert.Equal(0.5f, image.Color.A, 3);

        // The text goes away in mid-fade, but its routine runs on a separate owner and so outlives
        // it. The routine must then end without logging an error, and the image's fade must finish
        // undisturbed.
        GameObject.Destroy(text.GameObject);
        host.Step(10);
        Assert.Equal(Color.Blue.WithAlpha(0f), image.Color);
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
