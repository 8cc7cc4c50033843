using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Plays the headless game from its first scene with <see cref="MonkeyHand"/> for a stretch of
/// game clock, restarting it whenever it quits or gets stuck, and checks as it goes: no error escapes a frame
/// or reaches the log, every store write comes from its owner and stays in range, and no scene
/// goes long without a button to press.
/// </summary>
public static class MonkeyRun
{
    public const float FrameStep = 1f / 60f;

    /// <summary>A scene that offers no button for this long, and does not move on by itself, counts as stuck.</summary>
    public const float StuckAfter = 60f;

    /// <summary>Runs for <paramref name="minutes"/> of game clock (frames of 1/60 s); returns the tally.</summary>
    public static MonkeyTally Run(double minutes, int seed, bool dev, string? start, string dataDirectory, TextWriter output)
    {
        var tally = new MonkeyTally(output);
        var total = (long)Math.Ceiling(minutes * 60.0 / FrameStep);
        long frames = 0;
        for (var launch = 0; frames < total; launch++)
        {
            // Each launch gets a seed of its own that no launch of another run's seed repeats.
            var launchSeed = unchecked((seed * 1_000_003) + launch);
            var options = new HostOptions
            {
                Seed = launchSeed,
                DataDirectory = dataDirectory,
                DevMode = dev,
                QuietLog = true,
                FrameStep = FrameStep,
                FontPath = GameLauncher.FontPath,
                RecordAudioPlays = false,
                WrapStore = store => new StoreAudit(store, tally.Error),
            };
            using var host = new HeadlessHost(options);
            frames += Play(host, start, launchSeed, dev, tally, total - frames);
        }

        output.WriteLine($"monkey: scenes visited: {tally.SceneList()}");
        output.WriteLine(tally.Summary());
        return tally;
    }

    /// <summary>One launch of the game, until it quits or the frames run out; returns the frames it ran.</summary>
    private static long Play(HeadlessHost host, string? start, int seed, bool dev, MonkeyTally tally, long frames)
    {
        var runtime = host.Runtime;
        var log = runtime.Log;
        var (warnings, errors) = (log.Warnings, log.Errors);

        // Started as the game starts, its settings kept beside its progress.
        var launch = new LaunchOptions { Headless = true, Scene = start, Level = start is null ? null : MonkeyHand.LevelNumber(start), Seed = seed, DevMode = dev };
        if (launch.Level is not null) launch = launch with { Scene = null };
        var problems = new StringWriter();
        if (!GameLauncher.Start(runtime, launch, runtime.DataDirectory, problems, out _))
        {
            tally.Error(problems.ToString().Trim());
            return frames;
        }

        host.UseInput(new MonkeyHand(seed, dev, tally));
        var ui = UiSystem.Of(runtime);
        var areas = new List<Rect>();
        var scene = "";
        long lastWayOut = 0;
        long lastMoving = 0;
        long ran = 0;
        while (ran < frames && !runtime.QuitRequested)
        {
            tally.Place = $"frame {runtime.Time.FrameCount + 1} of scene '{runtime.Scenes.Active.Name}'";
            try
            {
                host.Step();
            }
#pragma warning disable CA1031 // an error escaping a frame is what the monkey looks for
            catch (Exception e)
#pragma warning restore CA1031
            {
                tally.Error($"{e.GetType().Name} escaped the frame: {e}");
            }

            ran++;
            (warnings, errors) = ReadLog(log, warnings, errors, tally);
            var active = runtime.Scenes.Active.Name;
            if (active != scene)
            {
                scene = active;
                tally.Visited(scene, MonkeyHand.LevelNumber(scene));
                lastWayOut = ran;
            }

            if (runtime.Time.TimeScale > 0f || MonkeyHand.LevelNumber(scene) is not null) lastMoving = ran;
            if (ran % 30 != 0) continue;
            if ((ran - lastMoving) * FrameStep > StuckAfter)
            {
                // Only a level pauses; anywhere else a stopped clock freezes every animation and wait.
                tally.Error($"game time has stood still in scene '{scene}' for {StuckAfter:0} s; the game is started again");
                break;
            }

            areas.Clear();
            ui.ClickableAreas(areas);
            if (areas.Count > 0) lastWayOut = ran;
            else if ((ran - lastWayOut) * FrameStep > StuckAfter)
            {
                // A player stuck there would close the game and start it again.
                tally.Error($"scene '{scene}' has offered no button to press for {StuckAfter:0} s; the game is started again");
                break;
            }
        }

        return Math.Max(ran, 1);
    }

    /// <summary>Passes the log's new warnings and errors to the tally.</summary>
    private static (int Warnings, int Errors) ReadLog(Logger log, int warnings, int errors, MonkeyTally tally)
    {
        var newWarnings = log.Warnings - warnings;
        var newErrors = log.Errors - errors;
        if (newWarnings == 0 && newErrors == 0) return (warnings, errors);
        var lines = log.Tail.Reverse().Where(l => l.Level is LogLevel.Warning or LogLevel.Error).Take(newWarnings + newErrors).Reverse();
        foreach (var line in lines)
        {
            if (line.Level == LogLevel.Error) tally.Error(line.Message);
            else tally.Warning(line.Message);
        }

        return (log.Warnings, log.Errors);
    }
}
