namespace Keepshot.Engine;

/// <summary>Logs to the current runtime's <see cref="Logger"/>.</summary>
public static class Log
{
    /// <summary>Diagnostic detail, printed only in development runs.</summary>
    public static void Debug(string message) => Runtime.Current.Log.Debug(message);

    public static void Info(string message) => Runtime.Current.Log.Info(message);

    public static void Warning(string message) => Runtime.Current.Log.Warning(message);

    public static void Error(string message) => Runtime.Current.Log.Error(message);
}
