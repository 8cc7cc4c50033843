using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>What a caller can keep ready for <see cref="FloatingTextManager.ShowText(FloatingTextParameter, Vector2)"/>.</summary>
public sealed class FloatingTextParameter
{
    public string message = "MESSAGE";
    public Vector2 localTextOffset = new(0f, 1f);
    public Color textColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public int fontSize = -1;
}
