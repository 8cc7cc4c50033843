using Keepshot.Frontend;

namespace Keepshot.Balance;

/// <summary>
/// What the shop charges for each upgrade and what one level of it adds, read from the game's
/// settings object so a balance run prices upgrades as the shop does.
/// </summary>
public sealed record ShopPrices(int Archer, int LongShoot, int Wall, float ForcePerUpgrade, float StrongPerUpgrade, int MaxUpgrade, int MaxArchers, int TripleArrow = 150)
{
    /// <summary>The shop's prices from the settings object; what a level adds and the highest level sold from an upgrade entry as the shop builds it.</summary>
    public static ShopPrices From(GameMode mode, ShopItemUpgrade entry, int archerPosts, int defaultArchers) => new(
        mode.upgradeArcherPrice,
        mode.upgradeLongShootrice,
        mode.upgradeFortressPrice,
        entry.forcePerUpgrade,
        entry.StrongPerUpgrade,
        entry.maxUpgrade,

        // Archers bought past the last free post would stand nowhere, so a careful player stops there.
        Math.Min(entry.maxUpgrade, archerPosts - defaultArchers),
        mode.tripleArrowPrice);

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

            if (wall < MaxUpgrade && coins >= Wall)
            {
                coins -= Wall;
                wall++;
                bought = true;
            }

            if (longShoot < MaxUpgrade && coins >= LongShoot)
            {
                coins -= LongShoot;
                longShoot++;
                bought = true;
            }
        }

        return new Loadout(archers, longShoot, wall, boosts > 0 ? 1 : 0);
    }
}
