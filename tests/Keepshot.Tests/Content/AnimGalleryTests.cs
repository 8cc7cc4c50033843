/*
 * Loads the animation gallery, runs it for 240 frames and checks that its skeletons still play and
 * that no warning or error was added.
 */
using Keepshot.Content.Gallery;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Content;

public sealed class AnimGalleryTests
{
    [Fact]
    public void EveryCardPlaysItsClipWithoutComplaint()
    {
        using var host = Scenes.EmptyScene();
        var problems = host.Runtime.Log.Warnings + host.Runtime.Log.Errors;
        Assert.True(host.LoadScene(AnimGalleryScene.Name));
        host.Step(240);

        var skeletons = GameObject.FindObjectsOfType<SkeletonAnimation>();
        // Pins the number of cards; adding or removing one means changing it.
        Assert.Equal(43, skeletons.Length);
        Assert.All(skeletons, s => Assert.NotNull(s.AnimationState.GetCurrent(0)));
        Assert.Equal(problems, host.Runtime.Log.Warnings + host.Runtime.Log.Errors);
    }
}
