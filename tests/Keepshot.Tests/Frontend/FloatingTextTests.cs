/*
 * Checks the floating labels that show numbers and messages over world points. Setup wires a
 * camera, a canvas, a pool that preloads copies of the label template, and the manager, then runs
 * a frame to let them start. A ShowText call takes a copy from the pool, fills it in and places it
 * on screen where the camera sees its world point. The tests find labels by searching the scene,
 * since ShowText's result is not used, and tell shown labels from waiting ones by ActiveSelf.
 */
using System.Numerics;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class FloatingTextTests
{
    private static (HeadlessHost Host, FloatingTextManager Manager, Camera Camera) Setup(int copies = 3)
    {
        var host = Scenes.EmptyScene();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = UiBuilder.CreateCanvas("Menu");
        var template = Resources.Load(FloatingTextTemplate.Name)!;
        var go = new GameObject("GameManager");
        var pool = go.AddComponent<SpawnSystemHelper>();
        // The two lists run in parallel: entry 0 of the second is the number of copies made of
        // entry 0 in the first. Both are set before the first frame, and the manager must be given
        // the same template as the pool.
        pool.objectsToPreload = [template];
        pool.objectsToPreloadTimes = [copies];
        var manager = go.AddComponent<FloatingTextManager>();
        manager.FloatingText = template;
        manager.menuCanvas = canvas.Transform;
        host.Step();
        return (host, manager, camera);
    }

    /// <summary>
    /// Inactive labels are included, so the result covers the copies waiting in the pool as well as
    /// those on show.
    /// </summary>
    private static FloatingText[] Labels() => GameObject.FindObjectsOfType<FloatingText>(includeInactive: true);

    private static Vector2 PivotOnScreen(FloatingText label)
    {
        // Takes the middle of the screen rectangle, which matches the pivot as long as the pivot
        // is centred.
        var r = label.GetComponent<RectTransform>()!.ScreenRect;
        return r.Min + (r.Size / 2f);
    }

    [Theory]
    [InlineData(-1, 18)]
    [InlineData(30, 30)]
    public void ALabelShowsItsMessageColourAndSizeOverTheOwnerAndOffset(int fontSize, int shown)
    {
        var (host, manager, camera) = Setup();
        using var _ = host;
        // The two vectors are added: (0, 1) and (2, 1) give the world point (2, 2). A font size of
        // -1 selects the default of 18, while 30 is used as given.
        manager.ShowText("42", new Vector2(0f, 1f), Color.Red, new Vector2(2f, 1f), fontSize);
        var label = Assert.Single(Labels(), l => l.GameObject.ActiveSelf);
        Assert.Equal(("42", Color.Red, shown), (label.floatingText!.Content, label.floatingText.Color, label.floatingText.FontSize));
        Assert.Equal(new Vector2(2f, 2f), label.currentPos);
        var expected = camera.WorldToScreenPoint(new Vector3(2f, 2f, 0f));
        Assert.Equal(new Vector2(expected.X, expected.Y), PivotOnScreen(label), new Near());
    }

    [Fact]
    public void TheRecordOverloadAlwaysUsesTheDefaultSize()
    {
        var (host, manager, _) = Setup();
        using var __ = host;
        // The size of 24 in the record is ignored in favour of 18. Colour and offset are left out
        // here, so the label gets the default yellow and sits one unit above the given point, at
        // (0, 1).
        manager.ShowText(new FloatingTextParameter { message = "Poison", fontSize = 24 }, Vector2.Zero);
        var label = Assert.Single(Labels(), l => l.GameObject.ActiveSelf);
        Assert.Equal(18, label.floatingText!.FontSize);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), label.floatingText.Color);
        Assert.Equal(new Vector2(0f, 1f), label.currentPos);
    }

    [Fact]
    public void ALabelStaysOverItsWorldPointWhileTheCameraPansThenRisesFadesAndSwitchesOff()
    {
        var (host, manager, camera) = Setup();
        using var _ = host;
        manager.ShowText("7", Vector2.Zero, Color.White, new Vector2(1f, 0f), -1);
        var label = Assert.Single(Labels(), l => l.GameObject.ActiveSelf);
        // The camera moves after the label was placed, so the label matches only if it projects
        // its world point again each frame.
        camera.Transform.Position = new Vector3(-3f, 2f, -10f);
        host.Step();
        var expected = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.Equal(new Vector2(expected.X, expected.Y), PivotOnScreen(label), new Near());

        var text = label.floatingText!.GetComponent<RectTransform>()!;
        host.Step(30);
        // Screen Y grows downwards, so rising means a smaller value. The text's own rectangle is
        // measured here, not the label's.
        Assert.True(text.ScreenRect.Center.Y < expected.Y - 20f, "the number should rise");
        // Together with the earlier steps this makes 71 frames since the label appeared, by which
        // time it must have switched itself off.
        host.Step(40);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void MoreLabelsThanCopiesReuseOneThatIsStillShowingAtTheNewPoint()
    {
        var (host, manager, _) = Setup(copies: 2);
        using var __ = host;
        manager.ShowText("1", Vector2.Zero, Color.White, new Vector2(-2f, 0f), -1);
        manager.ShowText("2", Vector2.Zero, Color.White, new Vector2(0f, 0f), -1);
        host.Step(10);
        // Both copies are still showing when the third label is asked for. The pool must not grow;
        // with "2" and "3" left, the copy that was taken is the oldest, "1".
        manager.ShowText("3", Vector2.Zero, Color.White, new Vector2(3f, 1f), -1);
        var labels = Labels();
        Assert.Equal(2, labels.Length);
        var reused = Assert.Single(labels, l => l.floatingText!.Content == "3");
        Assert.Equal(new Vector2(3f, 1f), reused.currentPos);
        Assert.Contains(labels, l => l.floatingText!.Content == "2");
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void WithoutATemplateTheManagerReportsItAndShowsNothing()
    {
        var (host, manager, _) = Setup();
        using var __ = host;
        // The pool has already made its copies, so labels do exist in the scene; the check is that
        // none of them becomes active.
        manager.FloatingText = null;
        manager.ShowText("x", Vector2.Zero, Color.White, Vector2.Zero, -1);
        Assert.Contains(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "Need place FloatingText to GameManage object");
        Assert.DoesNotContain(Labels(), l => l.GameObject.ActiveSelf);
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Equality here is a distance below 0.01, so two equal vectors can differ in their bits. A
        /// constant hash keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
