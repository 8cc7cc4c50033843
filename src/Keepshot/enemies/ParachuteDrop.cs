using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>
/// The parachutist's descent: the chute holds the fall to a gentle speed, and touching the ground
/// starts the landing clip, whose closing event sets the enemy walking.
/// </summary>
public sealed class ParachuteDrop : Component
{
    /// <summary>The animator flag that holds the parachute clip until the landing.</summary>
    public const string Parachuting = "isParachuting";

    public float descentSpeed = 1.6f;

    private SmartEnemyGrounded? enemy;
    private Controller2D? controller;
    private bool landed;

    protected override void Start()
    {
        enemy = GetComponent<SmartEnemyGrounded>();
        controller = GetComponent<Controller2D>();
        enemy?.AnimSetBool(Parachuting, true);
    }

    protected override void Update()
    {
        if (landed || enemy is null || controller is null) return;
        if (enemy.velocity.Y < -descentSpeed) enemy.velocity.Y = -descentSpeed;
        if (!controller.collisions.below && !enemy.isDead) return;
        landed = true;
        enemy.AnimSetBool(Parachuting, false);
    }
}
