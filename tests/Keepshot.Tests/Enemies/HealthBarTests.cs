/*
 * Checks the health bar above an enemy, from its hidden start through hits and fading to the
 * killing blow, and the flash an enemy gives when hurt. The bar tests share Setup, which ties a
 * bar to a bare transform, and read visibility from the alpha of the bar's images. Times are
 * counted in frames, 60 to the second. One test watches the bars in a real level instead, where
 * enemies and hits come from play.
 */
using System.Numerics;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

public sealed class HealthBarTests
{
    /// <summary>
    /// Hands the running host to the caller, who must dispose of it; each test does so with a using
    /// declaration right after the call.
    /// </summary>
    private static (HeadlessHost Host, HealthBarEnemyNew Bar, Transform Enemy) Setup()
    {
        var host = Scenes.EmptyScene();
        var enemy = new GameObject("enemy").Transform;
        enemy.Position = new Vector3(3f, 1f, 0f);
        var bar = Resources.Load(HealthBarTemplate.Name)!.Instantiate(Vector3.Zero).GetComponent<HealthBarEnemyNew>()!;
        bar.Init(enemy, new Vector3(0f, 2f, 0f));
        host.Step();
        return (host, bar, enemy);
    }

    private static float Alpha(HealthBarEnemyNew bar) => bar.barImage!.Color.A;

    [Fact]
    public void AnEnemyAtFullHealthShowsNoBarAndTheBarFollowsItsTarget()
    {
        var (host, bar, enemy) = Setup();
        using var _ = host;
        Assert.Equal(0f, Alpha(bar));
        Assert.Equal(0f, bar.backgroundImage!.Color.A);
        Assert.Equal(1f, bar.healthBar!.LocalScale.X);
        // The bar sits at the enemy's position plus the offset given to Init: (3, 1) plus (0, 2)
        // is (3, 3).
        Assert.Equal(new Vector3(3f, 3f, 0f), bar.Transform.Position);

        enemy.Position = new Vector3(-1f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(-1f, 2f, 0f), bar.Transform.Position);

        GameObject.Destroy(enemy.GameObject);
        host.Step();
        // With its target destroyed, the bar must stay where it was and not fail on the lost
        // transform.
        Assert.Equal(new Vector3(-1f, 2f, 0f), bar.Transform.Position);
    }

    [Fact]
    public void HitsKeepTheBarShownItFadesOneSecondAfterTheLastAndIsGoneHalfASecondLater()
    {
        var (host, bar, _) = Setup();
        using var __ = host;
        var designed = bar.oriBarImage;
        for (var hit = 0; hit < 3; hit++)
        {
            // The values run 0.9, 0.8, 0.7, half a second apart. The three rounds last 1.5 s
            // together, so the bar stays lit only if each hit restarts the one-second wait.
            bar.UpdateValue(0.9f - (hit * 0.1f));
            Assert.Equal(designed, bar.barImage!.Color);
            host.Step(30);
            Assert.Equal(designed.A, Alpha(bar));
        }

        Assert.Equal(0.7f, bar.healthBar!.LocalScale.X, 4);
        // The loop already ran 30 frames after the last hit, so this makes 61, just past one
        // second. The 30 that follow bring it to 91, just past the end of the half-second fade.
        host.Step(31);
        Assert.True(Alpha(bar) < designed.A, "the fade should have started 1 s after the last hit");
        Assert.True(Alpha(bar) > 0f);
        host.Step(30);
        Assert.Equal(0f, Alpha(bar));
        Assert.Equal(0f, bar.backgroundImage!.Color.A);
        Assert.True(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHitDuringTheFadeBringsTheBarBackAtOnceAndTheKillingHitHidesItForGood()
    {
        var (host, bar, _) = Setup();
        using var __ = host;
        bar.UpdateValue(0.5f);
        // At 75 frames, or 1.25 s, the fade is about half done.
        host.Step(75);
        Assert.InRange(Alpha(bar), 0.01f, 0.99f);

        bar.UpdateValue(0.4f);
        Assert.Equal(bar.oriBarImage, bar.barImage!.Color);
        // Stays 5 frames short of a second after the new hit. Had the old fade gone on, the bar
        // would be gone by now.
        host.Step(55);
        Assert.Equal(bar.oriBarImage, bar.barImage.Color);

        // A value below zero must give a scale of 0, not a mirrored bar, and the object is
        // switched off within the call, with no frame in between.
        bar.UpdateValue(-0.2f);
        Assert.Equal(0f, bar.healthBar!.LocalScale.X);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void InARealLevelNoNewBarEverShowsAwayFromItsEnemyOrBeforeItsFirstHit()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1906);
        host.PlayLevel(2);
        var seen = new HashSet<HealthBarEnemyNew>();
        for (var frame = 0; frame < 40 * 60 && seen.Count < 4; frame++)
        {
            host.Step();
            foreach (var bar in GameObject.FindObjectsOfType<HealthBarEnemyNew>())
            {
                seen.Add(bar);
                var at = bar.Transform.Position;
                var wanted = bar.target!.Position + bar.offset;
                Assert.True(Vector3.Distance(at, wanted) < 0.01f, $"frame {frame}: a bar at {at} for an enemy at {bar.target.Position}");
                var hurt = bar.target.GameObject.GetComponent<Enemy>() is { } enemy && enemy.currentHealth < enemy.health;
                // A target that is unhurt, or has no Enemy component, must have both images fully
                // transparent.
                if (!hurt) Assert.Equal((0f, 0f), (Alpha(bar), bar.backgroundImage!.Color.A));
            }
        }

        // Without this check, a level in which no enemy came would pass with nothing tested.
        Assert.True(seen.Count >= 4, $"only {seen.Count} enemies came");
    }

    [Fact]
    public void AFlashWithANegativeCountFlashesThreeTimesOneFrameOnAndOneOff()
    {
        using var host = Scenes.EmptyScene();
        var go = new GameObject("enemy");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material(Shaders.Fill);
        var flash = go.AddComponent<HurtFlashEffect>();
        flash.flashCount = -1;
        flash.flashColor = Color.Red;
        host.Step();

        flash.Flash();
        var phases = new List<float>();
        var block = new MaterialPropertyBlock();
        for (var i = 0; i < 10; i++)
        {
            // Reads the phase before stepping, so the first sample shows the state straight after
            // Flash. Three pairs of 1 and 0 fill six samples, and the last four show that the
            // flashing has ended.
            renderer.GetPropertyBlock(block);
            phases.Add(block.GetFloat("_FillPhase"));
            host.Step();
        }

        Assert.Equal(3, flash.flashCount);
        Assert.Equal([1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 0f], phases);
        Assert.Equal(Color.Red, block.GetColor("_FillColor"));
        Assert.Same(renderer, flash.meshRenderer);
    }
}
