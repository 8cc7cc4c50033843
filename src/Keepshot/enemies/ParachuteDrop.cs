using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>
/// The parachutist's descent: until it touches the ground its chute holds the fall to a gentle
/// speed. The landing clip sets it walking; should it still stand idle once that clip is over, it
/// walks anyway, so no parachutist stays at the edge of the field and holds back victory.
/// </summary>
public sealed class ParachuteDrop : Component
{
    public float descentSpeed = 2.2f;

    /// <summary>Seconds after touching down by which the landing clip is over.</summary>
    public float landingTime = 1f;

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
        if (landed && !enemy.isDead) Invoke(WalkIfStillStanding, landingTime);
    }

    private void WalkIfStillStanding()
    {
        if (enemy is { isDead: false, isPlaying: true, enemyState: ENEMYSTATE.IDLE, isPlayerDetected: false }) enemy.SetEnemyState(ENEMYSTATE.WALK);
    }
}
