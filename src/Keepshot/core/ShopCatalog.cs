using Keepshot.Content;

namespace Keepshot.Core;

/// <summary>The permanent upgrades the shop sells.</summary>
public enum UpgradeKind
{
    LongShoot,
    Archers,
    Wall,
}

/// <summary>The boost items the shop sells, each used up in one level.</summary>
public enum BoostKind
{
    DoubleArrow,
    TripleArrow,
    Poison,
    Freeze,
}

/// <summary>An upgrade on sale: the price of one level, what each level adds, and the highest level sold.</summary>
public sealed record UpgradeOffer(UpgradeKind Kind, int Price, float BonusPerLevel, int MaxLevel);

/// <summary>A boost on sale: the price of one purchase, the items it adds, and the seconds one item lasts in a level.</summary>
public sealed record BoostOffer(BoostKind Kind, int Price, int Units, float Seconds);

/// <summary>Everything the shop sells (with how long a boost lasts) and a new game's coins: the one place these numbers live.</summary>
public static class ShopCatalog
{
    public const int StartingCoins = 200;

    /// <summary>Coins a rewarded video pays.</summary>
    public const int VideoReward = 50;

    // The upgrades last for good and are priced so the campaign's pay reaches them as the worlds get harder.
    public static readonly UpgradeOffer LongShoot = new(UpgradeKind.LongShoot, Price: 800, BonusPerLevel: 0.1f, MaxLevel: 5);

    // Every archer bought needs a free post on the wall; past the last post a purchase would buy nothing.
    public static readonly UpgradeOffer Archers = new(UpgradeKind.Archers, Price: 1500, BonusPerLevel: 0f, MaxLevel: Battlefield.ArcherPosts.Length - ArcherSquad.DefaultArchers);

    public static readonly UpgradeOffer Wall = new(UpgradeKind.Wall, Price: 1000, BonusPerLevel: 0.2f, MaxLevel: 5);

    // A boost is used up in one level, so it costs about what an early level pays.
    public static readonly BoostOffer DoubleArrow = new(BoostKind.DoubleArrow, Price: 100, Units: 1, Seconds: 25f);
    public static readonly BoostOffer TripleArrow = new(BoostKind.TripleArrow, Price: 150, Units: 1, Seconds: 20f);
    public static readonly BoostOffer Poison = new(BoostKind.Poison, Price: 120, Units: 1, Seconds: 30f);
    public static readonly BoostOffer Freeze = new(BoostKind.Freeze, Price: 120, Units: 1, Seconds: 30f);

    public static UpgradeOffer Upgrade(UpgradeKind kind) => kind switch
    {
        UpgradeKind.LongShoot => LongShoot,
        UpgradeKind.Archers => Archers,
        _ => Wall,
    };

    public static BoostOffer Boost(BoostKind kind) => kind switch
    {
        BoostKind.DoubleArrow => DoubleArrow,
        BoostKind.TripleArrow => TripleArrow,
        BoostKind.Poison => Poison,
        _ => Freeze,
    };
}
