using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// Everything that outlives a run of the game, read and written straight through the store (no
/// caching), plus the values that last only while the game runs.
/// </summary>
public static class GlobalValue
{
    private static readonly RuntimeLocal<bool> FirstOpenMainMenu = new(true);
    private static readonly RuntimeLocal<int> WorldPlaying = new(1);
    private static readonly RuntimeLocal<int> LevelPlaying = new(1);
    private static readonly RuntimeLocal<int> FinishGameAtLevel = new(50);
    private static readonly RuntimeLocal<bool> SoundOn = new(true);
    private static readonly RuntimeLocal<bool> MusicOn = new(true);
    private static readonly RuntimeLocal<bool> CampaignJustWon = new(false);

    public const string WorldReached = "WorldReached";

    public static bool isFirstOpenMainMenu
    {
        get => FirstOpenMainMenu.Value;
        set => FirstOpenMainMenu.Value = value;
    }

    public static int worldPlaying
    {
        get => WorldPlaying.Value;
        set => WorldPlaying.Value = value;
    }

    public static int levelPlaying
    {
        get => LevelPlaying.Value;
        set => LevelPlaying.Value = value;
    }

    public static int finishGameAtLevel
    {
        get => FinishGameAtLevel.Value;
        set => FinishGameAtLevel.Value = value;
    }

    public static bool isSound
    {
        get => SoundOn.Value;
        set => SoundOn.Value = value;
    }

    public static bool isMusic
    {
        get => MusicOn.Value;
        set => MusicOn.Value = value;
    }

    /// <summary>Set when the last level is won; the menu then greets the player with the end of the campaign.</summary>
    public static bool campaignJustWon
    {
        get => CampaignJustWon.Value;
        set => CampaignJustWon.Value = value;
    }

    public static int SavedCoins
    {
        get => Store.GetInt("Coins", 200);
        set => Store.SetInt("Coins", value);
    }

    public static int LevelPass
    {
        get => Store.GetInt("LevelReached", 0);
        set => Store.SetInt("LevelReached", value);
    }

    /// <summary>Reads true while the stored value is 0.</summary>
    public static bool isNewGame
    {
        get => Store.GetInt("isNewGame", 0) == 0;
        set => Store.SetInt("isNewGame", value ? 0 : 1);
    }

    public static int lastDayShowNativeAd1
    {
        get => Store.GetInt("lastDayShowNativeAd1", 0);
        set => Store.SetInt("lastDayShowNativeAd1", value);
    }

    public static int lastDayShowNativeAd2
    {
        get => Store.GetInt("lastDayShowNativeAd2", 0);
        set => Store.SetInt("lastDayShowNativeAd2", value);
    }

    public static int lastDayShowNativeAd3
    {
        get => Store.GetInt("lastDayShowNativeAd3", 0);
        set => Store.SetInt("lastDayShowNativeAd3", value);
    }

    public static int SavedPoints
    {
        get => Store.GetInt("Points", 0);
        set => Store.SetInt("Points", value);
    }

    public static int ItemDoubleArrow
    {
        get => Store.GetInt("ItemDoubleArrow", 1);
        set => Store.SetInt("ItemDoubleArrow", value);
    }

    public static int ItemTripleArrow
    {
        get => Store.GetInt("ItemTripleArrow", 1);
        set => Store.SetInt("ItemTripleArrow", value);
    }

    public static int ItemPoison
    {
        get => Store.GetInt("ItemPoison", 0);
        set => Store.SetInt("ItemPoison", value);
    }

    public static int ItemFreeze
    {
        get => Store.GetInt("ItemFreeze", 0);
        set => Store.SetInt("ItemFreeze", value);
    }

    public static int UpgradeLongShoot
    {
        get => Store.GetInt("UpgradeLongShoot", 0);
        set => Store.SetInt("UpgradeLongShoot", value);
    }

    /// <summary>Fraction added to the archers' shot force.</summary>
    public static float LongShootExtra
    {
        get => Store.GetFloat("LongShootExtra", 0f);
        set => Store.SetFloat("LongShootExtra", value);
    }

    public static int UpgradeArcher
    {
        get => Store.GetInt("UpgradeArcher", 0);
        set => Store.SetInt("UpgradeArcher", value);
    }

    public static int UpgradeStrongWall
    {
        get => Store.GetInt("UpgradeStrongWall", 0);
        set => Store.SetInt("UpgradeStrongWall", value);
    }

    /// <summary>Fraction added to the fortress's maximum health.</summary>
    public static float StrongWallExtra
    {
        get => Store.GetFloat("StrongWallExtra", 0f);
        set => Store.SetFloat("StrongWallExtra", value);
    }

    public static int LevelStar(int level) => Store.GetInt(StarKey(level), 0);

    public static void LevelStar(int level, int stars) => Store.SetInt(StarKey(level), stars);

    private static string StarKey(int level) => "LevelStars" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
