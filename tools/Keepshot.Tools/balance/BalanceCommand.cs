/*
 * Declares the options of the balance tool, validates them while parsing, and maps them to a
 * BalanceOptions for a BalanceSession. Profiles and difficulties have no option here, so they keep
 * that record's defaults.
 */
using System.CommandLine;

namespace Keepshot.Balance;

/// <summary>The "balance" subcommand of the program's command line.</summary>
public static class BalanceCommand
{
    public static Command Create(TextWriter output)
    {
        // The default is text as well, so it goes through the same ParseLevels as a typed range.
        var levels = new Option<string>("--levels") { Description = "Levels to play, N or FIRST-LAST (default 1-50)", DefaultValueFactory = _ => $"1-{Content.LevelScene.Count}" };
        var runs = new Option<int>("--runs") { Description = "Runs per level and bot profile, each with its own seed", DefaultValueFactory = _ => 4 };
        var outFolder = new Option<string>("--out") { Description = "Folder for balance.csv, balance.png and balance.md", DefaultValueFactory = _ => "docs" };
        var jobs = new Option<int>("--jobs") { Description = "Runs played at once (default: one per core)", DefaultValueFactory = _ => Environment.ProcessorCount };
        // An error added here becomes a parse error, which ToolCommandLine.Run reports before any
        // level is played.
        levels.Validators.Add(r =>
        {
            if (r.GetValue(levels) is { } text && BalanceOptions.ParseLevels(text) is null) r.AddError($"--levels '{text}' is not N or FIRST-LAST within 1-{Content.LevelScene.Count}");
        });
        runs.Validators.Add(r =>
        {
            if (r.GetValue(runs) < 1) r.AddError("--runs must be at least 1");
        });
        jobs.Validators.Add(r =>
        {
            if (r.GetValue(jobs) < 1) r.AddError("--jobs must be at least 1");
        });

        var command = new Command("balance", "Play the campaign headless with the bot at several skills and write the balance table, CSV and chart")
        {
            levels, runs, outFolder, jobs,
        };
        command.SetAction(parsed =>
        {
            // The forced Value relies on the validator above having refused any text that
            // ParseLevels turns into null. A single number such as 7 gives 7 as both first and
            // last.
            var (first, last) = BalanceOptions.ParseLevels(parsed.GetValue(levels)!)!.Value;
            new BalanceSession(new BalanceOptions
            {
                FirstLevel = first,
                LastLevel = last,
                Runs = parsed.GetValue(runs),
                OutputFolder = parsed.GetValue(outFolder)!,
                Jobs = parsed.GetValue(jobs),
            }, output).Run();
            // Lost levels do not change the exit code: a session that completes returns 0.
            return 0;
        });
        return command;
    }
}
