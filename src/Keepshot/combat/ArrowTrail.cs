using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>
/// A pale streak behind a flying arrow: the last few places of its tail, drawn as a line that
/// thins and fades toward the oldest. Once the arrow stops the streak shrinks away in a moment.
/// </summary>
public sealed class ArrowTrail : Renderer
{
    public const int Length = 8;

    public Color color = new(1f, 0.97f, 0.88f, 0.55f);

    /// <summary>Width at the arrow, world units.</summary>
    public float width = 0.06f;

    /// <summary>Tail offset along the arrow from its origin, world units.</summary>
    public float tail = -0.35f;

    private readonly Vector2[] points = new Vector2[Length];
    private int count;
    private ArrowProjectile? arrow;

    /// <summary>How many places the streak holds now.</summary>
    public int PointCount => count;

    protected override void OnEnable() => count = 0;

    protected override void Start() => arrow = GetComponent<ArrowProjectile>();

    protected override void LateUpdate()
    {
        if (Time.DeltaTime <= 0f) return;
        if (arrow is { IsHit: true })
        {
            // Stuck: the oldest places drop away one a frame.
            if (count > 0) count--;
            return;
        }

        var right = Transform.Right;
        var p = Transform.Position + (right * tail);
        if (count < Length) count++;
        for (var i = count - 1; i > 0; i--) points[i] = points[i - 1];
        points[0] = new Vector2(p.X, p.Y);
    }

    public override void Render(RenderContext context)
    {
        for (var i = 1; i < count; i++)
        {
            var fade = 1f - (i / (float)Length);
            context.DrawLine(points[i - 1], points[i], width * fade, color.WithAlpha(color.A * fade * fade));
        }
    }
}
