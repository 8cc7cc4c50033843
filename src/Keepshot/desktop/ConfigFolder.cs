namespace Keepshot.Desktop;

/// <summary>Where the settings file lives: the user's config folder, apart from progress.</summary>
public static class ConfigFolder
{
    public const string SettingsFileName = "settings.json";

    /// <summary>XDG config home on Linux (~/.config/keepshot), AppData on Windows.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Keepshot");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
        return Path.Combine(root, "keepshot");
    }
}
