using Keepshot.Frontend;

namespace Keepshot.Balance;

/// <summary>
/// What the shop charges for each upgrade and what one level of it adds, read from the game's
/// settings object so a balance run prices upgrades as the shop does.
/// </summary>
public sealed record ShopPrices(int Archer, int LongShoot, int Wall, float ForcePerUpgrade, float StrongPerUpgrade, int MaxUpgrade, int MaxArchers)
{
    /// <summary>A shop entry's own defaults: what one level of long shot and of wall adds, and the highest level sold.</summary>
    public const float DefaultForcePerUpgrade = 0.1f;

    public const float DefaultStrongPerUpgrade = 0.2f;

    public const int DefaultMaxUpgrade = 5;

    public static ShopPrices From(GameMode mode, int archerPosts, int defaultArchers) => new(
        mode.upgradeArcherPrice,
        mode.upgradeLongShootrice,
        mode.upgradeFortressPrice,
        DefaultForcePerUpgrade,
        DefaultStrongPerUpgrade,
        DefaultMaxUpgrade,
        Math.Min(DefaultMaxUpgrade, archerPosts - defaultArchers));

    /// <summary>
    /// Spends <paramref name="coins"/> the way a careful player would: one more archer first, then
    /// a wall level, then a long-shot level, round and round while the money lasts.
    /// </summary>
    public Loadout Buy(int coins)
    {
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

        return new Loadout(archers, longShoot, wall);
    }
}
