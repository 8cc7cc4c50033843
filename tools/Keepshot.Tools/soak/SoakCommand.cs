/*
 * Puts the soak run on the command line. Create declares the options with their range checks, and
 * the action passes the parsed values to SoakRun.Run and turns its result into the exit code. A
 * value that fails a check becomes a parse error, so the action does not run on it.
 */
using System.CommandLine;

namespace Keepshot.App;

/// <summary>The "soak" command: the bot plays every level several times back to back, headless.</summary>
public static class SoakCommand
{
    public static Command Create(TextWriter output)
    {
        var rounds = new Option<int>("--rounds") { Description = "Times to play the whole set of levels", DefaultValueFactory = _ => 3 };
        var levels = new Option<int?>("--levels") { Description = "Play levels 1 to N (default: every level the game has)" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game and the bot", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the run's progress and log (default: a fresh temporary folder, removed afterwards)" };
        var journal = new Option<bool>("--journal") { Description = "Print every progress write before and after it happens (for crash-safety checks)" };
        rounds.Validators.Add(r =>
        {
            if (r.GetValue(rounds) < 1) r.AddError("--rounds must be 1 or more");
        });
        levels.Validators.Add(r =>
        {
            // An omitted option is null, which does not match "< 1", so it passes here and
            // SoakRun.Run puts LevelScene.Count in its place.
            if (r.GetValue(levels) is < 1) r.AddError("--levels must be 1 or more");
        });
        var command = new Command("soak", "Let the bot play every level several times back to back, headless, watching object counts and memory; exits with 1 on errors or growth")
        {
            rounds, levels, seed, dataDir, journal,
        };
        command.SetAction(parsed =>
        {
            var folder = parsed.GetValue(dataDir);
            // Must be read before the next line fills folder in: the finally block deletes only a
            // folder made here, never one the caller named.
            var temporary = folder is null;
            folder ??= Directory.CreateTempSubdirectory("keepshot-soak-").FullName;
            try
            {
                var result = SoakRun.Run(parsed.GetValue(rounds), parsed.GetValue(levels), parsed.GetValue(seed), Path.GetFullPath(folder), output, parsed.GetValue(journal));
                return result.Passed ? 0 : 1;
            }
            finally
            {
                // Run has disposed its host by now, also when it throws.
                if (temporary) Directory.Delete(folder, recursive: true);
            }
        });
        return command;
    }
}
