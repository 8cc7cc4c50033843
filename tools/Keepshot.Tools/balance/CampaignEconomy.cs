using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Engine;

namespace Keepshot.Balance;

/// <summary>
/// What the campaign pays: a won level turns its points into coins, and killing every enemy of it
/// earns at least the sum of their kill points (head shots and dropped coins pay more). The
/// coins a player can have before a level are the starting balance plus that least pay of every
/// level before it, each won once.
/// </summary>
public sealed class CampaignEconomy
{
    private readonly Dictionary<int, int> pay = [];

    private CampaignEconomy(int startingCoins) => StartingCoins = startingCoins;

    public int StartingCoins { get; }

    /// <summary>The least a win of <paramref name="level"/> pays.</summary>
    public int LeastPay(int level) => pay.GetValueOrDefault(level);

    /// <summary>Coins a player has at the least when <paramref name="level"/> starts, having won each earlier level once.</summary>
    public int BudgetBefore(int level)
    {
        var coins = StartingCoins;
        for (var earlier = 1; earlier < level; earlier++) coins += LeastPay(earlier);
        return coins;
    }

    public static CampaignEconomy Read(string levelsPath, string enemiesPath, int startingCoins, Logger log)
    {
        // Only the names of the kinds matter here, so a stand-in template carries each one.
        var levels = LevelDataFile.Read(levelsPath, name => new Template(name, _ => { }));
        var enemies = EnemyDataFile.Read(enemiesPath);
        foreach (var error in levels.Errors.Concat(enemies.Errors)) log.Warning(error);

        var economy = new CampaignEconomy(startingCoins);
        foreach (var level in levels.Levels)
        {
            var points = 0;
            foreach (var spawn in level.Waves.SelectMany(w => w.enemySpawns))
            {
                if (spawn.enemy is not { } kind || spawn.numberEnemy <= 0) continue;
                points += spawn.numberEnemy * enemies.TuningOrCommon(kind.Name).killPoint;
            }

            economy.pay[level.Level] = points;
        }

        return economy;
    }
}
