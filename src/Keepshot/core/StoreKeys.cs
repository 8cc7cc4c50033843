using System.Globalization;

namespace Keepshot.Core;

/// <summary>The names the player's progress is stored under: saved files depend on them, so they never change.</summary>
public static class StoreKeys
{
    public const string Coins = "Coins";
    public const string LevelReached = "LevelReached";

    /// <summary>0 until the first start has been set up.</summary>
    public const string IsNewGame = "isNewGame";

    public const string ItemDoubleArrow = "ItemDoubleArrow";
    public const string ItemTripleArrow = "ItemTripleArrow";
    public const string ItemPoison = "ItemPoison";
    public const string ItemFreeze = "ItemFreeze";

    public const string UpgradeLongShoot = "UpgradeLongShoot";
    public const string LongShootExtra = "LongShootExtra";
    public const string UpgradeArcher = "UpgradeArcher";
    public const string UpgradeStrongWall = "UpgradeStrongWall";
    public const string StrongWallExtra = "StrongWallExtra";

    /// <summary>The start of each level's stars key; <see cref="LevelStars"/> adds the level number.</summary>
    public const string LevelStarsPrefix = "LevelStars";

    public static string LevelStars(int level) => LevelStarsPrefix + level.ToString(CultureInfo.InvariantCulture);
}
