/*
 * Follows the chosen difficulty from the menu's question, through the settings file, into a level
 * and the stored result. The menu tests start a MenuStage on the settings in the shared config
 * folder and press real buttons through Click, so a second stage on that folder acts as a restart.
 * The level test sets the difficulty directly, then measures enemy health and wall damage against
 * the unscaled numbers. The last test writes progress keys by hand to see how incomplete or odd
 * values read.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class DifficultyTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so stages within one
    /// test share this folder but tests do not.
    /// </summary>
    private readonly TempFolder config = new();

    public void Dispose() => config.Dispose();

    /// <summary>
    /// Covers three rules in one run: an answer is stored and opens the map, a stored answer stops
    /// the question from coming back, and a change in the settings survives a new stage.
    /// </summary>
    [Fact]
    public void TheFirstPlayAsksOnceTheSettingsChangeItAndARestartKeepsIt()
    {
        using (var stage = Start(2401))
        {
            var play = stage.Home.Transform.Find("Front page/Play")!;
            Click(stage, play);
            Assert.True(stage.Home.DifficultyQuestion!.ActiveSelf);
            Assert.False(stage.Home.MapUI!.ActiveSelf);
            Click(stage, stage.Home.DifficultyQuestion.Transform.Find("Panel/Relaxed")!);
            Assert.Equal(Difficulty.Relaxed, Settings.Values.Difficulty);
            Assert.False(stage.Home.DifficultyQuestion.ActiveSelf);
            Assert.True(stage.Home.MapUI.ActiveSelf);

            // Asked once: the next Play goes straight to the map.
            stage.Home.OpenMap(false);
            stage.Host.Step(30);
            Click(stage, play);
            Assert.False(stage.Home.DifficultyQuestion.ActiveSelf);
            Assert.True(stage.Home.MapUI.ActiveSelf);
            stage.Home.OpenMap(false);
            // Half a second passes after the map is told to close, before the next input.
            stage.Host.Step(30);

            stage.Home.Setting(true);
            stage.Host.Step(2);
            var choice = stage.Home.Settings!.Transform.Find("Panel/Difficulty/Choice")!;
            Assert.Equal("Relaxed", choice.GameObject.GetComponentInChildren<Text>()!.Content);
            // Two clicks have to take the choice from Relaxed to Hard, and the label has to
            // follow.
            Click(stage, choice);
            Click(stage, choice);
            Assert.Equal("Hard", choice.GameObject.GetComponentInChildren<Text>()!.Content);
        }

        // The first stage is disposed of by now, so Hard can only come from what was saved in the
        // config folder.
        using (var stage = Start(2402))
        {
            Assert.Equal(Difficulty.Hard, Settings.Values.Difficulty);
            Click(stage, stage.Home.Transform.Find("Front page/Play")!);
            Assert.False(stage.Home.DifficultyQuestion!.ActiveSelf);
            Assert.True(stage.Home.MapUI!.ActiveSelf);
        }
    }

    [Fact]
    public void EscapeLeavesTheQuestionUnansweredAndPlayAsksAgain()
    {
        using var stage = Start(2403);
        Click(stage, stage.Home.Transform.Find("Front page/Play")!);
        stage.Host.Input.PressKey(Key.Escape);
        stage.Host.Step(3);
        Assert.False(stage.Home.DifficultyQuestion!.ActiveSelf);
        // Null means unanswered and is distinct from Normal; as long as it stays null, Play brings
        // the question up again.
        Assert.Null(Settings.Values.Difficulty);
        Assert.False(stage.Home.MapUI!.ActiveSelf);
        Click(stage, stage.Home.Transform.Find("Front page/Play")!);
        Assert.True(stage.Home.DifficultyQuestion.ActiveSelf);
    }

    [Theory]
    [InlineData(Difficulty.Relaxed, 0.6f, 0.75f)]
    [InlineData(Difficulty.Normal, 1f, 1f)]
    [InlineData(Difficulty.Hard, 1.4f, 1.3f)]
    public void TheDifficultyScalesBlowsOnTheWallAndEnemyHealthAndIsStoredWithTheStars(Difficulty difficulty, float wall, float health)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2404);
        Settings.Open(config.Path);
        // Set before the level is played, so that the enemies start under this difficulty.
        // Progress goes to its own folder, apart from the settings.
        Settings.Values.Difficulty = difficulty;
        var manager = host.PlayLevel(2);
        // Waits up to 20 seconds of game time for the first enemy; the two further frames let it
        // start, which is when its health is scaled.
        Assert.True(host.RunUntil(() => GameObject.FindObjectsOfType<Enemy>().Length > 0, 1200));
        host.Step(2);
        var enemy = GameObject.FindObjectsOfType<Enemy>().First();
        var authored = GameContentHealth(enemy);
        // Health is rounded to a whole number and never drops below 1. MathF.Round takes halves to
        // the even side, so 30 at 0.75 is 22.5 and becomes 22.
        Assert.Equal(Math.Max(1, (int)MathF.Round(authored * health)), enemy.health);
        Assert.Equal(enemy.health, enemy.currentHealth);

        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;
        var before = fortress.currentHealth;
        fortress.TakeDamage(100f, default, default, enemy.GameObject, BODYPART.NONE, null);
        // The same blow of 100 costs the wall 60, 100 or 140 points, depending on the case.
        Assert.Equal(100f * wall, before - fortress.currentHealth, 3);

        manager.Victory();
        Assert.True(manager.levelStarGot > 0);
        host.LoadScene(GameContent.Menu);
        Assert.Equal((manager.levelStarGot, difficulty), (GlobalValue.LevelStar(2), GlobalValue.LevelDifficulty(2)));
    }

    [Fact]
    public void ALevelWonBeforeDifficultiesExistedReadsNormal()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2405);
        // Level 7 has stars but no difficulty key, and level 8 holds the number 99; both have to
        // read as Normal.
        Store.SetInt("LevelStars7", 3);
        Store.SetInt("LevelDifficulty8", 99);
        Assert.Equal((Difficulty.Normal, Difficulty.Normal), (GlobalValue.LevelDifficulty(7), GlobalValue.LevelDifficulty(8)));
    }

    /// <summary>The health the kind's template gives an enemy before it starts.</summary>
    private static int GameContentHealth(Enemy enemy)
    {
        // Finds the template by the enemy's object name, so the two names must match. The copy
        // stays inactive, which keeps its health unscaled, and is destroyed once read.
        var copy = Resources.Load(enemy.GameObject.Name)!.InstantiateInactive(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, null);
        var health = copy.GetComponent<Enemy>()!.health;
        GameObject.Destroy(copy);
        return health;
    }

    private MenuStage Start(int seed) => new(seed, () => Settings.Open(config.Path));

    /// <summary>
    /// Clicks the centre of the button's screen rectangle through the input, not its handler, then
    /// gives the menu three frames to react.
    /// </summary>
    private static void Click(MenuStage stage, Transform button)
    {
        stage.Host.Input.Click(button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
    }
}
