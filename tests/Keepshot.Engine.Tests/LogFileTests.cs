/*
 * Checks the logger's file output against real files: line format, the level filter, and moving a
 * full file aside to a ".1" copy. xUnit builds a new instance per test, so the tests get separate
 * temporary folders, and Dispose deletes the folder afterwards.
 */
namespace Keepshot.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("keepshot-log-").FullName;

    private string LogPath => Path.Combine(folder, "keepshot.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void FileLinesStartWithTheirUtcTimeAndDebugLinesStayOutUnlessVerbose()
    {
        // The fixed clock makes the stamp exact, with 89 ms padded to .089. The inner block closes
        // the log before the file is read.
        using (var log = new Logger { Quiet = true, Clock = () => new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc) })
        {
            log.OpenFile(LogPath);
            log.Info("hello");
            log.Debug("detail");
            log.Warning("careful");
        }

        Assert.Equal(["2026-03-04T05:06:07.089Z info: hello", "2026-03-04T05:06:07.089Z warning: careful"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void AFullLogMovesAsideAtOpeningAndWhileWriting()
    {
        File.WriteAllText(Path.Combine(folder, "keepshot.log.1"), "oldest");
        // A file of exactly the limit already counts as full, so opening moves it over the
        // "oldest" copy.
        File.WriteAllBytes(LogPath, new byte[Logger.MaxFileBytes]);
        using var log = new Logger { Quiet = true };
        log.OpenFile(LogPath);
        log.Info("first of this run");
        Assert.Equal(Logger.MaxFileBytes, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith("info: first of this run", File.ReadAllText(LogPath).TrimEnd());

        var line = new string('x', 1000);
        var lines = (int)(Logger.MaxFileBytes / 1000) + 10;
        for (var i = 0; i < lines; i++) log.Info(line);
        Assert.InRange(new FileInfo(LogPath).Length, 1, Logger.MaxFileBytes);
        // The move follows the line that crosses the limit, so the copy may overshoot by one line
        // of about 1,033 bytes.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, Logger.MaxFileBytes, Logger.MaxFileBytes + 1100);
        // A second move would have replaced this copy and lost the line.
        Assert.Contains("first of this run", File.ReadAllText(LogPath + ".1"));
        log.Info("after the move");
        Assert.EndsWith("info: after the move", File.ReadAllText(LogPath).TrimEnd());
    }
}
