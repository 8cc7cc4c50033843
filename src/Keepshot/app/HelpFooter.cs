/*
 * Builds the tail of the help text in one pass, turning the table of example commands into an
 * aligned two-column list and then adding the default folders worked out for the current user and
 * system.
 */
using System.Text;
using Keepshot.Desktop;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>What follows the options in --help: one example a common use, and where this machine keeps the game's files.</summary>
public static class HelpFooter
{
    /// <summary>Each example's command line (after "keepshot") and what it does.</summary>
    public static readonly (string Arguments, string Does)[] Examples =
    [
        ("", "play"),
        ("--level 12", "play level 12 at once"),
        ("--size 1920x1080", "open a 1920x1080 window"),
        ("--scene Menu --frames 300 --screenshot menu.png", "take a picture of the menu and exit"),
        ("--scene Menu --press Settings --frames 300", "open the settings by themselves, as a click would"),
        ("--headless --level 3 --bot --report run.json", "let the bot play level 3 without a window"),
        ("--record run.keepshot", "record a game to replay it"),
        ("--replay run.keepshot", "play a recorded game back"),
        ("--data-dir /tmp/trial", "play with progress, settings and caches kept apart"),
        ("--scene Tutorial", "start with the tutorial"),
        ("--dev --level 5", "play level 5 with the developer overlay"),
    ];

    public static string Text()
    {
        var text = new StringBuilder();
        text.AppendLine("Examples:");
        // Padding to column 60 lines up the descriptions. PadRight never cuts, so a longer command
        // would run straight into its description; the longest here, the screenshot one, takes 58
        // characters and leaves two spaces.
        foreach (var (arguments, does) in Examples) text.AppendLine($"  keepshot {arguments}".TrimEnd().PadRight(60) + does);
        text.AppendLine();
        text.AppendLine("Folders on this machine:");
        // These are the defaults, since no launch options reach this method: a --data-dir on the
        // same command line does not change what is printed.
        text.AppendLine($"  progress and log  {DataFolder.Default()}");
        text.AppendLine($"  settings          {ConfigFolder.Default()}");
        text.AppendLine($"  caches            {CacheFolder.Default()}");
        return text.ToString();
    }
}
