using System.Globalization;

namespace Keepshot.Tests.Support;

/// <summary>Drives a real game window with xdotool, as a player's mouse would.</summary>
public static class WindowDriver
{
    /// <summary>The id of the game's visible window, once it is up.</summary>
    public static string FindWindow() => ProcessRun.Output("xdotool", "search", "--sync", "--onlyvisible", "--name", "Keepshot").Split('\n')[0].Trim();

    public static void MoveTo(string window, (int X, int Y) at) =>
        ProcessRun.Output("xdotool", "mousemove", "--window", window, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));

    public static void Click(string window, (int X, int Y) at)
    {
        MoveTo(window, at);
        Thread.Sleep(300);
        ProcessRun.Output("xdotool", "mousedown", "1");
        Thread.Sleep(250);
        ProcessRun.Output("xdotool", "mouseup", "1");
    }
}
