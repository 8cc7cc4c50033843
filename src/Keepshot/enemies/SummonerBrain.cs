using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A caller's will to summon: once it has spotted its target it starts the summon clip whenever its minion module is ready.</summary>
public sealed class SummonerBrain : Component
{
    private SmartEnemyGrounded? enemy;
    private EnemyCallMinion? calls;

    protected override void Start()
    {
        enemy = GetComponent<SmartEnemyGrounded>();
        calls = GetComponent<EnemyCallMinion>();
    }

    protected override void Update()
    {
        if (enemy is null || calls is null) return;
        if (!enemy.isPlaying || enemy.isDead || !enemy.isPlayerDetected || !enemy.allowCheckAttack || enemy.isStunning) return;
        if (enemy.enemyEffect is ENEMYEFFECT.FREEZE or ENEMYEFFECT.SHOKING) return;
        if (calls.CanCallMinion()) enemy.CallMinion();
    }
}
