/*
 * Plays the menu and then level 1 into a recording sink and measures the captured samples, so
 * sound is checked at the device end and not inside the game.
 */
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests
{
    [SoundWindowFact]
    public void TheMenuAndALevelAreHeardThroughTheSoundCard()
    {
        using var folder = new TempFolder();
        using var sink = new PulseSink(folder);
        foreach (var start in new[] { new[] { "--scene", "Menu" }, ["--level", "1"] })
        {
            var samples = sink.Record(() =>
            {
                var result = GameProcess.Run(TimeSpan.FromSeconds(120), sink.Environment, [.. start, "--frames", "420", "--data-dir", folder.Path]);
                Assert.True(result.ExitCode == 0, result.Errors);
                Assert.DoesNotContain("no audio device", result.Errors);
            });

            // The device needs a moment before its first sound; after that the music plays on.
            var window = PulseSink.Rate / 10;
            var heard = 0;
            for (var at = 0; at + window <= samples.Length; at += window)
            {
                if (AudioLevels.ToDb(AudioLevels.Rms(samples.AsSpan(at, window))) > -45.0) heard++;
            }

            Assert.True(heard >= 20, $"{string.Join(' ', start)}: only {heard / 10.0:0.0} s of {samples.Length / (double)PulseSink.Rate:0.0} s had sound");
            // The peak must be above silence yet stay below full scale, where samples would clip.
            Assert.InRange(AudioLevels.Peak(samples), 0.01f, 0.999f);
        }
    }
}
