using System.Diagnostics;

namespace Keepshot.Tests.Support;

/// <summary>Runs a helper program (xdotool, xvfb-run) to completion and returns what it printed.</summary>
public static class ProcessRun
{
    public static string Output(string program, params string[] args) => Output(new Dictionary<string, string>(), program, args);

    /// <summary>Runs the program with <paramref name="environment"/> added to this process's variables.</summary>
    public static string Output(IReadOnlyDictionary<string, string> environment, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }

        return output.Result;
    }
}
