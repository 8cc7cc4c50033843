using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>The parachutist's descent: until it touches the ground its chute holds the fall to a gentle speed.</summary>
public sealed class ParachuteDrop : Component
{
    public float descentSpeed = 2.2f;

    private SmartEnemyGrounded? enemy;
    private Controller2D? controller;
    private bool landed;

    protected override void Start()
    {
        enemy = GetComponent<SmartEnemyGrounded>();
        controller = GetComponent<Controller2D>();
    }

    protected override void Update()
    {
        if (landed || enemy is null || controller is null) return;
        if (enemy.velocity.Y < -descentSpeed) enemy.velocity.Y = -descentSpeed;
        landed = controller.collisions.below || enemy.isDead;
    }
}
