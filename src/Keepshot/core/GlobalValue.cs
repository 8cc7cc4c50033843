using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// Everything that outlives a run of the game, read and written straight through the store (no
/// caching), plus the values that last only while the game runs.
/// </summary>
public static class GlobalValue
{
    /// <summary>The highest level there is: the most <see cref="LevelPass"/> can hold.</summary>
    public const int LastLevel = 50;

    /// <summary>Most levels of an upgrade the store is trusted with (the shop's caps are far below).</summary>
    public const int MaxUpgradeLevel = 100;

    private static readonly RuntimeLocal<bool> FirstOpenMainMenu = new(true);
    private static readonly RuntimeLocal<int> WorldPlaying = new(1);
    private static readonly RuntimeLocal<int> LevelPlaying = new(1);
    private static readonly RuntimeLocal<int> FinishGameAtLevel = new(50);
    private static readonly RuntimeLocal<bool> SoundOn = new(true);
    private static readonly RuntimeLocal<bool> MusicOn = new(true);
    private static readonly RuntimeLocal<bool> CampaignJustWon = new(false);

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

    /// <summary>
    /// Selects the waves in GameLevelSetup and the next scene in MenuManager, which raises it
    /// before the old scene ends; GameManager therefore keeps its own copy of the level won.
    /// </summary>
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

    /// <summary>
    /// Setting this changes only the flag; MenuManager.TurnSound must also set
    /// SoundManager.SoundVolume for it to be heard.
    /// </summary>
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
        get => StoredRange.Int(StoreKeys.Coins, ShopCatalog.StartingCoins, 0, int.MaxValue);
        set => Store.SetInt(StoreKeys.Coins, Math.Max(0, value));
    }

    public static int LevelPass
    {
        get => StoredRange.Int(StoreKeys.LevelReached, 0, 0, LastLevel);
        set => Store.SetInt(StoreKeys.LevelReached, Math.Clamp(value, 0, LastLevel));
    }

    /// <summary>Adds coins in one store step (a second copy of the game may be paying too), held at the largest balance; returns the new balance.</summary>
    public static int AddCoins(int coins) => Store.AddInt(StoreKeys.Coins, coins, ShopCatalog.StartingCoins, 0, int.MaxValue);

    /// <summary>Takes <paramref name="price"/> coins in one store step; false, with nothing taken, when the balance does not cover it.</summary>
    public static bool SpendCoins(int price) => Store.TryAddInt(StoreKeys.Coins, -price, ShopCatalog.StartingCoins, 0, int.MaxValue);

    /// <summary>Takes one boost item from its stock in one store step; false when none is left.</summary>
    public static bool TakeItem(string key) => Store.TryAddInt(key, -1, ItemDefault(key), 0, int.MaxValue);

    /// <summary>Adds <paramref name="units"/> boost items to their stock in one store step; returns the new stock.</summary>
    public static int AddItems(string key, int units) => Store.AddInt(key, units, ItemDefault(key), 0, int.MaxValue);

    /// <summary>Reads true while the stored value is 0.</summary>
    public static bool isNewGame
    {
        get => Store.GetInt(StoreKeys.IsNewGame, 0) == 0;
        set => Store.SetInt(StoreKeys.IsNewGame, value ? 0 : 1);
    }

    public static int ItemDoubleArrow
    {
        get => Stock(StoreKeys.ItemDoubleArrow);
        set => Store.SetInt(StoreKeys.ItemDoubleArrow, Math.Max(0, value));
    }

    public static int ItemTripleArrow
    {
        get => Stock(StoreKeys.ItemTripleArrow);
        set => Store.SetInt(StoreKeys.ItemTripleArrow, Math.Max(0, value));
    }

    public static int ItemPoison
    {
        get => Stock(StoreKeys.ItemPoison);
        set => Store.SetInt(StoreKeys.ItemPoison, Math.Max(0, value));
    }

    public static int ItemFreeze
    {
        get => Stock(StoreKeys.ItemFreeze);
        set => Store.SetInt(StoreKeys.ItemFreeze, Math.Max(0, value));
    }

    public static int UpgradeLongShoot
    {
        get => StoredRange.Int(StoreKeys.UpgradeLongShoot, 0, 0, MaxUpgradeLevel);
        set => Store.SetInt(StoreKeys.UpgradeLongShoot, value);
    }

    /// <summary>Fraction added to the archers' shot force: 0 to 2 (the shop's top level gives far less).</summary>
    public static float LongShootExtra
    {
        get => StoredRange.Float(StoreKeys.LongShootExtra, 0f, 0f, 2f);
        set => Store.SetFloat(StoreKeys.LongShootExtra, value);
    }

    public static int UpgradeArcher
    {
        get => StoredRange.Int(StoreKeys.UpgradeArcher, 0, 0, MaxUpgradeLevel);
        set => Store.SetInt(StoreKeys.UpgradeArcher, value);
    }

    public static int UpgradeStrongWall
    {
        get => StoredRange.Int(StoreKeys.UpgradeStrongWall, 0, 0, MaxUpgradeLevel);
        set => Store.SetInt(StoreKeys.UpgradeStrongWall, value);
    }

    /// <summary>Fraction added to the fortress's maximum health: 0 to 5 (the shop's top level gives far less).</summary>
    public static float StrongWallExtra
    {
        get => StoredRange.Float(StoreKeys.StrongWallExtra, 0f, 0f, 5f);
        set => Store.SetFloat(StoreKeys.StrongWallExtra, value);
    }

    public static int LevelStar(int level) => StoredRange.Int(StoreKeys.LevelStars(level), 0, 0, 3);

    public static void LevelStar(int level, int stars) => Store.SetInt(StoreKeys.LevelStars(level), stars);

    /// <summary>The difficulty the level's stars were last won at; a level won before difficulties existed reads Normal.</summary>
    public static Difficulty LevelDifficulty(int level) =>
        Store.GetInt(DifficultyKey(level), (int)Difficulty.Normal) is var d && Enum.IsDefined((Difficulty)d) ? (Difficulty)d : Difficulty.Normal;

    public static void LevelDifficulty(int level, Difficulty difficulty) => Store.SetInt(DifficultyKey(level), (int)difficulty);

    private static string DifficultyKey(int level) => "LevelDifficulty" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stock of the boost item at <paramref name="key"/>.</summary>
    public static int Stock(string key) => StoredRange.Int(key, ItemDefault(key), 0, int.MaxValue);

    /// <summary>A new player starts with one double and one triple arrow.</summary>
    private static int ItemDefault(string key) => key is StoreKeys.ItemDoubleArrow or StoreKeys.ItemTripleArrow ? 1 : 0;
}
