namespace Keepshot.Engine;

/// <summary>
/// Plain-line log of one runtime: every line goes to stderr (unless quiet) and to the log file,
/// is counted by level and kept in a short in-memory tail for reports and tests.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int TailLength = 200;
    private readonly Queue<LogLine> tail = new();
    private readonly List<LogLine> captured = [];
    private StreamWriter? file;

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    /// <summary>Writes nothing to stderr when set (tests, benchmarks).</summary>
    public bool Quiet { get; set; }

    /// <summary>Also prints and files <see cref="LogLevel.Debug"/> lines (development runs).</summary>
    public bool Verbose { get; set; }

    /// <summary>Keeps every line in <see cref="Lines"/> when set (tests).</summary>
    public bool Capture { get; set; }

    /// <summary>Hears every line as it is written, whatever its level.</summary>
    public Action<LogLine>? Listener { get; set; }

    /// <summary>Every line since start while <see cref="Capture"/> is on.</summary>
    public IReadOnlyList<LogLine> Lines => captured;

    /// <summary>The last lines logged, oldest first.</summary>
    public IEnumerable<LogLine> Tail => tail;

    /// <summary>Also writes to <paramref name="path"/>, appending; failure to open is logged and ignored.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"log file '{path}' cannot be written: {e.Message}");
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => captured.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings++;
        if (level == LogLevel.Error) Errors++;
        var line = new LogLine(level, message);
        if (Capture) captured.Add(line);
        Listener?.Invoke(line);

        // Detail lines would push the lines that explain a failure out of the short tail.
        if (level == LogLevel.Debug && !Verbose) return;
        tail.Enqueue(line);
        if (tail.Count > TailLength) tail.Dequeue();
        var text = line.ToString();
        if (!Quiet) Console.Error.WriteLine(text);
        try
        {
            file?.WriteLine(text);
        }
        catch (IOException)
        {
            file = null;
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
