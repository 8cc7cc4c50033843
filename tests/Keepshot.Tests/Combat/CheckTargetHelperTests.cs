using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Tests.Combat;

public sealed class CheckTargetHelperTests
{
    private const int TargetLayer = 10;

    [Theory]
    [InlineData(5f, 2.5f, 1, 5, 0f, true)]    // on the top line
    [InlineData(5f, -2.5f, 1, 5, 0f, true)]   // on the bottom line
    [InlineData(5f, 3.5f, 1, 5, 0f, false)]   // above the band
    [InlineData(-3f, 0.3f, 1, 5, 0f, false)]    // behind the scan
    [InlineData(-3f, 0.3f, -1, 5, 0f, true)]    // the same target, scanning that way
    [InlineData(5f, 0f, 1, 1, 0f, false)]     // one step: only the top and bottom lines
    [InlineData(5f, 0f, 1, 2, 0f, true)]      // two steps add the middle line
    [InlineData(5f, 2.5f, 1, 5, 90f, false)]  // a carrier turned on its side tilts the band flat…
    [InlineData(6f, 0f, 1, 5, 90f, true)]     // …while the reach stays along x
    public void TheFanFindsTargetsInsideTheBandAheadOnly(float x, float y, int direction, int steps, float tilt, bool found)
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        var target = new GameObject("target") { Layer = TargetLayer };
        target.Transform.Position = new Vector3(x, y, 0);
        target.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);

        var carrier = new GameObject("carrier");
        carrier.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
        var scanner = carrier.AddComponent<CheckTargetHelper>();
        scanner.checkPoint = carrier.Transform;
        scanner.targetLayer = LayerMask.Of(TargetLayer);
        scanner.numberLineCheck = steps;

        Assert.Equal(found, scanner.CheckTarget(direction));
        Assert.Equal(direction, scanner.Direction);
    }

    [Fact]
    public void ANegativeStepCountScansNothing()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        var target = new GameObject("target") { Layer = TargetLayer };
        target.Transform.Position = new Vector3(5, 0, 0);
        target.AddComponent<BoxCollider2D>().Size = new Vector2(3, 8);
        var scanner = new GameObject("carrier").AddComponent<CheckTargetHelper>();
        scanner.checkPoint = scanner.Transform;
        scanner.targetLayer = LayerMask.Of(TargetLayer);
        scanner.numberLineCheck = -1;
        Assert.False(scanner.CheckTarget(1));
        scanner.numberLineCheck = 0;
        Assert.True(scanner.CheckTarget(1));
    }
}
