using System.Numerics;

namespace Keepshot.Engine;

/// <summary>A line or wire circle the developer overlay drew over the world, in world units: a line from <see cref="From"/> to <see cref="To"/>, or a circle around <see cref="From"/> when <see cref="Radius"/> is above 0.</summary>
public readonly record struct GuiShape(Vector2 From, Vector2 To, float Radius, Color Color)
{
    public bool IsCircle => Radius > 0f;
}
