using System.Diagnostics;

namespace Keepshot.Tests.Support;

/// <summary>A test that mounts a small tmpfs of its own; skipped where this process may not mount one.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Problem = new(Probe);

    public TmpfsFactAttribute()
    {
        if (Problem.Value is { } reason) Skip = $"needs to mount a tmpfs to fill a disk ({reason})";
    }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> at <paramref name="folder"/>; unmount with <see cref="Unmount"/>.</summary>
    public static void Mount(string folder, int kilobytes)
    {
        var result = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (result is not null) throw new InvalidOperationException($"mount failed: {result}");
    }

    public static void Unmount(string folder) => Run("umount", folder);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "only on Linux";
        var folder = Directory.CreateTempSubdirectory("keepshot-mount-probe-").FullName;
        try
        {
            var problem = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
            if (problem is null) Run("umount", folder);
            return problem;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    /// <summary>Null when the program succeeded, else what it said.</summary>
    private static string? Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} said: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program} cannot run: {e.Message}";
        }
    }
}
