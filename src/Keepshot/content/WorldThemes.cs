using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The three worlds of the campaign. Each boss level (every tenth) sits inside a world, and each
/// world is long enough to introduce its own kinds one at a time before its last boss.
/// </summary>
public static class WorldThemes
{
    public static WorldTheme Meadow { get; } = new()
    {
        Number = 1,
        Name = "Meadow",
        FirstLevel = 1,
        LastLevel = 17,
        Sky = WorldArt.Sky,
        Horizon = WorldArt.SkyBottom,
        Light = SceneryArt.Sun,
        CloudTint = Color.White,
        Far = SceneryArt.Mountains,
        Near = SceneryArt.Hills,
        Ground = WorldArt.Ground,
        Bank = SceneryArt.Bank,
        Water = SceneryArt.Water,
        Plant = MeadowArt.Tree,
    };

    public static WorldTheme Coast { get; } = new()
    {
        Number = 2,
        Name = "Coast",
        FirstLevel = 18,
        LastLevel = 34,
        Sky = CoastArt.Sky,
        Horizon = CoastArt.Horizon,
        Light = SceneryArt.Sun,
        CloudTint = Color.FromHex("#fff3e6"),
        Far = CoastArt.Sea,
        Near = CoastArt.Dunes,
        Ground = CoastArt.Sand,
        Bank = CoastArt.Rocks,
        Water = CoastArt.Lagoon,
        Plant = CoastArt.Palm,
    };

    public static WorldTheme WinterNight { get; } = new()
    {
        Number = 3,
        Name = "Winter night",
        FirstLevel = 35,
        LastLevel = LevelScene.Count,
        Sky = WinterArt.Sky,
        Horizon = WinterArt.Horizon,
        Light = WinterArt.Moon,
        Stars = WinterArt.Stars,
        CloudTint = Color.FromHex("#7d86b8").WithAlpha(0.75f),
        Far = WinterArt.Mountains,
        Near = WinterArt.Snowfields,
        Ground = WinterArt.Snow,
        Bank = WinterArt.FrozenBank,
        Water = WinterArt.IceWater,
        Plant = WinterArt.SnowyPine,
    };

    public static IReadOnlyList<WorldTheme> All { get; } = [Meadow, Coast, WinterNight];

    /// <summary>The world a level belongs to; numbers outside the campaign fall to the nearest world.</summary>
    public static WorldTheme ForLevel(int level)
    {
        foreach (var world in All)
        {
            if (world.Holds(level)) return world;
        }

        return level < Meadow.FirstLevel ? Meadow : WinterNight;
    }
}
