using System.Runtime.InteropServices;

namespace Keepshot.Engine;

/// <summary>
/// The desktop's language as a locale name ("de_DE.UTF-8", "es-ES"): the locale variables on
/// Linux and macOS, the user's locale on Windows. The runtime's own culture cannot say, since
/// the game runs with invariant globalization.
/// </summary>
public static partial class SystemLocale
{
    /// <summary>The first locale the desktop names, or null when it names none.</summary>
    public static string? Name()
    {
        if (OperatingSystem.IsWindows()) return WindowsLocale();
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value)) return value;
        }

        return null;
    }

    private static unsafe string? WindowsLocale()
    {
        // A locale name is at most 85 characters with its ending zero.
        var buffer = stackalloc char[85];
        var length = GetUserDefaultLocaleName(buffer, 85);
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* buffer, int length);
}
