using Keepshot.App;

// The entry point is the one place that speaks to the terminal directly.
#pragma warning disable RS0030
return CommandLine.Run(args, options => GameLauncher.Launch(options, Console.Error), Console.Out, Console.Error);
#pragma warning restore RS0030
