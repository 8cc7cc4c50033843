using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

/// <summary>
/// A scene's art leaves the window when another scene comes up, and comes back looking the same
/// when it is drawn again: the menu after a trip into a level, and the pause panel whose buttons
/// the menu had drawn first.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneArtWindowTests
{
    private const string Released = "let go of ";

    // The buttons are pressed by their place a set number of frames apart, so each run reaches the
    // same screen by its last frame however busy the machine is.
    private static readonly (string Screen, string[] Direct, string[] ThroughOtherScenes, (int X, int Y, int W, int H) Compared)[] Trips =
    [
        ("the menu", ["--scene", "Menu"], ["--scene", "Menu", "--press", "Front page/Play,Level 1,Pause,Quit to menu"], (0, 0, 1280, 720)),
        ("the pause panel", ["--level", "1", "--press", "Pause"], ["--scene", "Menu", "--press", "Front page/Play,Level 1,Pause"], (360, 185, 560, 340)),
    ];

    [WindowFact]
    public void ArtLeftBehindIsLetGoAndDrawsTheSameWhenItComesBack()
    {
        foreach (var (screen, direct, through, area) in Trips)
        {
            var before = Shot(direct, out _);
            var after = Shot(through, out var log);

            var intoLevel = ReleasedBefore(log, "Lv1");
            Assert.Contains("menu-sky", intoLevel);
            Assert.DoesNotContain("sky", intoLevel);
            if (screen == "the menu")
            {
                var backHome = ReleasedBefore(log, "Menu");
                Assert.Contains("sky", backHome);
                Assert.DoesNotContain("menu-sky", backHome);
            }

            var differing = 0;
            for (var y = area.Y; y < area.Y + area.H; y++)
            {
                for (var x = area.X; x < area.X + area.W; x++)
                {
                    if (before[x, y] != after[x, y]) differing++;
                }
            }

            Assert.True(differing == 0, $"{screen} drawn after other scenes let go of its art differs from a fresh start in {differing} pixels");
        }
    }

    private static PngImage Shot(string[] path, out string log)
    {
        using var folder = new TempFolder();

        // A player who has chosen a difficulty and English before: Play goes straight to the map.
        File.WriteAllText(folder.File("settings.json"), "{ \"difficulty\": \"Normal\", \"language\": \"en\" }");
        var shot = folder.File("shot.png");
        var result = GameProcess.Run([.. path, "--frames", "400", "--data-dir", folder.Path, "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("press: no active button", result.Errors);
        log = result.Errors;
        return PngImage.Load(shot);
    }

    /// <summary>The textures the window let go of before the first frame of <paramref name="scene"/>.</summary>
    private static HashSet<string> ReleasedBefore(string log, string scene)
    {
        var line = log.Split('\n').LastOrDefault(l => l.Contains(Released, StringComparison.Ordinal) && l.Contains($"first frame of scene '{scene}' (", StringComparison.Ordinal));
        Assert.True(line is not null, $"nothing was let go of before '{scene}' came up:\n{log}");
        return [.. line![(line.IndexOf("): ", StringComparison.Ordinal) + 3)..].Split(", ", StringSplitOptions.TrimEntries)];
    }
}
