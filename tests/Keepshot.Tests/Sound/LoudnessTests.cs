using System.Collections.Concurrent;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Sound;

/// <summary>
/// The mix a player hears, rendered from what the game played (gains, pitches and pans included)
/// and measured as broadcast loudness: the menu, the map and a battle of each world sit together
/// near the loudness desktop games play at, with room under full scale.
/// </summary>
public sealed class LoudnessTests
{
    private const int TenMinutes = 60 * 60 * 10;

    /// <summary>Where the battles sit, in LUFS.</summary>
    private const double BattleLoudness = -17.0;

    private static readonly int[] LevelNumbers = [1, 18, 35];

    public static TheoryData<int> Levels => new(LevelNumbers);

    /// <summary>Each battle played once and measured, shared by the tests that read it.</summary>
    private static readonly ConcurrentDictionary<int, Lazy<PlayedMix>> Battles = new();

    private static readonly Lazy<(PlayedMix Menu, PlayedMix Map)> Screens = new(MenuAndMap);

    [Theory]
    [MemberData(nameof(Levels))]
    public void ABattleWithTheBotSitsAtDesktopLoudness(int level)
    {
        var mix = Battle(level);
        Console.WriteLine($"level {level}: {mix.Loudness:F1} LUFS, {mix.TruePeak:F1} dBTP");
        Assert.InRange(mix.Loudness, -18.5, -15.5);
        Assert.True(mix.TruePeak <= -1.0, $"true peak {mix.TruePeak:F1} dBTP");
    }

    [Fact]
    public void TheMenuAndTheMapSitWithTheBattles()
    {
        var (front, map) = Screens.Value;
        Console.WriteLine($"menu: {front.Loudness:F1} LUFS, {front.TruePeak:F1} dBTP; map: {map.Loudness:F1} LUFS, {map.TruePeak:F1} dBTP");
        Assert.InRange(front.Loudness, -18.5, -15.5);
        Assert.InRange(map.Loudness, -18.5, -15.5);
        Assert.True(Math.Max(front.TruePeak, map.TruePeak) <= -1.0);
    }

    /// <summary>A sparse first battle, a dense late one, the menu and the map: no screen is more than 2 LU louder or quieter than another, so nobody reaches for the volume between them.</summary>
    [Fact]
    public void EveryScreenSitsWithinTwoLoudnessUnitsOfTheOthers()
    {
        var (front, map) = Screens.Value;
        var loudness = new[] { front, map }.Concat(LevelNumbers.Select(Battle)).Select(m => m.Loudness).ToArray();
        Assert.True(loudness.Max() - loudness.Min() <= 2.0, $"menu, map, levels: {string.Join(", ", loudness.Select(l => l.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))} LUFS");
    }

    private static PlayedMix Battle(int level) => Battles.GetOrAdd(level, l => new Lazy<PlayedMix>(() => PlayBattle(l))).Value;

    private static PlayedMix PlayBattle(int level)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: level);
        var bot = new BotPlayer(0.85f, seed: level, quitAtEnd: false);
        host.UseInput(bot);
        host.PlayLevel(level);
        Assert.True(host.RunUntil(() => bot.Finished, TenMinutes));
        return PlayedMix.Render(host.Audio(), 0, Time.RealTime);
    }

    private static (PlayedMix Menu, PlayedMix Map) MenuAndMap()
    {
        using var menu = new MenuStage(seed: 5);
        menu.Host.Step(60 * 20);
        var front = PlayedMix.Render(menu.Audio, 2, Time.RealTime - 2);
        var start = Time.RealTime;
        menu.OpenMap();
        menu.Host.Step(60 * 20);
        return (front, PlayedMix.Render(menu.Audio, start + 1, Time.RealTime - start - 1));
    }

    public static TheoryData<string> Stings => [SoundNames.Victory, SoundNames.VictoryPanel, SoundNames.Star1, SoundNames.Star2, SoundNames.Star3, SoundNames.MenuJingle, SoundNames.Fail];

    /// <summary>A sting or chime stands within 4 LU of the battle it ends, never jumping out of it.</summary>
    [Theory]
    [MemberData(nameof(Stings))]
    public void AStingStandsJustAboveTheBattle(string name)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1);
        host.PlayLevel(1);
        SoundManager.PlaySfx(SoundBank.Get(name));
        var mix = PlayedMix.Render(host.Audio().Plays.Where(p => p.Clip.Name == name), host.Audio().Changes, 0, Time.RealTime + SoundBank.Get(name)!.Length + 0.5);
        Console.WriteLine($"{name}: {mix.Loudness:F1} LUFS");
        Assert.InRange(mix.Loudness, BattleLoudness - 4.0, BattleLoudness + 4.0);
    }
}
