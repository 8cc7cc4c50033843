using Keepshot.Tools;

// The entry point is the one place that speaks to the terminal directly.
#pragma warning disable RS0030
return ToolCommandLine.Run(args, Console.Out, Console.Error);
#pragma warning restore RS0030
