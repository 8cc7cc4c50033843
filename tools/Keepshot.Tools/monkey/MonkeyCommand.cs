/*
 * Builds the command-line command that runs the seeded random play and turns its tally into an
 * exit code. Create only declares the options and the action; the action runs later, on the parsed
 * values, and hands the play itself to MonkeyRun.
 */
using System.CommandLine;

namespace Keepshot.App;

/// <summary>The "monkey" command: random play of the headless game with checks, for a given time and seed.</summary>
public static class MonkeyCommand
{
    public static Command Create(TextWriter output)
    {
        var minutes = new Option<double>("--minutes") { Description = "Minutes of game clock to play (60 frames a second)", DefaultValueFactory = _ => 5 };
        var seed = new Option<int>("--seed") { Description = "Seed of the monkey's actions and of the game", DefaultValueFactory = _ => 1 };
        var dev = new Option<bool>("--dev") { Description = "Also press the development keys" };
        var scene = new Option<string?>("--scene") { Description = "Start (and restart after a quit) in this scene instead of the first" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the run's progress and log (default: a fresh temporary folder, removed afterwards)" };
        minutes.Validators.Add(r =>
        {
            // Zero is refused and 10000 accepted; NaN fails the pattern as well.
            if (r.GetValue(minutes) is not (> 0 and <= 10000)) r.AddError("--minutes must be more than 0 (and at most 10000)");
        });
        var command = new Command("monkey", "Play the headless game with seeded random input, checking it as it goes; exits with 1 when it found errors")
        {
            minutes, seed, dev, scene, dataDir,
        };
        command.SetAction(parsed =>
        {
            var folder = parsed.GetValue(dataDir);
            // Must be noted before the next line fills in the folder, because afterwards a folder
            // given by the user looks the same as a temporary one.
            var temporary = folder is null;
            folder ??= Directory.CreateTempSubdirectory("keepshot-monkey-").FullName;
            try
            {
                var tally = MonkeyRun.Run(parsed.GetValue(minutes), parsed.GetValue(seed), parsed.GetValue(dev), parsed.GetValue(scene), Path.GetFullPath(folder), output);
                return tally.Errors > 0 ? 1 : 0;
            }
            finally
            {
                // Runs even when the play throws, and leaves a folder named by the user in place.
                if (temporary) Directory.Delete(folder, recursive: true);
            }
        });
        return command;
    }
}
