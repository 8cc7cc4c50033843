using Keepshot.Core;

namespace Keepshot.Balance;

/// <summary>The permanent upgrades a player owns when a level starts, as the shop stores them.</summary>
public sealed record Loadout(int Archers, int LongShoot, int Wall)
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
    }

    public override string ToString() => $"archers +{Archers}, long shot {LongShoot}, wall {Wall}";
}
