using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Scenery;

/// <summary>
/// A coin dropped by an enemy: it pops out, bounces once on the ground, then flies up and is
/// banked as points (paid out as coins when the level is won), with a gold "+N" over the spot.
/// </summary>
public sealed class CoinPickup : Component
{
    private static readonly Color Gold = Color.FromHex("#ffd23f");

    public int value = 5;
    public LayerMask groundLayer;
    public float collectDelay = 1.1f;
    public float gravity = 18f;
    public float flipsPerSecond = 2.5f;

    private Vector2 velocity;
    private float floorY;
    private float age;
    private bool collected;
    private float size = 1f;

    /// <summary>Banks the coin at once.</summary>
    public void Collect()
    {
        if (collected) return;
        collected = true;
        GameManager.Instance?.AddPoints(value);
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        FloatingTextManager.Instance?.ShowText(NumberLabels.Whole(value, "+"), new Vector2(0f, 0.4f), Gold, at, 22);
    }

    protected override void Start()
    {
        velocity = new Vector2(Rng.Range(-1.5f, 1.5f), Rng.Range(5f, 7f));
        // The ray starts half a unit up so that a coin dropped at ground level still meets the
        // surface. Without a hit, the coin's own height becomes its floor.
        var at = new Vector2(Transform.Position.X, Transform.Position.Y + 0.5f);
        var ground = Physics2D.Raycast(at, -Vector2.UnitY, 20f, groundLayer);
        floorY = ground ? ground.Point.Y + 0.15f : Transform.Position.Y;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        var p = Transform.Position;
        if (age >= collectDelay)
        {
            Collect();
            velocity = new Vector2(velocity.X * 0.9f, velocity.Y + (30f * dt));
            // The cap keeps the size from turning negative on a frame longer than a third of a
            // second.
            size *= 1f - MathF.Min(1f, 3f * dt);
            if (age >= collectDelay + 0.5f)
            {
                GameObject.Destroy(GameObject);
                return;
            }
        }
        else
        {
            velocity.Y -= gravity * dt;
            // A landing at speed 6 rebounds at 2.1 and halves the sideways speed.
            if (p.Y + (velocity.Y * dt) < floorY && velocity.Y < 0f) velocity = new Vector2(velocity.X * 0.5f, -velocity.Y * 0.35f);
        }

        Transform.Position = new Vector3(p.X + (velocity.X * dt), MathF.Max(floorY, p.Y + (velocity.Y * dt)), p.Z);
        // The cosine's absolute value acts as the width, so 2.5 flips per second show the full
        // face every 0.2 s; the 0.15 minimum keeps the edge visible.
        var turn = MathF.Cos(age * flipsPerSecond * 2f * MathF.PI);
        Transform.LocalScale = new Vector3(size * MathF.Max(0.15f, MathF.Abs(turn)), size, 1f);
    }
}
