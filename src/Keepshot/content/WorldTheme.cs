using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The look of one world of the campaign: which levels it holds, its sky, the scenery layers
/// behind the battlefield, the ground, bank and river the level stands on, and the plants that
/// line the back of the road.
/// </summary>
public sealed record WorldTheme
{
    /// <summary>Page of the world map, 1 to 3.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    public required int FirstLevel { get; init; }

    public required int LastLevel { get; init; }

    /// <summary>A vertical ramp stretched over the view.</summary>
    public required Sprite Sky { get; init; }

    /// <summary>What the camera clears to: the bottom colour of the sky.</summary>
    public required Color Horizon { get; init; }

    /// <summary>The sun or the moon.</summary>
    public required Sprite Light { get; init; }

    /// <summary>Points of light tiled over the upper sky, for a night world.</summary>
    public Sprite? Stars { get; init; }

    public required Color CloudTint { get; init; }

    /// <summary>The farthest tiled layer: mountains, or the open sea.</summary>
    public required Sprite Far { get; init; }

    /// <summary>The nearer tiled layer: hills, dunes or snowfields.</summary>
    public required Sprite Near { get; init; }

    public required Sprite Ground { get; init; }

    public required Sprite Bank { get; init; }

    public required Sprite Water { get; init; }

    /// <summary>A plant standing on its own behind the road (its foot at the sprite's pivot), so it can sway.</summary>
    public required Sprite Plant { get; init; }

    public bool Holds(int level) => level >= FirstLevel && level <= LastLevel;
}
