namespace Keepshot.Engine;

/// <summary>
/// Where a game keeps what it can always make again (rendered sound, painted art): the user's
/// cache folder, so clearing it loses nothing and backups can skip it.
/// </summary>
public static class CacheFolder
{
    /// <summary>
    /// <c>%LOCALAPPDATA%\<paramref name="app"/></c> on Windows; elsewhere <c>$XDG_CACHE_HOME/<paramref name="app"/></c>,
    /// or <c>~/.cache/<paramref name="app"/></c> when that is unset or not an absolute path.
    /// </summary>
    public static string Default(string app = "keepshot")
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, app);
    }
}
