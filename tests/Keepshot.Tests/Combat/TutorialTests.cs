/*
 * Checks a hint panel that stays invisible for a delay and then shows, unless an arrow is in
 * flight before that.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class TutorialTests
{
    private static (HeadlessHost Host, CanvasGroup Panel) Hint()
    {
        var host = ArcheryHost.Create();
        var canvas = UiBuilder.CreateCanvas("hud");
        var panel = UiBuilder.CreateElement("hint", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // The group is assigned before the first step, so the component has it when it starts. The
        // caller must dispose the returned host.
        panel.GameObject.AddComponent<Tutorial>().canvasG = group;
        host.Step();
        return (host, group);
    }

    [Fact]
    public void TheHintAppearsAtFullOpacityAfterItsDelay()
    {
        var (host, panel) = Hint();
        using var _ = host;
        Assert.Equal(0f, panel.Alpha);
        // Together with the step inside Hint this makes 171 frames, still hidden; 15 more must
        // bring full opacity.
        host.Step(170);
        Assert.Equal(0f, panel.Alpha);
        host.Step(15);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnArrowInFlightBeforeTheDelayRemovesTheHintForGood()
    {
        var (host, panel) = Hint();
        using var _ = host;
        host.Step(60);
        var arrow = host.Runtime.Templates.Find(ArcheryTemplates.Arrow)!.Instantiate(new Vector3(0f, 0f, 0f), Vector3.Zero);
        arrow.GetComponent<ArrowProjectile>()!.Init(new Vector2(5f, 5f), 1f, new WeaponEffect());
        host.Step(10);

        Assert.False(panel.GameObject.ActiveSelf);
        // Runs well past the normal delay, to show that the hint was cancelled and not just
        // postponed.
        host.Step(300);
        Assert.Equal(0f, panel.Alpha);
    }
}
