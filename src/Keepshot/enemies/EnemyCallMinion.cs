/*
 * Summons one minion per call on ground ahead of the caller, then starts a random cooldown.
 * CanCallMinion is the gate to ask first, as CallMinion checks neither the limit nor the cooldown
 * itself. isSpawning keeps that gate shut while a call that found no ground goes on retrying.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Enemies;

/// <summary>Summons fresh minions onto the ground in front of its caller, a few at a time.</summary>
public sealed class EnemyCallMinion : Component
{
    private const float RetryDelay = 0.1f;
    private const float GroundProbeLength = 10f;

    public Template? minion;
    public AudioClip? soundCall;
    public float soundCallVolume = 0.5f;
    public LayerMask layerAsGround;
    public float delayCallMin = 3f;
    public float delayCallMax = 6f;
    public float distanceMin = 1f;
    public float distanceMax = 3f;
    public int numberMinionMax = 3;
    public float lastCallTime;
    public bool isSpawning;
    public float delaySpawn;
    public List<GameObject> listEnemy = [];

    private bool retryFacingRight;

    /// <summary>
    /// Counts active objects only, so a minion that was switched off frees its place although it
    /// stays in the list.
    /// </summary>
    public int numberEnemyLive()
    {
        var live = 0;
        foreach (var enemy in listEnemy)
        {
            if (enemy.ActiveInHierarchy) live++;
        }

        return live;
    }

    public bool CanCallMinion() => !isSpawning && numberEnemyLive() < numberMinionMax && Time.GameTime >= lastCallTime + delaySpawn;

    public void CallMinion(bool isFacingRight)
    {
        isSpawning = true;
        var side = isFacingRight ? 1f : -1f;
        var position = Transform.Position;
        var x = Rng.Range(position.X + (side * distanceMin), position.X + (side * distanceMax));
        // Starts 1 above the caller and reaches 10 down, so ground more than 9 below the caller is
        // missed.
        var ground = Physics2D.Raycast(new Vector2(x, position.Y + 1f), -Vector2.UnitY, GroundProbeLength, layerAsGround);
        if (!ground)
        {
            // isSpawning stays true here, and the retry draws a fresh X on the same side.
            retryFacingRight = isFacingRight;
            Invoke(RetryCallMinion, RetryDelay);
            return;
        }

        if (minion is not null)
        {
            listEnemy.Add(minion.Instantiate(new Vector3(ground.Point.X, ground.Point.Y + 0.1f, 0f), Vector3.Zero));
            SoundManager.PlaySfx(soundCall, soundCallVolume);
        }

        isSpawning = false;
        lastCallTime = Time.GameTime;
        delaySpawn = Rng.Range(delayCallMin, delayCallMax);
    }

    public void RetryCallMinion() => CallMinion(retryFacingRight);

    protected override void Start()
    {
        delaySpawn = Rng.Range(delayCallMin, delayCallMax);
        listEnemy = [];
    }
}
