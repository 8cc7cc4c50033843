using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Earlier builds kept the sound cache in the data folder; it lives in the cache folder now, so
/// the old one goes, but only the folders those builds wrote: a data folder given by hand may
/// hold the player's own "sound-cache".
/// </summary>
public static class OldSoundCache
{
    public const string FolderName = "sound-cache";

    public static void RemoveFrom(string? dataDirectory)
    {
        if (dataDirectory is not null) StaleCacheFolders.RemoveWhole(Path.Combine(dataDirectory, FolderName), "pcm");
    }
}
