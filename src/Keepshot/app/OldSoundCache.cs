namespace Keepshot.App;

/// <summary>Earlier builds kept the sound cache in the data folder; it lives in the cache folder now, so the old one goes.</summary>
public static class OldSoundCache
{
    public const string FolderName = "sound-cache";

    public static void RemoveFrom(string? dataDirectory)
    {
        if (dataDirectory is null) return;
        var old = Path.Combine(dataDirectory, FolderName);
        try
        {
            if (Directory.Exists(old)) Directory.Delete(old, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk space is lost; the next start tries again.
        }
    }
}
