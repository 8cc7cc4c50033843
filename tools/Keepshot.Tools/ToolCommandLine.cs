/*
 * Builds the root command from the three tools, parses the arguments and either reports the errors
 * or hands over to the chosen tool, with all text going to the writers passed in.
 */
using System.CommandLine;
using Keepshot.App;
using Keepshot.Balance;

namespace Keepshot.Tools;

/// <summary>The developer tools' command line: one subcommand per tool.</summary>
public static class ToolCommandLine
{
    /// <summary>Parses and runs; returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Keepshot's developer tools: they play the game headless to measure and check it.")
        {
            BalanceCommand.Create(output),
            MonkeyCommand.Create(output),
            SoakCommand.Create(output),
        };

        var result = root.Parse(args);
        // Checked before Invoke, so bad arguments start no tool and get this prefix and exit code.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) errors.WriteLine($"keepshot-tools: {error.Message}");
            errors.WriteLine("Run the tools with --help to see them and their options.");
            return CommandLine.BadArguments;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }
}
