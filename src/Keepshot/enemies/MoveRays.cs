using System.Numerics;

namespace Keepshot.Enemies;

/// <summary>The rays a movement controller cast in its last move, kept for the developer overlay.</summary>
public sealed class MoveRays
{
    private readonly List<(Vector2 From, Vector2 To)> casts = [];

    /// <summary>The sideways and up/down rays of the last move.</summary>
    public IReadOnlyList<(Vector2 From, Vector2 To)> Casts => casts;

    /// <summary>The ground-ahead probe of the last move.</summary>
    public (Vector2 From, Vector2 To)? Probe { get; private set; }

    public void Clear()
    {
        casts.Clear();
        Probe = null;
    }

    public void Cast(Vector2 origin, Vector2 direction, float length) => casts.Add((origin, origin + (direction * length)));

    public void SetProbe(Vector2 origin, Vector2 direction, float length) => Probe = (origin, origin + (direction * length));
}
