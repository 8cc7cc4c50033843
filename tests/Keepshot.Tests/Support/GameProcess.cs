using System.Diagnostics;

namespace Keepshot.Tests.Support;

/// <summary>Runs the built game (or its developer tools) as its own process, as a player's shell would.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "Keepshot.dll");

    private static string ToolsPath => Path.Combine(AppContext.BaseDirectory, "Keepshot.Tools.dll");

    public static Result Run(params string[] args) => Run(TimeSpan.FromSeconds(120), args);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string>(), args);

    /// <summary>Runs the game with <paramref name="environment"/> added to this process's variables.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(environment, args);
        return Finish(process, timeout, args);
    }

    /// <summary>Runs the developer tools (balance, monkey, soak) with <paramref name="args"/>.</summary>
    public static Result RunTool(params string[] args)
    {
        using var process = StartTool(args);
        return Finish(process, TimeSpan.FromSeconds(120), args);
    }

    /// <summary>Starts the developer tools without waiting for them; finish with <see cref="Finish"/>.</summary>
    public static Process StartTool(params string[] args) => Start(ToolsPath, new Dictionary<string, string>(), args);

    /// <summary>Runs the game on a virtual screen of its own, <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static Result RunOnScreen(int width, int height, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Here -a picks a free display number, so parallel runs do not collide, and -s passes the
        // screen setting to the server as one argument.
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", GamePath }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        return Finish(process, TimeSpan.FromSeconds(120), args);
    }

    /// <summary>Starts the game without waiting for it; finish it with <see cref="Finish"/>.</summary>
    public static Process Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    public static Process Start(IReadOnlyDictionary<string, string> environment, params string[] args) => Start(GamePath, environment, args);

    private static Process Start(string program, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    public static Result Finish(Process process, TimeSpan timeout, string[] args)
    {
        // Both reads begin before the wait. If nobody emptied the pipes, a game that writes a lot
        // would block on a full one and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Ends the children too, since the game may run beneath a wrapper such as xvfb-run.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {string.Join(' ', args)}");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
