namespace Keepshot.Core;

public enum PurchaseResult
{
    Bought,
    NotEnoughCoins,
    AtMaxLevel,
}

/// <summary>
/// Buying from the <see cref="ShopCatalog"/>: the one operation the shop's buttons use, and whose
/// upgrade step (<see cref="Grant(UpgradeOffer)"/>) sets up the balance tool's loadouts.
/// </summary>
public static class ShopPurchase
{
    public static int Level(UpgradeKind kind) => kind switch
    {
        UpgradeKind.LongShoot => GlobalValue.UpgradeLongShoot,
        UpgradeKind.Archers => GlobalValue.UpgradeArcher,
        _ => GlobalValue.UpgradeStrongWall,
    };

    public static int Stock(BoostKind kind) => GlobalValue.Stock(StockKey(kind));

    /// <summary>Where <paramref name="kind"/>'s stock is stored.</summary>
    public static string StockKey(BoostKind kind) => kind switch
    {
        BoostKind.DoubleArrow => StoreKeys.ItemDoubleArrow,
        BoostKind.TripleArrow => StoreKeys.ItemTripleArrow,
        BoostKind.Poison => StoreKeys.ItemPoison,
        _ => StoreKeys.ItemFreeze,
    };

    /// <summary>Pays for one more level of <paramref name="offer"/> and stores it with its bonus; nothing changes unless it is bought.</summary>
    public static PurchaseResult Buy(UpgradeOffer offer)
    {
        if (Level(offer.Kind) >= offer.MaxLevel) return PurchaseResult.AtMaxLevel;
        if (!Pay(offer.Price)) return PurchaseResult.NotEnoughCoins;
        Grant(offer);
        return PurchaseResult.Bought;
    }

    /// <summary>Pays for <paramref name="offer"/> and adds its items to the stock.</summary>
    public static PurchaseResult Buy(BoostOffer offer)
    {
        if (!Pay(offer.Price)) return PurchaseResult.NotEnoughCoins;
        Grant(offer);
        return PurchaseResult.Bought;
    }

    /// <summary>Stores one more level of <paramref name="offer"/> and its bonus, unpaid (a purchase, or a loadout set up for a measurement).</summary>
    public static void Grant(UpgradeOffer offer)
    {
        switch (offer.Kind)
        {
            case UpgradeKind.LongShoot:
                GlobalValue.UpgradeLongShoot++;
                GlobalValue.LongShootExtra += offer.BonusPerLevel;
                break;
            case UpgradeKind.Wall:
                GlobalValue.UpgradeStrongWall++;
                GlobalValue.StrongWallExtra += offer.BonusPerLevel;
                break;
            case UpgradeKind.Archers:
                GlobalValue.UpgradeArcher++;
                break;
        }
    }

    /// <summary>Adds <paramref name="offer"/>'s items to the stock, unpaid (a purchase, or a reward), in one store step.</summary>
    public static void Grant(BoostOffer offer) => GlobalValue.AddItems(StockKey(offer.Kind), offer.Units);

    // One store step, so two copies of the game cannot both pay with the same coins.
    private static bool Pay(int price) => GlobalValue.SpendCoins(price);
}
