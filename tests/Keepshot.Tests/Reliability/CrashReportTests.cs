using Keepshot.App;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Reliability;

public sealed class CrashReportTests
{
    [Fact]
    public void AnErrorNobodyCaughtLeavesAReportInTheDataFolderAndTellsThePlayerWhere()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1510);
        host.PlayLevel(2);
        host.Runtime.Log.Info("the archers take their posts");
        var errors = new StringWriter();

        var code = GameLauncher.Guarded(host.Runtime, errors, () => throw new InvalidOperationException("the wall fell through the floor"));

        Assert.Equal(GameLauncher.Crashed, code);
        var report = Assert.Single(Directory.GetFiles(folder.Path, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}T\d{6}Z\.txt$", report);
        Assert.Contains($"a crash report is in '{report}'", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: the wall fell through the floor", errors.ToString(), StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains($"version: {GameLauncher.Version}", text, StringComparison.Ordinal);
        Assert.Contains("seed: 1510", text, StringComparison.Ordinal);
        Assert.Contains("scene: Lv2", text, StringComparison.Ordinal);
        Assert.Contains("info: the archers take their posts", text, StringComparison.Ordinal);
        Assert.Contains($"at {typeof(CrashReportTests).FullName}", text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAWritableDataFolderTheReportGoesToTheTemporaryFolder()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, Seed = 1511 });
        var path = CrashReport.Write(host.Runtime, new InvalidDataException("bad arrow"), "9.9.9");
        Assert.NotNull(path);
        try
        {
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()), Path.GetFullPath(Path.GetDirectoryName(path)!) + Path.DirectorySeparatorChar);
            Assert.Contains("InvalidDataException: bad arrow", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
