/*
 * Sends one flyer of each flying kind at the fortress in a real level and checks that it strikes
 * the wall before flying past it. The cases come from the roster, so a flying kind added there is
 * tested without a change here.
 */
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

public sealed class FlyerAttackTests
{
    public static TheoryData<string> FlyingKinds() => [.. EnemyRoster.Kinds.Where(k => k.Type == ENEMYTYPE.FLY).Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(FlyingKinds))]
    public void AFlyerStrikesTheFortressOnItsFirstApproach(string kind)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 941);
        host.PlayLevel(37);
        var spawner = LevelEnemyManager.Instance!;
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(kind)!, 1))];
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count == 1, 200));
        var flyer = spawner.listEnemySpawned[0];
        var wall = GameObject.FindObjectsOfType<TheFortrest>().Single(f => f.GameObject.ActiveInHierarchy);
        var full = wall.currentHealth;
        var westmost = float.MaxValue;

        // The result is not asserted at this point: the checks below report how far west the flyer
        // got. The position is recorded inside the condition, before the health test, so the frame
        // of the strike counts too.
        host.RunUntil(() =>
        {
            westmost = MathF.Min(westmost, flyer.Transform.Position.X);
            return wall.currentHealth < full;
        }, 60 * 30);

        Assert.True(wall.currentHealth < full, $"the {kind} never struck the wall (it reached x {westmost:0.0})");
        Assert.True(westmost > Battlefield.WallFront - 1f, $"the {kind} crossed over the wall to x {westmost:0.0} before striking it");
    }
}
