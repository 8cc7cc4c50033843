/*
 * Runs the physics gallery scene for four simulated seconds and then checks bodies, joints and
 * projectiles on that one final state. The seed is fixed and nothing is steered during the run, so
 * the checks read only where things ended up.
 */
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Content;

public sealed class PhysicsGallerySceneTests
{
    [Fact]
    public void CratesSettleOnTheGroundTheChainHoldsTogetherAndBulletsEndInSparks()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 9);
        host.LoadScene(PhysicsGalleryScene.Name);
        var runner = new StepRunner(host).Seconds(4f);

        var crates = GameObject.FindObjectsOfType<Rigidbody2D>().Where(b => b.Name == "Crate").ToList();
        Assert.Equal(12, crates.Count);
        Assert.All(crates, c => Assert.InRange(c.Transform.Position.Y, -1.1f, 5f));
        Assert.All(crates, c => Assert.InRange(c.Velocity.Length(), 0f, 0.5f));

        // Each link is joined at its own anchor and at the mirrored anchor of the body it hangs
        // on, so both points must meet in world space. The angle may pass its limits by 3 units.
        foreach (var hinge in GameObject.FindObjectsOfType<HingeJoint2D>().Where(h => h.ConnectedBody is not null))
        {
            var own = hinge.Transform.TransformPoint(new System.Numerics.Vector3(hinge.Anchor, 0));
            var other = hinge.ConnectedBody!.Transform.TransformPoint(new System.Numerics.Vector3(-hinge.Anchor, 0));
            Assert.True(System.Numerics.Vector3.Distance(own, other) < 0.05f, $"{hinge.Name} came apart");
            Assert.InRange(hinge.JointAngle, hinge.LowerAngle - 3f, hinge.UpperAngle + 3f);
        }

        var sparks = SpawnSystemHelper.instance!.instantiatedObjects[Resources.Load(BulletTemplates.HitEffect)!.InstanceId];
        var bullets = GameObject.FindObjectsOfType<SimpleProjectile>(includeInactive: true);
        Assert.Contains(bullets, b => b.GameObject.ActiveSelf);
        // Effect instances at a height of 50 or more are left out, so only sparks inside the scene
        // count as ended bullets.
        var used = sparks.Where(s => s.Transform.Position.Y < 50f).ToList();
        Assert.True(used.Count >= 3, $"only {used.Count} bullets ended");
        Assert.Contains(used, s => s.Transform.Position.X < -2f);
        runner.NoErrors();
    }
}
