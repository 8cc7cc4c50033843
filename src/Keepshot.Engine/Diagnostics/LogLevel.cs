namespace Keepshot.Engine;

public enum LogLevel
{
    /// <summary>Diagnostic detail: captured for tests, printed, filed and kept in the tail only when <see cref="Logger.Verbose"/> is on.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
