/*
 * Checks how command-line arguments are read, refused and carried into a run. Two routes are used:
 * CommandLine.Run is called in-process with a stub launcher and StringWriters for its output, and
 * GameProcess.Run is used where the outcome lies in a run's files, log or scenes. The process
 * tests work in a TempFolder and then read back the JSON report, the log or the folder itself.
 * Exit code 2 stands for a refused argument or scene, 4 for a report that could not be written,
 * and 0 for a run that finished.
 */
using System.Text.Json;
using Keepshot.App;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// The rows cover unknown options, missing or blank values, numbers out of range and options
    /// that do not go together. Menu and level 2 are each valid alone, so that row fails only
    /// through the combination. The seed 99999999999 is all digits but larger than any 32-bit
    /// integer, so it tests overflow where 'x' tests text.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--level", "-3")]
    [InlineData("--size", "12x9")]
    [InlineData("--scene", "Menu", "--level", "2")]
    [InlineData("--bot")]
    [InlineData("--level", "1", "--bot", "--bot-skill", "7")]
    [InlineData("--level", "1", "--bot", "--bot-skill", "-0.5")]
    [InlineData("--level", "1", "--bot", "--bot-skill", "high")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--scene")]
    [InlineData("--replay")]
    [InlineData("--bot", "--level")]
    [InlineData("--headless", "--scene")]
    [InlineData("--headless", "--screenshot")]
    [InlineData("--screenshot", "")]
    [InlineData("--report", " ")]
    [InlineData("--record", "")]
    [InlineData("--replay", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--config-dir", "")]
    [InlineData("--cache-dir", "")]
    [InlineData("--export-icon", "")]
    public void BadArgumentsGiveAClearMessageAndExitCodeTwo(params string[] args)
    {
        var errors = new StringWriter();
        // The stub would return 0 if it were called, so a bad argument that slipped through would
        // show both in this flag and in the exit code.
        var launched = false;
        var code = CommandLine.Run(args, _ => { launched = true; return 0; }, new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.False(launched);
        Assert.StartsWith("keepshot: ", errors.ToString());
        // The text of a raw framework exception often carries a type name such as
        // System.FormatException; this keeps such text out of what the player reads.
        Assert.DoesNotContain("System.", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The level is tried just outside its range, at 0 and 51. The size 320x100 has exactly the
    /// least width allowed, so only its height, 100 against 160, can be the reason it is refused.
    /// </summary>
    [Theory]
    [InlineData("--level must be a whole number from 1 to 50, not 'abc'", "--level", "abc")]
    [InlineData("--level must be a whole number from 1 to 50, not '51'", "--level", "51")]
    [InlineData("--level must be a whole number from 1 to 50, not '0'", "--level", "0")]
    [InlineData("--screenshot needs a window: leave out --headless", "--headless", "--screenshot", "shot.png")]
    [InlineData("--size '320x100' is not WIDTHxHEIGHT with a width of at least 320 and a height of at least 160", "--size", "320x100")]
    [InlineData("--bot-skill is how well the bot plays: give --bot with it", "--level", "3", "--bot-skill", "0.2")]
    public void AMistakenOptionIsExplainedInTheGamesOwnWords(string message, params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, CommandLine.Run(args, _ => 0, new StringWriter(), errors));
        // Exactly two lines are expected, so any extra output fails. TrimEnd takes off the closing
        // newline, which would otherwise make Split return a third, empty element.
        Assert.Equal([$"keepshot: {message}", "Run 'keepshot --help' to see the options."], errors.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void AReportThatCannotBeWrittenIsSaidAndTheExitCodeIsNotZero()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "x");
        // The report's parent is a regular file, so no folder can exist at that path and the write
        // fails whatever rights the user has.
        var report = Path.Combine(folder.File("file"), "r.json");
        var result = GameProcess.Run("--headless", "--frames", "10", "--data-dir", folder.Path, "--report", report);
        Assert.Equal(4, result.ExitCode);
        Assert.Contains($"keepshot: the report could not be written to '{report}'", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void OptionsReachTheLauncher()
    {
        LaunchOptions? seen = null;
        var code = CommandLine.Run(
            ["--headless", "--seed", "9", "--frames", "30", "--data-dir", "d", "--config-dir", "c", "--report", "r.json", "--dev", "--size", "1920x1080"],
            o => { seen = o; return 0; },
            new StringWriter(),
            new StringWriter());
        Assert.Equal(0, code);
        // The comparison is with a fresh instance, so it needs equality by value and also fails
        // when an option that was not given departs from its default. One option, --size
        // 1920x1080, fills three members: Width, Height and SizeGiven.
        Assert.Equal(new LaunchOptions { Headless = true, Seed = 9, Frames = 30, DataDirectory = "d", ConfigDirectory = "c", ReportPath = "r.json", DevMode = true, Width = 1920, Height = 1080, SizeGiven = true }, seen);
    }

    [Fact]
    public void TheBotAndItsSkillReachTheLauncher()
    {
        LaunchOptions? seen = null;
        var code = CommandLine.Run(["--level", "3", "--bot", "--bot-skill", "0.4"], o => { seen = o; return 0; }, new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        // The text 0.4 has to parse to the same float as 0.4f, since no tolerance is allowed;
        // SizeGiven must keep its default because no --size is passed.
        Assert.Equal(new LaunchOptions { Level = 3, Bot = true, BotSkill = 0.4f }, seen);
    }

    [Fact]
    public void AHeadlessRunReachesTheMenuAndReportsIt()
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");
        // An earlier build's sound cache in the data folder goes; a folder of the player's own there stays.
        Directory.CreateDirectory(folder.File("sound-cache/0123456789abcdef0123"));
        File.WriteAllBytes(folder.File("sound-cache/0123456789abcdef0123/fedcba98765432100123.pcm"), [1, 2, 3]);
        // This second data folder holds a cache folder next to a foreign file, so the clean-up has
        // to choose entry by entry: the hex-named folder goes, while sound-cache itself must stay
        // because my-notes.txt is in it.
        Directory.CreateDirectory(folder.File("other/sound-cache/0123456789abcdef0123"));
        File.WriteAllBytes(folder.File("other/sound-cache/0123456789abcdef0123/fedcba98765432100123.pcm"), [1, 2, 3]);
        File.WriteAllText(folder.File("other/sound-cache/my-notes.txt"), "mine");
        var result = GameProcess.Run("--headless", "--frames", "300", "--data-dir", folder.Path, "--report", report);
        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // No --scene was given, so the run starts in Splash, as the log header below shows, and
        // must have moved on to Menu within its 300 frames.
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(300, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());

        // The run opens with a dated header line; caches stay out of the progress folder.
        var header = File.ReadAllLines(folder.File("keepshot.log")).First(l => l.Contains(" starts in scene ", StringComparison.Ordinal));
        // Seed 1 is expected although no --seed was passed, so it is the default. The time carries
        // milliseconds and a closing Z, which marks UTC.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info: Keepshot \d+\.\d+\.\d+ starts in scene 'Splash' with seed 1 \(.+, headless\)$", header);
        Assert.False(Directory.Exists(folder.File("sound-cache")));
        Assert.True(Directory.Exists(folder.File("cache")));
        // Thirty frames are enough here, because only the clean-up of the data folder is checked
        // and not the arrival at the menu.
        var other = GameProcess.Run("--headless", "--frames", "30", "--data-dir", folder.File("other"));
        Assert.True(other.ExitCode == 0, other.Errors);
        Assert.Equal("mine", File.ReadAllText(folder.File("other/sound-cache/my-notes.txt")));
        Assert.False(Directory.Exists(folder.File("other/sound-cache/0123456789abcdef0123")));
    }

    [Fact]
    public void HelpGivesWorkingExamplesAndTheFolders()
    {
        var output = new StringWriter();
        // The launcher would return 1, so exit code 0 shows that help was answered without
        // starting the game.
        Assert.Equal(0, CommandLine.Run(["--help"], _ => 1, output, new StringWriter()));
        var help = output.ToString();
        Assert.Contains("--cache-dir", help);
        // The folders are asked for at run time, as they depend on the machine; the help has to
        // print the very paths the game would use here.
        Assert.Contains(Keepshot.Desktop.ConfigFolder.Default(), help);
        Assert.Contains(Keepshot.Engine.CacheFolder.Default(), help);
        Assert.Contains(DataFolder.Default(), help);
        // The examples go through the real parser, so one that no longer matches the options fails
        // here. They are split at spaces, which means an example cannot hold a quoted value with a
        // space in it, and an empty one becomes a call with no arguments.
        foreach (var (arguments, does) in HelpFooter.Examples)
        {
            Assert.Contains(does, help);
            var errors = new StringWriter();
            var launched = false;
            var code = CommandLine.Run(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), _ => { launched = true; return 0; }, new StringWriter(), errors);
            Assert.True(code == 0 && errors.ToString().Length == 0 && launched, $"'{arguments}': exit {code}, {errors}");
        }
    }

    /// <summary>
    /// The presses are separated by commas and worked in order: 'Play,Level 1' ends in Lv1. The
    /// last two rows tell a button that exists but cannot be pressed from one that is not there;
    /// both only warn, so the run stays in Menu and still exits with 0.
    /// </summary>
    [Theory]
    [InlineData("Play,Level 1", "Lv1", "")]
    [InlineData("More coins,Gift/Watch", "Menu", "")]
    [InlineData("Play,Level 10", "Menu", "press: the button at 'Level 10' cannot be pressed now")]
    [InlineData("Play,Nowhere", "Menu", "press: no active button at 'Nowhere'")]
    public void PressesWorkTheButtonsAsAClickWould(string presses, string scene, string warning)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Keepshot.Desktop.ConfigFolder.SettingsFileName), """{ "difficulty": "Normal" }""");
        var report = folder.File("r.json");
        var result = GameProcess.Run("--headless", "--scene", "Menu", "--press", presses, "--frames", "400", "--data-dir", folder.Path, "--report", report);
        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetString());
        // An empty warning in a row is a strict demand: no press may have been complained about at
        // all.
        if (warning.Length == 0) Assert.DoesNotContain("press:", result.Errors, StringComparison.Ordinal);
        else Assert.Contains(warning, result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownSceneIsNamedWithTheKnownOnes()
    {
        using var folder = new TempFolder();
        var result = GameProcess.Run("--headless", "--scene", "Nowhere", "--data-dir", folder.Path);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("there is no scene 'Nowhere'", result.Errors);
        // Menu is a sample of the known scenes, which the message has to list beside the wrong
        // name.
        Assert.Contains("Menu", result.Errors);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsReportedAndTheGameStillRuns()
    {
        using var folder = new TempFolder();
        var file = folder.File("not-a-folder");
        File.WriteAllText(file, "x");
        var result = GameProcess.Run("--headless", "--frames", "10", "--data-dir", file);
        // An unwritable report gives 4, but an unusable data folder is only reported and the run
        // still counts as a success.
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("is a file, not a folder", result.Errors);
        // The player's file must keep its contents; the game may not put a folder in its place.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
