/*
 * Checks when and where LevelEnemyManager spawns its waves, and when it declares victory, in small
 * scenes without level content. Battle supplies the ground, the spawner, its waves and a dummy
 * enemy that notes its time of arrival in a list. A typical test steps once so the objects start
 * up, calls StartGame and then runs frames until the arrivals or the game state match. Times are
 * measured in game time, at 1/60 s a frame.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class LevelEnemyManagerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AnEntryOfThreeWithRateTwoSpawnsAtTenthTwoPointTwoAndFourPointThreeAboveTheGround()
    {
        using var host = Scenes.EmptyScene();
        Battle.Ground(top: -2f);
        var arrivals = new List<float>();
        var dummy = Battle.Dummy(arrivals);
        var spawner = Battle.Spawner(new Vector2(8f, 3f), Battle.Wave(0f, Battle.Entry(dummy, 3, wait: 0f, rate: 2f)));
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.Step();
        // The spawner stands at height 3, but its spawn point is dropped onto the ground below it,
        // at -2.
        Assert.Equal(new Vector2(8f, -2f), spawner.spawnPosition);
        Assert.Equal(3, spawner.totalEnemy);

        var start = Time.GameTime;
        manager.StartGame();
        host.RunUntil(() => arrivals.Count == 3, 600);

        // A copy sleeps 0.1 s before it arrives, and the rate of 2 s runs after that: 0.1, then
        // 0.1 + 2 + 0.1 = 2.2, then 4.3. Rounding to whole frames and then to hundredths removes
        // float drift.
        Assert.Equal([0.1f, 2.2f, 4.3f], arrivals.Select(t => MathF.Round((t - start) / Frame) * Frame).Select(t => MathF.Round(t, 2)));
        Assert.All(spawner.listEnemySpawned, e => Assert.Same(spawner.Transform, e.Transform.Parent));
        // Enemies appear 2 units above the spawn point: -2 + 2 = 0.
        Assert.Equal(new Vector3(8f, 0f, 0f), spawner.listEnemySpawned[0].Transform.Position);
        Assert.Equal(3, spawner.currentSpawn);
    }

    [Fact]
    public void ACopyStaysAsleepForItsTenthOfASecond()
    {
        using var host = Scenes.EmptyScene();
        Battle.Ground();
        var arrivals = new List<float>();
        var spawner = Battle.Spawner(new Vector2(0f, 5f), Battle.Wave(0f, Battle.Entry(Battle.Dummy(arrivals), 1)));
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.Step();
        manager.StartGame();
        // Three frames are 0.05 s, half of the 0.1 s sleep: the copy exists under the spawner but
        // is inactive and not yet listed as spawned.
        host.Step(3);
        var copy = Assert.Single(spawner.Transform.Children).GameObject;
        Assert.False(copy.ActiveSelf);
        Assert.Empty(arrivals);
        Assert.Empty(spawner.listEnemySpawned);
    }

    [Fact]
    public void AStageWithoutEnemiesIsWonOneSecondAfterPlayStarts()
    {
        using var host = Scenes.EmptyScene();
        Battle.Ground();
        GlobalValue.levelPlaying = 1;
        var spawner = Battle.Spawner(new Vector2(0f, 5f));
        // Covers both ways for a wave to be empty: an entry with a count of 0, and a wave without
        // entries.
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Battle.Dummy([]), 0)), Battle.Wave(0f)];
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.Step();
        Assert.Equal(0, spawner.totalEnemy);

        var start = Time.GameTime;
        manager.StartGame();
        Assert.True(host.RunUntil(() => manager.State == GameState.Success, 300));
        // The win may not come early; the 2.5 frames allow for the steps at which the delay and
        // the state are noticed.
        Assert.InRange(Time.GameTime - start, 1f, 1f + (2.5f * Frame));
    }

    [Fact]
    public void TheHudTargetIsAQuarterAfterTheFifthOfTwentyEnemies()
    {
        using var host = Scenes.EmptyScene();
        Battle.Ground();
        var menu = new GameObject("MenuManager");
        var hudObject = new GameObject("HUD");
        hudObject.Transform.SetParent(menu.Transform, false);
        var hud = hudObject.AddComponent<UI_UI>();
        hud.enemyWavePercentSlider = new GameObject("waves").AddComponent<Slider>();
        // High enough for the bar to reach its target in one frame, so the slider shows the target
        // itself.
        hud.lerpSpeed = 1000f;
        menu.AddComponent<MenuManager>();
        var arrivals = new List<float>();
        var dummy = Battle.Dummy(arrivals);
        Battle.Spawner(new Vector2(0f, 5f), Battle.Wave(1f, Battle.Entry(dummy, 8, rate: 0.5f)), Battle.Wave(0f, Battle.Entry(dummy, 12, rate: 0.5f)));
        // StartGame is not called here: with a MenuManager in the scene, play begins without it.
        new GameObject("GameManager").AddComponent<GameManager>();

        Assert.True(host.RunUntil(() => arrivals.Count == 5, 1200));
        host.Step();
        // The share counts arrivals over both waves, 5 / (8 + 12) = 0.25, although the fifth enemy
        // still belongs to the first wave.
        Assert.Equal(0.25f, hud.enemyWavePercentSlider.Value, 5);
        Assert.True(host.RunUntil(() => arrivals.Count == 20, 2400));
        host.Step();
        Assert.Equal(1f, hud.enemyWavePercentSlider.Value, 5);
    }

    [Fact]
    public void VictoryComesOneSecondAfterTheLastEnemyIsGoneAndNeverWhileADeadBodyIsStillActive()
    {
        using var host = Scenes.EmptyScene();
        Battle.Ground();
        var arrivals = new List<float>();
        var spawner = Battle.Spawner(new Vector2(0f, 5f), Battle.Wave(0f, Battle.Entry(Battle.Dummy(arrivals), 2, rate: 0.2f)));
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.Step();
        manager.StartGame();
        host.RunUntil(() => arrivals.Count == 2, 120);

        // A summoned minion is not the spawner's: it never holds victory back.
        new GameObject("Minion").Transform.SetParent(spawner.Transform, false);
        spawner.listEnemySpawned[0].SetActive(false);
        // Ten seconds pass with the second enemy still active, far longer than the victory delay,
        // so that one enemy is what holds the win back.
        host.Step(600);
        Assert.Equal(GameState.Playing, manager.State);

        spawner.listEnemySpawned[1].SetActive(false);
        var gone = Time.GameTime;
        Assert.True(host.RunUntil(() => manager.State == GameState.Success, 200));
        // Counted from the moment the last listed enemy turned inactive: at least 1 s, and at most
        // 1.1 s plus two frames.
        Assert.InRange(Time.GameTime - gone, 1f, 1.1f + (2f * Frame));
        Assert.True(spawner.Finished);
    }

    [Fact]
    public void ASpawnerWithNoGroundBelowSaysSoAndSpawnsAtItsUnchangedPoint()
    {
        using var host = Scenes.EmptyScene();
        var arrivals = new List<float>();
        var spawner = Battle.Spawner(new Vector2(4f, 3f), Battle.Wave(0f, Battle.Entry(Battle.Dummy(arrivals), 1)));
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.Step();
        Assert.Equal(1, host.Runtime.Log.Errors);
        Assert.True(host.Runtime.Log.Contains(LevelEnemyManager.NoGroundMessage));
        // Without ground the spawn point keeps its zero value and does not take the spawner's own
        // place at (4, 3), so the enemy below appears at 0 + 2 = 2 above the origin.
        Assert.Equal(Vector2.Zero, spawner.spawnPosition);

        manager.StartGame();
        host.RunUntil(() => arrivals.Count == 1, 60);
        Assert.Equal(new Vector3(0f, 2f, 0f), spawner.listEnemySpawned[0].Transform.Position);
    }

    [Fact]
    public void PausingTheGameSpeedFreezesTheWaves()
    {
        using var host = Scenes.EmptyScene();
        Battle.Ground();
        var arrivals = new List<float>();
        Battle.Spawner(new Vector2(0f, 5f), Battle.Wave(0.5f, Battle.Entry(Battle.Dummy(arrivals), 2)));
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.Step();
        manager.StartGame();
        // Ten frames are about 0.17 s, so the pause falls inside the wave's 0.5 s wait.
        host.Step(10);
        Time.TimeScale = 0f;
        // These 600 frames would be 10 s of play; at scale 0 they must not count towards the wait.
        host.Step(600);
        Assert.Empty(arrivals);
        Time.TimeScale = 1f;
        Assert.True(host.RunUntil(() => arrivals.Count == 2, 200));
    }
}
