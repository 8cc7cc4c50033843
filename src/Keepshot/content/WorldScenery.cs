using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// What lives and moves in a world's scenery: its wind, the plants that sway in it, the sky bands
/// that drift, and what turns (a windmill, a mill wheel).
/// </summary>
public sealed record WorldScenery
{
    /// <summary>Lower and upper bounds of the wind's velocity; x blows to the right.</summary>
    public required Vector2 WindMin { get; init; }

    public required Vector2 WindMax { get; init; }

    /// <summary>Bounds of the period after which the wind would be drawn again, in seconds.</summary>
    public required Vector2 WindFrequency { get; init; }

    public required Sprite Grass { get; init; }

    public required Sprite Bush { get; init; }

    public required Sprite Reeds { get; init; }

    /// <summary>How far the world's own trees bend, as the sway's (min, max) bending.</summary>
    public required Vector2 TreeBending { get; init; }

    /// <summary>The far, slow sky band and the nearer one; <see cref="Flurry"/> drifts in front of everything.</summary>
    public required Sprite HighBand { get; init; }

    public required Sprite CloudBand { get; init; }

    public Sprite? Flurry { get; init; }

    /// <summary>Scroll units per second of the sky bands (negative drifts them right, with the wind).</summary>
    public required float Drift { get; init; }

    public Sprite? MillTower { get; init; }

    public Sprite? MillSails { get; init; }

    /// <summary>Degrees the sails turn each frame.</summary>
    public float SailSpeed { get; init; }

    public Sprite? MillWheel { get; init; }

    /// <summary>A mound on the road that walkers climb over (see <see cref="HillArt.Curve"/>), or none.</summary>
    public Sprite? Hill { get; init; }
}
