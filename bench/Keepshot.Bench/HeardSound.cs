using Keepshot.App;
using Keepshot.Content;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Bench;

/// <summary>
/// What a player hears, rendered in stereo from what the game played: the menu, the map and
/// battles played by the bot, measured as integrated loudness and true peak (the game's targets:
/// -16 to -18 LUFS, true peak at most -1 dBTP, tracks within 2 LU of each other).
/// </summary>
public static class HeardSound
{
    private const int TenMinutes = 60 * 60 * 10;
    private static readonly int[] Levels = [1, 18, 35];
    private static readonly string[] Screens = ["menu", "map"];

    /// <summary>Seconds left out at the start of the menu and the map: the first-visit jingle.</summary>
    private const double SettleSeconds = 3;

    public static BenchEntry Entry => new([.. Names()], Run);

    public static IEnumerable<Figure> Run()
    {
        foreach (var figure in Figures("menu", Menu(30))) yield return figure;
        foreach (var figure in Figures("map", Map(30))) yield return figure;
        foreach (var level in Levels)
        {
            foreach (var figure in Figures($"level {level}", Battle(level))) yield return figure;
        }
    }

    /// <summary>The front page of a first start, from its third second (once the jingle is over) for <paramref name="seconds"/> seconds, as tools/record-sound.sh records it.</summary>
    public static PlayedMix Menu(double seconds)
    {
        using var host = Host(5);
        host.LoadScene(GameContent.Menu);
        host.Step((int)((seconds + SettleSeconds) * 60));
        return PlayedMix.Render(Heard(host), SettleSeconds, seconds);
    }

    /// <summary>The map opened at once on a first start (its music waits for the jingle), from the third second for <paramref name="seconds"/> seconds.</summary>
    public static PlayedMix Map(double seconds)
    {
        using var host = Host(5);
        host.LoadScene(GameContent.Menu);
        host.Step(2);
        MainMenuHomeScene.Instance!.OpenMap(true);
        host.Step((int)((seconds + SettleSeconds) * 60));
        return PlayedMix.Render(Heard(host), SettleSeconds, seconds);
    }

    /// <summary>Level <paramref name="level"/> played to its end by the bot, from its first second to the end (or <paramref name="seconds"/> from <paramref name="from"/>).</summary>
    public static PlayedMix Battle(int level, double from = 0, double? seconds = null)
    {
        using var host = Host(level);
        var bot = new BotPlayer(0.85f, seed: level, quitAtEnd: false);
        host.UseInput(bot);
        Keepshot.Core.GlobalValue.levelPlaying = level;
        host.LoadScene(LevelScene.Name(level));
        host.RunUntil(() => bot.Finished, TenMinutes);
        return PlayedMix.Render(Heard(host), from, seconds ?? (Time.RealTime - from));
    }

    private static IEnumerable<string> Names()
    {
        foreach (var part in Screens.Concat(Levels.Select(l => $"level {l}")))
        {
            yield return $"sound {part} loudness LUFS";
            yield return $"sound {part} true peak dBTP";
        }
    }

    private static IEnumerable<Figure> Figures(string part, PlayedMix mix) =>
    [
        new Figure($"sound {part} loudness LUFS", Math.Round(mix.Loudness, 1), "LUFS", "-18 to -16"),
        new Figure($"sound {part} true peak dBTP", Math.Round(mix.TruePeak, 1), "dBTP", "<= -1"),
    ];

    private static RecordingAudioBackend Heard(HeadlessHost host) => (RecordingAudioBackend)host.Runtime.Audio;

    private static HeadlessHost Host(int seed)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, QuietLog = true, RenderHeadless = false });
        GameContent.Install(host.Runtime);
        host.Runtime.MakeCurrent();
        return host;
    }
}
