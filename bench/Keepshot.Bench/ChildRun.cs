using System.Diagnostics;

namespace Keepshot.Bench;

/// <summary>
/// Runs this bench program again as a child process for figures that need a process of their
/// own (start-up, a pinned core, a clean peak memory). A child prints "key value" lines.
/// </summary>
public static class ChildRun
{
    public const string Flag = "--child";

    /// <summary>Starts the child (with <paramref name="environment"/> set, if given), waits for it and reads its "key value" lines.</summary>
    public static Dictionary<string, double> Values(string name, bool oneCore = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = Start(name, oneCore);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the bench could not start itself");
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ', 2);
            if (parts.Length == 2 && double.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var value)) values[parts[0]] = value;
        }

        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"bench child '{name}' failed: {process.StandardError.ReadToEnd()}");
        return values;
    }

    /// <summary>How to start the child: this program with <see cref="Flag"/>, on one core through taskset when asked.</summary>
    public static ProcessStartInfo Start(string name, bool oneCore, params string[] args)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the bench does not know its own path");
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (oneCore && File.Exists("/usr/bin/taskset"))
        {
            info.FileName = "/usr/bin/taskset";
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add((Environment.ProcessorCount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            info.ArgumentList.Add(self);
        }
        else
        {
            info.FileName = self;
        }

        // A bench built as a library runs under the dotnet host; keep that form.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        info.ArgumentList.Add(Flag);
        info.ArgumentList.Add(name);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (oneCore) info.Environment["DOTNET_PROCESSOR_COUNT"] = "1";

        return info;
    }

    /// <summary>Peak resident memory of this process in megabytes (Linux), or 0 where it is not known.</summary>
    public static double PeakResidentMegabytes()
    {
        const string Key = "VmHWM:";
        if (!File.Exists("/proc/self/status")) return 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith(Key, StringComparison.Ordinal)) continue;
            var kb = line[Key.Length..].Trim().Split(' ')[0];
            return double.Parse(kb, System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }

        return 0;
    }
}
