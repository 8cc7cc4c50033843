/*
 * Checks that the screen shake and hit flash settings remove the visual effect while the blow
 * itself still lands. One test hits a lone fortress in an empty scene; the other two play level 2
 * with its waves replaced by a single enemy and wait for a hit. The effects are brief, so a flag
 * collects them with |= on every step and is compared with the expected outcome at the end.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class EffectSwitchesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenShakeOffKeepsTheWallStillWhenItIsHit(bool shake)
    {
        using var host = Scenes.EmptyScene();
        Settings.Values.ScreenShake = shake;
        var wall = new GameObject("Fortress");
        var fortress = wall.AddComponent<TheFortrest>();
        // Makes a shake move the wall along X, the axis sampled below.
        fortress.shakeX = true;
        host.Step();
        ((ICanTakeDamage)fortress).TakeDamage(10f, Vector2.Zero, Vector2.Zero, null, BODYPART.NONE, null);
        var moved = false;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            moved |= wall.Transform.Position.X != 0f;
        }

        Assert.Equal(shake, moved);
        // The blow of 10 leaves 990 health in both cases, so turning the shake off does not cancel
        // the damage.
        Assert.Equal(990f, fortress.currentHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEnemyHitByAnArrowFlashesOnlyWhileHitFlashesAreOn(bool flashes)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1913);
        host.PlayLevel(2);
        Settings.Values.HitFlashes = flashes;
        var spawner = LevelEnemyManager.Instance!;
        // A single footman replaces the level's own waves, so no other enemy can take the arrow.
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(EnemyRoster.Footman)!, 1))];
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count == 1, 200));
        var footman = spawner.listEnemySpawned[0].GetComponent<SmartEnemyGrounded>()!;
        Assert.True(host.RunUntil(() => footman.enemyState == ENEMYSTATE.ATTACK, 60 * 20));

        var archer = ArcherManager.Instance!.archers[0]!;
        // Aims 1.2 units above the footman's position, at its body and not its feet.
        var chest = footman.Transform.Position + new Vector3(0f, 1.2f, 0f);
        host.PointAt(new Vector2(chest.X, chest.Y));
        host.Step();
        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        var flashed = false;
        Assert.True(host.RunUntil(() =>
        {
            // Sampled before the health check, so the step on which the arrow lands is included. A
            // fill above one half counts as a flash.
            flashed |= footman.skeleton!.FillPhase > 0.5f;
            return footman.currentHealth < footman.health;
        }, 120), "the arrow missed the footman");
        // The condition is never true, so this always runs its 10 steps and the result is ignored.
        // It catches a flash that starts just after the damage.
        host.RunUntil(() =>
        {
            flashed |= footman.skeleton!.FillPhase > 0.5f;
            return false;
        }, 10);

        Assert.Equal(flashes, flashed);
    }

    /// <summary>
    /// The brute moves the camera only with the setting on, and the footman does not move it even
    /// then.
    /// </summary>
    [Theory]
    [InlineData(EnemyRoster.Brute, true, true)]
    [InlineData(EnemyRoster.Brute, false, false)]
    [InlineData(EnemyRoster.Footman, true, false)]
    public void OnlyHeavyBlowsOnTheWallShakeTheCameraAndOnlyWithScreenShakeOn(string kind, bool shake, bool moves)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2401);
        host.PlayLevel(2);
        Settings.Values.ScreenShake = shake;
        var spawner = LevelEnemyManager.Instance!;
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(kind)!, 1))];
        var wall = GameObject.FindObjectsOfType<TheFortrest>().Single();
        var camera = Camera.Main!.Transform;
        // Taken before any blow, as the position to which every later step is compared.
        var rest = camera.Position;
        var moved = false;
        Assert.True(host.RunUntil(() =>
        {
            moved |= camera.Position != rest;
            return wall.currentHealth < wall.maxHealth;
        }, 60 * 40), $"the {kind} never struck the wall");
        host.RunUntil(() =>
        {
            moved |= camera.Position != rest;
            return false;
        }, 30);

        Assert.Equal(moves, moved);
        // The 30 steps after the blow are enough for a shake to end, and it must leave the camera
        // exactly where it began.
        Assert.Equal(rest, camera.Position);
    }
}
