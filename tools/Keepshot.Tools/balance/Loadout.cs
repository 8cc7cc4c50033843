using Keepshot.Core;

namespace Keepshot.Balance;

/// <summary>The permanent upgrades a player owns when a level starts, as the shop stores them, and the three-arrow boosts bought for it.</summary>
public sealed record Loadout(int Archers, int LongShoot, int Wall, int TripleArrows = 0)
{
    public static Loadout None { get; } = new(0, 0, 0);

    public int Count => Archers + LongShoot + Wall;

    /// <summary>Stores the upgrades in the running game (which owns none yet) through the shop's own purchase step, unpaid.</summary>
    public void Apply()
    {
        for (var i = 0; i < Archers; i++) ShopPurchase.Grant(ShopCatalog.Archers);
        for (var i = 0; i < LongShoot; i++) ShopPurchase.Grant(ShopCatalog.LongShoot);
        for (var i = 0; i < Wall; i++) ShopPurchase.Grant(ShopCatalog.Wall);
        if (TripleArrows == 0) return;

        // A shopper's starting boosts went in the first level; it plays each one with what it bought for it.
        GlobalValue.ItemTripleArrow = TripleArrows;
        GlobalValue.ItemDoubleArrow = 0;
    }

    public override string ToString() => $"archers +{Archers}, long shot {LongShoot}, wall {Wall}";
}
