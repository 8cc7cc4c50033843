using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// Measures WAV files (a null-sink recording of the running game, a listening copy) as the game's
/// loudness targets are stated: integrated loudness in LUFS and the louder channel's true peak.
/// </summary>
public static class MeasuredRecording
{
    public static int Print(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            try
            {
                var (channels, rate) = WaveFile.Read(path);
                var left = channels[0];
                var right = channels.Length > 1 ? channels[1] : channels[0];
                var loudness = AudioLevels.IntegratedLoudness(left, right, rate);
                var peak = Math.Max(AudioLevels.TruePeak(left), AudioLevels.TruePeak(right));
                Console.WriteLine($"{path}: {left.Length / (double)rate:0.0} s, {channels.Length} ch, {rate} Hz, {loudness:0.0} LUFS, true peak {peak:0.0} dBTP");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{path}: {e.Message}");
                return 1;
            }
        }

        return 0;
    }
}
