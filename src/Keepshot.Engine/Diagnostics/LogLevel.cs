namespace Keepshot.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
