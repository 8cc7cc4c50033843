using System.Diagnostics;
using System.Globalization;

namespace Keepshot.Tests.Support;

/// <summary>
/// A virtual screen of its own with a window manager on it, as most players' desktops have: the
/// game's window gets a title bar, can be minimised and loses the focus to other windows.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly Process screen;
    private readonly Process? manager;

    public DesktopSession(int width, int height)
    {
        // The server picks a free display and writes its number to the given descriptor.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" }) start.ArgumentList.Add(a);
        screen = Process.Start(start)!;
        _ = screen.StandardError.ReadToEndAsync();
        var number = screen.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Display = ":" + int.Parse(number!.Trim(), CultureInfo.InvariantCulture);

        var wm = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        wm.Environment["DISPLAY"] = Display;
        manager = Process.Start(wm)!;
        _ = manager.StandardOutput.ReadToEndAsync();
        _ = manager.StandardError.ReadToEndAsync();
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!Tool("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the window manager did not start");
            Thread.Sleep(100);
        }
    }

    public string Display { get; }

    public Dictionary<string, string> Environment => new() { ["DISPLAY"] = Display };

    public Process StartGame(params string[] args) => GameProcess.Start(Environment, args);

    /// <summary>Runs an X client (xdotool, xprop) on this screen and returns what it printed.</summary>
    public string Tool(string program, params string[] args) => ProcessRun.Output(Environment, program, args);

    /// <summary>The game's window, once it shows.</summary>
    public string GameWindow() => Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "Keepshot").Split('\n')[0].Trim();

    /// <summary>The inside of a window (what the game draws on), without the window manager's frame.</summary>
    public (int Width, int Height) ClientSize(string window)
    {
        var line = Tool("xdotool", "getwindowgeometry", window).Split('\n').First(l => l.Contains("Geometry:", StringComparison.Ordinal));
        var size = line[(line.IndexOf(':') + 1)..].Trim().Split('x');
        return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        foreach (var process in new[] { manager, screen })
        {
            if (process is null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
    }
}
