namespace Keepshot.Engine;

/// <summary>
/// Clears the folders an earlier build left in a cache, and nothing else: a cache folder given
/// by hand may be one the player keeps their own folders in.
/// </summary>
public static class StaleCacheFolders
{
    private const int MinHashLength = 16;

    /// <summary>Deletes the folders in <paramref name="root"/> other than <paramref name="keep"/> that hold only this cache's files.</summary>
    public static void Remove(string root, string keep, string extension)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var old in Directory.GetDirectories(root))
            {
                if (Path.GetFileName(old) != keep && IsCacheFolder(old, extension)) Directory.Delete(old, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk space is lost; the next start tries again.
        }
    }

    /// <summary>
    /// Deletes every cache folder in <paramref name="root"/>, and the root itself once nothing is
    /// left in it: for a cache that has moved elsewhere, without taking anything else kept there.
    /// </summary>
    public static void RemoveWhole(string root, string extension)
    {
        Remove(root, keep: "", extension);
        try
        {
            if (Directory.Exists(root) && !Directory.EnumerateFileSystemEntries(root).Any()) Directory.Delete(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk space is lost; the next start tries again.
        }
    }

    // A build's folder is named by a hash and holds nothing but hash-named cache files (and the
    // temporaries they are written through).
    private static bool IsCacheFolder(string folder, string extension) =>
        IsHash(Path.GetFileName(folder))
        && (File.GetAttributes(folder) & FileAttributes.ReparsePoint) == 0
        && Directory.GetDirectories(folder).Length == 0
        && Directory.GetFiles(folder).All(f => IsCacheFile(Path.GetFileName(f), extension));

    private static bool IsCacheFile(string name, string extension)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 && IsHash(name[..dot]) && name[dot..].StartsWith("." + extension, StringComparison.Ordinal);
    }

    private static bool IsHash(string name) => name.Length >= MinHashLength && name.All(char.IsAsciiHexDigitLower);
}
