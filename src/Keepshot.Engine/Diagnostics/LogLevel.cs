namespace Keepshot.Engine;

public enum LogLevel
{
    /// <summary>Diagnostic detail: kept in memory, printed only when <see cref="Logger.Verbose"/> is on.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
