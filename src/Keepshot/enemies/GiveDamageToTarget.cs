using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A contact damage area (the blade of a melee blow): armed by each activation, it hurts the first target it touches.</summary>
public sealed class GiveDamageToTarget : Component
{
    public int Damage = 20;
    public LayerMask targetLayer;
    public bool multipleDetect;
    public bool isHit;

    protected override void OnEnable() => isHit = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isHit && !multipleDetect) return;
        var hit = other.GameObject;
        if (!targetLayer.Contains(hit.Layer) || Damage == 0) return;
        var target = hit.GetComponent<ICanTakeDamage>();
        if (target is null) return;
        var at = Transform.Position;
        target.TakeDamage(Damage, Vector2.Zero, new Vector2(at.X, at.Y), GameObject, BODYPART.NONE, null);
        isHit = true;
    }
}
