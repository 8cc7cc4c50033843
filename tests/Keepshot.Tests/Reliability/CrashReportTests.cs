/*
 * Checks what is left behind after an exception that nobody caught. The first two tests run inside
 * this process: one sends a throwing action through GameLauncher.Guarded and reads the report file
 * it leaves, the other calls CrashReport.Write directly on a host that was given no data folder.
 * The last starts a child process that draws the message window into a PNG, then judges the
 * picture by its pixels.
 */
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
        // The level and the log line come before the crash because the report is searched for both
        // further down.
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
            // GetTempPath ends with a separator and GetDirectoryName does not, so one is added
            // before the two are compared.
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()), Path.GetFullPath(Path.GetDirectoryName(path)!) + Path.DirectorySeparatorChar);
            Assert.Contains("InvalidDataException: bad arrow", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            // This report lies outside any TempFolder, so the test removes it itself, even when a
            // check fails.
            File.Delete(path);
        }
    }

    [WindowFact]
    public void TheWindowSaysTheGameStoppedOnAPlainScreen()
    {
        using var folder = new TempFolder();
        var png = folder.File("message.png");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Keepshot.TestChild.dll"), "message", png]) { RedirectStandardError = true, UseShellExecute = false };
        using var child = System.Diagnostics.Process.Start(start)!;
        // Reading starts before the wait: a child that filled the error pipe with nobody reading
        // it would block and not exit.
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the message window did not close by itself");
        Assert.True(child.ExitCode == 0, errors.Result);

        var image = PngImage.Load(png);
        Assert.True(image[4, 4].R < 60, "the background is not the dark message screen");
        // Counts light pixels in the left half of the top quarter. Red and green must both pass
        // 200 while blue is ignored, so white and yellow text both count.
        var lit = 0;
        for (var y = 0; y < image.Height / 4; y++)
        {
            for (var x = 0; x < image.Width / 2; x++)
            {
                if (image[x, y].R > 200 && image[x, y].G > 200) lit++;
            }
        }

        Assert.True(lit > 200, $"only {lit} light pixels: the message is not drawn");
    }
}
