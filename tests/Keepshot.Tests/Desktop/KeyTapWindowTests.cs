using System.Text.Json;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

/// <summary>
/// A key pressed and let go between two frames, as a quick tap on a slow frame or a key sent by a
/// tool arrives, still reaches the game in a real window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyTapWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void AnEscapeTappedWithinOneFramePausesTheLevel()
    {
        using var folder = new TempFolder();
        var log = folder.File("keepshot.log");
        var report = folder.File("report.json");
        string[] args = ["--level", "1", "--frames", "900", "--data-dir", folder.Path, "--report", report];
        using var game = GameProcess.Start(args);
        try
        {
            Assert.True(GameLog.WaitFor(log, "scene 'Lv1' is running", Patience), GameLog.Read(log));

            // xdotool sends the press and the release together, so both land between two frames.
            Thread.Sleep(3000);
            ProcessRun.Output("xdotool", "key", "Escape");
            var result = GameProcess.Finish(game, Patience, args);
            Assert.True(result.ExitCode == 0, result.Errors);

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var gameTime = json.RootElement.GetProperty("gameTime").GetDouble();
            var realTime = json.RootElement.GetProperty("realTime").GetDouble();
            Assert.True(realTime - gameTime >= 3, $"game time {gameTime} s of {realTime} s: the tapped Escape did not pause the level");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
