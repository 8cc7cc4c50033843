namespace Keepshot.Enemies;

/// <summary>The calls an enemy's clips make at set moments of its attacks and its landing.</summary>
public interface IEnemyAnimationEvents
{
    void AnimMeleeAttackStart();

    void AnimMeleeAttackEnd();

    void AnimShoot();

    void AnimThrow();

    void AnimCallMinion();

    void AnimLanded();
}
