using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>A message to float over a world point, with its offset and colour.</summary>
public sealed class FloatingTextParameter
{
    public string message = "MESSAGE";
    public Vector2 localTextOffset = new(0f, 1f);
    public Color textColor = new(1f, 235f / 255f, 4f / 255f);
    public int fontSize = -1;
}
