using System.Globalization;
using System.Text;

namespace Keepshot.Engine;

/// <summary>
/// What the player can send when the game stops on an error nobody caught: a text file in the
/// data folder ("crash-&lt;UTC time&gt;.txt") with the version, seed, scene, frame, the error with its
/// stack and the last log lines.
/// </summary>
public static class CrashReport
{
    /// <summary>
    /// Writes the report for <paramref name="error"/> into the runtime's data folder, or the
    /// system's temporary folder when there is none or it cannot be written. Returns the file,
    /// or null when no file could be written anywhere.
    /// </summary>
    public static string? Write(Runtime runtime, Exception error, string version)
    {
        var text = Compose(runtime, error, version);
        var name = $"crash-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}.txt";
        foreach (var folder in new[] { runtime.DataDirectory, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(folder)) continue;
            try
            {
                var path = Path.Combine(folder, name);
                for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(name)}-{n}.txt");
                File.WriteAllText(path, text);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The next folder may still take it.
            }
        }

        return null;
    }

    public static string Compose(Runtime runtime, Exception error, string version)
    {
        var text = new StringBuilder();
        text.AppendLine("Keepshot crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"seed: {runtime.Seed}");
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: {runtime.Scenes.Active.Name}");
        text.AppendLine(CultureInfo.InvariantCulture, $"frame: {runtime.Time.FrameCount}");
        text.AppendLine(CultureInfo.InvariantCulture, $"game time: {runtime.Time.GameTime.ToString("0.000", CultureInfo.InvariantCulture)} s");
        text.AppendLine(CultureInfo.InvariantCulture, $"system: {Environment.OSVersion}, .NET {Environment.Version}");
        text.AppendLine();
        text.AppendLine("error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine("last log lines:");
        foreach (var line in runtime.Log.Tail) text.AppendLine(line.ToString());
        return text.ToString();
    }
}
