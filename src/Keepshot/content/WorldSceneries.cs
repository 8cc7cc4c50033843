/*
 * Holds one fixed scenery record per world and picks between them by the world's number. The three
 * records are static and built once, together, when the class is initialised, so asking for one
 * world also makes the sprites of the others, and later calls to For return the same instances.
 * Number 2 gives the coast and 3 the winter night; any other number, such as 4, falls back to the
 * meadow, whereas SoundBank.BattleMusic keeps the last world's music.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Each world's wind and living scenery: a light breeze on the meadow, a strong sea wind on the coast, a cold wind from the east in the winter night.</summary>
public static class WorldSceneries
{
    /// <summary>
    /// The only record with tower, sails and wheel together. The negative Drift moves the sky bands
    /// right, the way the positive wind blows; the two signs have to be changed together. At 1.2
    /// degrees a frame the sails need 300 frames for a full turn.
    /// </summary>
    public static WorldScenery Meadow { get; } = new()
    {
        WindMin = new Vector2(0.6f, 0f),
        WindMax = new Vector2(1.3f, 0f),
        WindFrequency = new Vector2(4f, 9f),
        Grass = FoliageArt.Grass("meadow-grass", Color.FromHex("#2f6b25"), Color.FromHex("#8fd259"), 1),
        Bush = FoliageArt.Bush("meadow-bush", Color.FromHex("#2e6428"), Color.FromHex("#4f9a3a"), Color.FromHex("#86c85a"), Color.FromHex("#f4f1a8"), 2),
        Reeds = FoliageArt.Reeds("meadow-reeds", Color.FromHex("#5d7a33"), Color.FromHex("#8cb84a"), Color.FromHex("#6b4226"), 3),
        TreeBending = new Vector2(0.35f, 0.45f),
        HighBand = SkyLayerArt.Streaks("meadow-streaks", Color.White.WithAlpha(0.8f), 4),
        CloudBand = SkyLayerArt.CloudBank("meadow-cloudbank", Color.White.WithAlpha(0.85f), Color.FromHex("#cfe3f2").WithAlpha(0.7f), 5),
        Drift = -0.15f,
        MillTower = MillArt.Tower("meadow-mill", Color.FromHex("#efe4cf"), Color.FromHex("#b9a88c"), Color.FromHex("#8c3b2a")),
        MillSails = MillArt.Sails("meadow-sails", Color.FromHex("#f6f0e2").WithAlpha(0.92f), Color.FromHex("#5a3b24")),
        SailSpeed = 1.2f,
        MillWheel = MillArt.Wheel("meadow-wheel", Color.FromHex("#c89a62"), Color.FromHex("#5a3820")),
    };

    /// <summary>
    /// Tower, sails, flurry and hill are left out and stay null, and SailSpeed stays 0; the mill
    /// wheel is the one turning part. The slowest wind here, 1.8, is still above the meadow's
    /// fastest, 1.3.
    /// </summary>
    public static WorldScenery Coast { get; } = new()
    {
        WindMin = new Vector2(1.8f, 0f),
        WindMax = new Vector2(2.8f, 0f),
        WindFrequency = new Vector2(2f, 5f),
        Grass = FoliageArt.Grass("coast-grass", Color.FromHex("#7d8a3c"), Color.FromHex("#e3dc8c"), 11),
        Bush = FoliageArt.Bush("coast-bush", Color.FromHex("#3f6b3a"), Color.FromHex("#5f8f4a"), Color.FromHex("#a9c46a"), Color.FromHex("#f28cb1"), 12),
        Reeds = FoliageArt.Reeds("coast-reeds", Color.FromHex("#8a8a4a"), Color.FromHex("#c8c27a"), Color.FromHex("#a3703a"), 13),
        TreeBending = new Vector2(0.5f, 0.6f),
        HighBand = SkyLayerArt.Streaks("coast-streaks", Color.White.WithAlpha(0.85f), 14),
        CloudBand = SkyLayerArt.CloudBank("coast-cloudbank", Color.FromHex("#fff8ef").WithAlpha(0.85f), Color.FromHex("#ffd9b8").WithAlpha(0.6f), 15),
        Drift = -0.35f,
        MillWheel = MillArt.Wheel("coast-wheel", Color.FromHex("#e0c79a"), Color.FromHex("#6b5038")),
    };

    /// <summary>
    /// The wind blows left, so its values are negative and WindMin, the lower bound, is the
    /// strongest gust: -2 against -1. Drift is positive to match, and the sails turn the other way
    /// from the meadow's, at 450 frames a turn. There is no mill wheel, but a flurry and a hill;
    /// the hill's sprite name "winter-drift" has nothing to do with the Drift speed.
    /// </summary>
    public static WorldScenery WinterNight { get; } = new()
    {
        WindMin = new Vector2(-2f, 0f),
        WindMax = new Vector2(-1f, 0f),
        WindFrequency = new Vector2(3f, 7f),
        Grass = FoliageArt.Grass("winter-grass", Color.FromHex("#51607f"), Color.FromHex("#d6e2f5"), 21),
        Bush = FoliageArt.Bush("winter-bush", Color.FromHex("#1f3446"), Color.FromHex("#2f4a5e"), Color.FromHex("#c9d8ee"), Color.FromHex("#c0392b"), 22),
        Reeds = FoliageArt.Reeds("winter-reeds", Color.FromHex("#3d4a63"), Color.FromHex("#8796b8"), Color.FromHex("#4a3a36"), 23),
        TreeBending = new Vector2(0.3f, 0.4f),
        HighBand = SkyLayerArt.Streaks("winter-streaks", Color.FromHex("#8c93c8").WithAlpha(0.6f), 24),
        CloudBand = SkyLayerArt.CloudBank("winter-cloudbank", Color.FromHex("#5d6398").WithAlpha(0.8f), Color.FromHex("#3a3f72").WithAlpha(0.6f), 25),
        Flurry = SkyLayerArt.Snowfall("winter-snowfall", 26),
        Drift = 0.25f,
        MillTower = MillArt.Tower("winter-mill", Color.FromHex("#7d7aa6"), Color.FromHex("#4f4c78"), Color.FromHex("#e8eefc")),
        MillSails = MillArt.Sails("winter-sails", Color.FromHex("#c9cfe8").WithAlpha(0.85f), Color.FromHex("#2b2840")),
        SailSpeed = -0.8f,
        Hill = HillArt.Mound("winter-drift", WinterArt.Snow, Color.FromHex("#dfe6f6")),
    };

    /// <summary>The living scenery of a world, by its page number.</summary>
    public static WorldScenery For(WorldTheme world) => world.Number switch
    {
        2 => Coast,
        3 => WinterNight,
        _ => Meadow,
    };
}
