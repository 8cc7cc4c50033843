using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// Writes the listening copies kept in the docs: what the game played on the front page, on the
/// map and in a winter battle with the bot, in stereo at the game's rate, through the output limiter.
/// </summary>
public static class AudioRecordings
{
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "menu.wav", HeardSound.Menu(5));
        Save(folder, "map.wav", HeardSound.Map(5));
        Save(folder, "level-35-battle.wav", HeardSound.Battle(35, from: 20, seconds: 5.5));
        return 0;
    }

    private static void Save(string folder, string file, PlayedMix mix)
    {
        var path = Path.Combine(folder, file);
        WaveFile.Write(mix, path);
        Console.WriteLine($"{path}: {mix.Left.Length / (double)mix.SampleRate:0.0} s stereo, {mix.Loudness:0.0} LUFS, true peak {mix.TruePeak:0.0} dBTP");
    }
}
