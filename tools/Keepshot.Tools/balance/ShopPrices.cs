using Keepshot.Core;

namespace Keepshot.Balance;

/// <summary>What the shop charges for each upgrade, what one level of it adds and the highest level sold, and the price of a three-arrow boost.</summary>
public sealed record ShopPrices(int Archer, int LongShoot, int Wall, float ForcePerUpgrade, float StrongPerUpgrade, int MaxLongShoot, int MaxWall, int MaxArchers, int TripleArrow)
{
    /// <summary>The game's own shop, so a balance run prices upgrades as the shop does.</summary>
    public static ShopPrices Catalog { get; } = new(
        ShopCatalog.Archers.Price,
        ShopCatalog.LongShoot.Price,
        ShopCatalog.Wall.Price,
        ShopCatalog.LongShoot.BonusPerLevel,
        ShopCatalog.Wall.BonusPerLevel,
        ShopCatalog.LongShoot.MaxLevel,
        ShopCatalog.Wall.MaxLevel,
        ShopCatalog.Archers.MaxLevel,
        ShopCatalog.TripleArrow.Price);

    /// <summary>
    /// Spends <paramref name="coins"/> the way a careful player would: one more archer first, then
    /// a wall level, then a long-shot level, round and round while the money lasts.
    /// </summary>
    public Loadout Buy(int coins, int boosts = 0)
    {
        // The boosts come first: each one bought before an earlier level, one in hand for this one.
        coins = Math.Max(0, coins - (Math.Max(0, boosts - 1) * TripleArrow));
        var (archers, longShoot, wall) = (0, 0, 0);
        var bought = true;
        while (bought)
        {
            bought = false;
            if (archers < MaxArchers && coins >= Archer)
            {
                coins -= Archer;
                archers++;
                bought = true;
            }

            if (wall < MaxWall && coins >= Wall)
            {
                coins -= Wall;
                wall++;
                bought = true;
            }

            if (longShoot < MaxLongShoot && coins >= LongShoot)
            {
                coins -= LongShoot;
                longShoot++;
                bought = true;
            }
        }

        return new Loadout(archers, longShoot, wall, boosts > 0 ? 1 : 0);
    }
}
