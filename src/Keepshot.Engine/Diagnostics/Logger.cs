using System.Globalization;

namespace Keepshot.Engine;

/// <summary>
/// Plain-line log of one runtime: every line goes to stderr (unless quiet) and to the log file,
/// is counted by level and kept in a short in-memory tail for reports and tests. In the file
/// each line starts with its UTC date and time; a file past <see cref="MaxFileBytes"/> moves to
/// "NAME.1" (replacing the one before) and a new file starts, so the log never grows without end.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>The size past which the log file is moved aside.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private const int TailLength = 200;
    private readonly Queue<LogLine> tail = new();
    private readonly List<LogLine> captured = [];
    private StreamWriter? file;
    private string? filePath;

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

    /// <summary>The UTC time stamped on file lines; tests set a fixed clock.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Also writes to <paramref name="path"/>, appending; failure to open is logged and ignored.</summary>
    public void OpenFile(string path)
    {
        filePath = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) MoveAside(path);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"log file '{path}' cannot be written: {ErrorText.Of(e)}");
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
        if (file is null) return;
        try
        {
            file.Write(Clock().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
            file.WriteLine(text);
            if (file.BaseStream.Length >= MaxFileBytes) StartNewFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
        }
    }

    private static void MoveAside(string path) => File.Move(path, path + ".1", overwrite: true);

    private void StartNewFile()
    {
        file?.Dispose();
        file = null;
        MoveAside(filePath!);
        file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
