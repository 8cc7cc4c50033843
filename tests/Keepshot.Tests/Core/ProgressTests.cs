/*
 * Checks which values outlive a run of the game and which of them the two resets clear. A restart
 * is played by disposing one host and creating another on the same folder; GlobalValue is then
 * read again, and Store shows the raw keys beneath it. The reset tests run inside a loaded level,
 * because ResetData plays a click and ResetGame also reloads the current scene.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class ProgressTests
{
    [Fact]
    public void AFreshInstallStartsWithTheDefaultsAndEveryRunWithSoundAndMusicOn()
    {
        using var folder = new TempFolder();
        // The inner block ends the first run before the second host opens the same folder, so what
        // is read later has to come from disk.
        using (var first = GameHost.Create(folder, seed: 201))
        {
            Assert.Equal(
                (200, 1, 1, 0, 0, 0, 0f, 0, 0, 0f, 0, true),
                (GlobalValue.SavedCoins, GlobalValue.ItemDoubleArrow, GlobalValue.ItemTripleArrow, GlobalValue.ItemPoison, GlobalValue.ItemFreeze,
                 GlobalValue.UpgradeLongShoot, GlobalValue.LongShootExtra, GlobalValue.UpgradeArcher, GlobalValue.UpgradeStrongWall,
                 GlobalValue.StrongWallExtra, GlobalValue.LevelPass, GlobalValue.isNewGame));
            Assert.Equal((1, 50, true, true, true), (GlobalValue.levelPlaying, GlobalValue.finishGameAtLevel, GlobalValue.isSound, GlobalValue.isMusic, GlobalValue.isFirstOpenMainMenu));
            Assert.Equal(0, GlobalValue.LevelStar(17));
            GlobalValue.isSound = false;
            GlobalValue.isMusic = false;
            GlobalValue.levelPlaying = 9;
            GlobalValue.SavedCoins = 35;
            GlobalValue.LongShootExtra = 0.2f;
            GlobalValue.LevelStar(17, 2);
        }

        using var second = GameHost.Create(folder, seed: 202);
        // The first run left these at false, false and 9; they belong to a single run, so the new
        // one starts from the defaults.
        Assert.Equal((true, true, 1), (GlobalValue.isSound, GlobalValue.isMusic, GlobalValue.levelPlaying));
        Assert.Equal((35, 0.2f, 2), (GlobalValue.SavedCoins, GlobalValue.LongShootExtra, GlobalValue.LevelStar(17)));
        // Stars are stored under one key for each level, the prefix followed by the level number.
        Assert.Equal(2, Store.GetInt("LevelStars17"));
    }

    [Fact]
    public void ResetLocksTheLevelsAgainAndKeepsEverythingElse()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 203);
        host.PlayLevel(1);
        var settings = new GameObject("Settings").AddComponent<ResetData>();
        host.Step();
        GlobalValue.LevelPass = 12;
        GlobalValue.LevelStar(12, 3);
        GlobalValue.SavedCoins = 900;
        GlobalValue.UpgradeArcher = 2;

        settings.Reset();

        Assert.Equal(0, GlobalValue.LevelPass);
        Assert.False(GlobalValue.isNewGame);
        // The stored number runs opposite to the property: 1 means that the game is no longer new.
        Assert.Equal(1, Store.GetInt("isNewGame"));
        // Only the unlocked levels are lost; the stars of level 12 stay although that level is
        // locked again.
        Assert.Equal((3, 900, 2), (GlobalValue.LevelStar(12), GlobalValue.SavedCoins, GlobalValue.UpgradeArcher));
        Assert.Equal(SoundBank.Click, host.Audio().Plays[^1].Clip);
    }

    [Fact]
    public void ResetGameErasesEverythingAndReloadsTheSceneWithoutAWonLevelWritingItsStarsBack()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 204);
        var before = host.PlayLevel(3);
        var settings = new GameObject("Settings").AddComponent<ResetData>();
        GlobalValue.SavedCoins = 5;
        GlobalValue.ItemFreeze = 4;
        GlobalValue.StrongWallExtra = 0.6f;
        // A won level writes its stars when its scene is left. Giving this one a result to write
        // makes sure the reload inside ResetGame cannot bring LevelStars3 back after the erase.
        before.Victory();
        before.levelStarGot = 2;

        settings.ResetGame();
        // The scene is reloaded under the same name, so the new GameManager is the sign that it is
        // done.
        Assert.True(host.RunUntil(() => GameManager.Instance != before && GameManager.Instance is not null, 30));

        // Coins go back to the starting 200 and not to zero, since an erased key reads as its
        // default.
        Assert.Equal((200, 0, 0f, 0, 0), (GlobalValue.SavedCoins, GlobalValue.ItemFreeze, GlobalValue.StrongWallExtra, GlobalValue.LevelPass, GlobalValue.LevelStar(3)));
        Assert.False(Store.HasKey("LevelStars3"));
        Assert.Equal(LevelScene.Name(3), SceneManager.ActiveScene.Name);
        Assert.Equal(SoundBank.Click, host.Audio().Plays[^1].Clip);
    }
}
