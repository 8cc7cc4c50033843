using System.Diagnostics;
using System.Reflection;

namespace Keepshot.Bench;

/// <summary>
/// The two builds of the game's program the start-up and memory figures run: the one players get
/// (published with the game's own publish profile: self-contained, trimmed, compiled ahead of
/// time) and the development build in this bench's own folder (framework-dependent, JIT).
/// </summary>
public static class GameBuilds
{
    private static readonly Lazy<string?> Published = new(Publish);

    /// <summary>The folder of the development build: the game's program beside this bench.</summary>
    public static string Development => AppContext.BaseDirectory;

    /// <summary>
    /// The folder of the game as shipped, published from the current sources the first time it is
    /// asked for in this run (into the bench's own build folder); null where the game has no
    /// publish profile for this system.
    /// </summary>
    public static string? Shipped => Published.Value;

    /// <summary>The game's program in <paramref name="folder"/>, in a window, with a data folder of its own.</summary>
    public static ProcessStartInfo Game(string folder, string data)
    {
        var info = new ProcessStartInfo(Path.Combine(folder, OperatingSystem.IsWindows() ? "Keepshot.exe" : "Keepshot"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", data, "--frames", "100000" }) info.ArgumentList.Add(a);
        return info;
    }

    private static string? Publish()
    {
        var profile = OperatingSystem.IsLinux() ? "linux-x64" : OperatingSystem.IsWindows() ? "win-x64" : null;
        if (profile is null) return null;
        var folder = Path.Combine(Metadata("ShippedGameFolder"), profile);
        Console.WriteLine($"publishing the game as shipped ({profile} profile) into {folder}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", Metadata("GameProject"), "-c", "Release", $"-p:PublishProfile={profile}", "-o", folder, "-nologo" }) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"publishing the game failed:\n{output}{errors.Result}");
        return folder;
    }

    /// <summary>A path the bench's project file records at build time.</summary>
    private static string Metadata(string key) =>
        typeof(GameBuilds).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value
        ?? throw new InvalidOperationException($"the bench was built without its '{key}'");
}
