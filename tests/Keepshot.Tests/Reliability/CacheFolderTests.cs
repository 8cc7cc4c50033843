/*
 * Fills a cache folder with two sets of files, runs the real game on it through GameProcess, and
 * checks which set is still there. Progress goes to a second temporary folder, so the checks see
 * just what the run did to the cache.
 */
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Reliability;

[Collection(WindowCollection.Name)]
public sealed class CacheFolderTests
{
    /// <summary>A --cache-dir given by hand: the player's own folders next to an earlier build's sound and art caches.</summary>
    [WindowFact]
    public void ACacheFolderGivenByHandLosesOnlyAnEarlierBuildsCaches()
    {
        using var data = new TempFolder();
        using var cache = new TempFolder();
        // Two of these are near misses: a folder named in hex like a cache folder, but holding
        // notes.txt or an inner folder. A cleaner that judged by the folder name alone would
        // delete them.
        string[] players = ["sound/band-takes/take1.wav", "art/holiday/beach.png", "sound/0123456789abcdef01234567/notes.txt", "art/0123456789abcdef0123456789abcdef/inner/x.art"];
        string[] stale = ["sound/aaaaaaaaaaaaaaaaaaaaaaaa/bbbbbbbbbbbbbbbbbbbbbbbb.pcm", "art/cccccccccccccccccccccccccccccccc/dddddddddddddddddddddddddddddddd.art", "art/eeeeeeeeeeeeeeeeeeeeeeeeeeeeeeee/ffffffffffffffffffffffffffffffff.art.1a2b3c4d.tmp", "art/abababababababab/cdcdcdcdcdcdcdcd.art"];
        foreach (var file in players.Concat(stale))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(cache.File(file))!);
            File.WriteAllText(cache.File(file), "kept by the player");
        }

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "Menu", "--frames", "30", "--data-dir", data.Path, "--cache-dir", cache.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        foreach (var file in players) Assert.True(File.Exists(cache.File(file)), $"'{file}' was deleted");
        foreach (var file in stale) Assert.False(Directory.Exists(Path.GetDirectoryName(cache.File(file))), $"the earlier build's '{Path.GetDirectoryName(file)}' was left");
        // The seeded .pcm is gone by now, so a match was written by this run.
        Assert.NotEmpty(Directory.GetFiles(cache.File("sound"), "*.pcm", SearchOption.AllDirectories));
        Assert.NotEmpty(Directory.GetFiles(cache.File("art"), "*.art", SearchOption.AllDirectories));
    }
}
