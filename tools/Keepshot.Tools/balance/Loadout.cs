using Keepshot.Core;

namespace Keepshot.Balance;

/// <summary>The permanent upgrades a player owns when a level starts, as the shop stores them, and the three-arrow boosts bought for it.</summary>
public sealed record Loadout(int Archers, int LongShoot, int Wall, int TripleArrows = 0)
{
    public static Loadout None { get; } = new(0, 0, 0);

    public int Count => Archers + LongShoot + Wall;

    /// <summary>Writes the upgrades into the running game's store the way buying them in the shop does.</summary>
    public void Apply(ShopPrices shop)
    {
        GlobalValue.UpgradeArcher = Archers;
        GlobalValue.UpgradeLongShoot = LongShoot;
        GlobalValue.LongShootExtra = LongShoot * shop.ForcePerUpgrade;
        GlobalValue.UpgradeStrongWall = Wall;
        GlobalValue.StrongWallExtra = Wall * shop.StrongPerUpgrade;
        if (TripleArrows == 0) return;

        // A shopper's starting boosts went in the first level; it plays each one with what it bought for it.
        GlobalValue.ItemTripleArrow = TripleArrows;
        GlobalValue.ItemDoubleArrow = 0;
    }

    public override string ToString() => $"archers +{Archers}, long shot {LongShoot}, wall {Wall}";
}
