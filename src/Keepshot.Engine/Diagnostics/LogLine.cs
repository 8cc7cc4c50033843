/*
 * Pairs a level with its message and prints them as one line, treating unlisted levels as info.
 */
namespace Keepshot.Engine;

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "warning: " + Message,
        LogLevel.Error => "error: " + Message,
        LogLevel.Debug => "debug: " + Message,
        _ => "info: " + Message,
    };
}
