namespace Keepshot.Content.Enemies;

/// <summary>The numbers a designer tunes for one enemy kind in enemies.json; a value the file leaves out is the common one here.</summary>
public sealed class EnemyTuning
{
    public int health = 100;
    public float walkSpeed = 1.2f;
    public int killPoint = 5;
    public int killHeadShoot = 20;
    public float delayChase = 0.5f;
    public float scale = 1f;

    /// <summary>Damage of one blow, shot or grenade.</summary>
    public int attackDamage = 20;

    /// <summary>Seconds between attacks.</summary>
    public float attackRate = 1.5f;

    /// <summary>How far the attack reaches (a radius for throws).</summary>
    public float attackReach = 1f;

    public int burst = 1;
    public float burstRate = 0.2f;
    public int minionMax;
    public float minionDelayMin = 3f;
    public float minionDelayMax = 6f;
    public float dropChance = 0.3f;
    public int coinValue = 5;
    public int headDamageX = 2;
    public bool canBeFreeze = true;
    public bool canBePoison = true;

    public EnemyTuning Copy() => (EnemyTuning)MemberwiseClone();
}
