namespace Keepshot.Engine;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, which is then moved over
/// it, so a reader never sees half a file and a crash leaves the old one. The temporary file has
/// a fresh random name and is created new, so two copies of the game never write into each
/// other's, and a link planted beside the file is never followed.
/// </summary>
public static class ReplacingFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> (creating its folder); throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, leaving no temporary file behind.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
        var temporary = $"{full}.{Path.GetRandomFileName()}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the name is random, so it is never reused.
        }
    }
}
