using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>Where the game keeps the player's progress, log and reports.</summary>
public static class DataFolder
{
    /// <summary>The user's data folder for Keepshot: XDG data home on Linux, AppData on Windows.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Keepshot");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "keepshot");
    }

    /// <summary>
    /// Makes sure the folder exists; returns null with a reason when it cannot be used, so the
    /// game can still run without keeping anything.
    /// </summary>
    public static string? Prepare(string folder, out string? problem)
    {
        problem = null;
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                problem = $"the data folder '{full}' is a file, not a folder";
                return null;
            }

            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder '{folder}' cannot be used: {ErrorText.Of(e)}";
            return null;
        }
    }
}
