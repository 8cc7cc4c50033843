using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Plays the headless game from its first scene with <see cref="MonkeyHand"/> for a stretch of
/// game clock, restarting it whenever it quits or gets stuck, and checks as it goes: no error escapes a frame
/// or reaches the log (from the store's opening on), every store write comes from its owner and stays in range, the
/// <see cref="MonkeyInvariants"/> hold after every frame, and no scene goes long without a button
/// to press. <see cref="MonkeyTour"/> takes it to levels of every world and to a boss.
/// </summary>
public static class MonkeyRun
{
    public const float FrameStep = 1f / 60f;

    /// <summary>A scene that offers no button for this long, and does not move on by itself, counts as stuck.</summary>
    public const float StuckAfter = 60f;

    /// <summary>Runs for <paramref name="minutes"/> of game clock (frames of 1/60 s); returns the tally, whose summary is printed however the run ends.</summary>
    public static MonkeyTally Run(double minutes, int seed, bool dev, string? start, string dataDirectory, TextWriter output)
    {
        var tally = new MonkeyTally(output);
        var tour = new MonkeyTour(seed);
        var bossLevels = new HashSet<int>();
        var total = (long)Math.Ceiling(minutes * 60.0 / FrameStep);
        long frames = 0;
        try
        {
            for (var launch = 0; frames < total; launch++)
            {
                // Each launch gets a seed of its own that no launch of another run's seed repeats.
                var launchSeed = unchecked((seed * 1_000_003) + launch);
                var checks = new MonkeyInvariants(tally, dev, FrameStep);
                var options = new HostOptions
                {
                    Seed = launchSeed,
                    DataDirectory = dataDirectory,
                    DevMode = dev,
                    QuietLog = true,
                    FrameStep = FrameStep,
                    FontPath = GameLauncher.FontPath,
                    RecordAudioPlays = false,
                    WrapStore = store => new StoreAudit(store, tally.Error, checks.Raised),
                    LogListener = tally.Heard,
                };
                using var host = new HeadlessHost(options);
                frames += Play(host, start, launchSeed, dev, tally, tour, checks, bossLevels, total - frames);
            }
        }
#pragma warning disable CA1031 // a game that cannot even start is one more error found, and the summary still comes
        catch (Exception e)
#pragma warning restore CA1031
        {
            tally.Error($"the game could not run: {e}");
        }

        output.WriteLine($"monkey: scenes visited: {tally.SceneList()}");
        output.WriteLine($"monkey: levels played: {tally.LevelList(bossLevels)}");
        output.WriteLine(tally.Summary());
        return tally;
    }

    /// <summary>One launch of the game, until it quits or the frames run out; returns the frames it ran.</summary>
    private static long Play(HeadlessHost host, string? start, int seed, bool dev, MonkeyTally tally, MonkeyTour tour, MonkeyInvariants checks, HashSet<int> bossLevels, long frames)
    {
        var runtime = host.Runtime;

        // Started as the game starts, its settings kept beside its progress.
        var launch = new LaunchOptions { Headless = true, Scene = start, Level = start is null ? null : MonkeyHand.LevelNumber(start), Seed = seed, DevMode = dev };
        if (launch.Level is not null) launch = launch with { Scene = null };
        var problems = new StringWriter();
        var cache = runtime.DataDirectory is null ? null : Path.Combine(runtime.DataDirectory, "cache");
        if (!GameLauncher.Start(runtime, launch, runtime.DataDirectory, cache, problems, out _))
        {
            tally.Error(problems.ToString().Trim());
            return frames;
        }

        bossLevels.UnionWith(MonkeyTour.BossLevels());
        host.UseInput(new MonkeyHand(seed, dev, tally));
        var ui = UiSystem.Of(runtime);
        var areas = new List<Rect>();
        var scene = "";
        long lastWayOut = 0;
        long lastMoving = 0;
        long lastLevel = 0;
        long sceneStart = 0;
        long? ended = null;
        long ran = 0;
        while (ran < frames && !runtime.QuitRequested)
        {
            tally.Place = $"frame {runtime.Time.FrameCount + 1} of scene '{runtime.Scenes.Active.Name}'";
            checks.BeforeFrame(runtime);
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
            checks.AfterFrame(runtime);
            var active = runtime.Scenes.Active.Name;
            var level = MonkeyHand.LevelNumber(active);
            if (active != scene)
            {
                scene = active;
                tally.Visited(scene, level);
                lastWayOut = ran;
                sceneStart = ran;
                ended = null;
            }

            if (level is not null) lastLevel = ran;
            if (level is not null && ended is null && GameManager.Instance is { State: GameState.Success or GameState.GameOver }) ended = ran;
            // A level, the tutorial's fight included, may stand paused while its pause screen and settings are open.
            if (runtime.Time.TimeScale > 0f || level is not null || MenuManager.Instance is { IsPaused: true }) lastMoving = ran;
            if (ran % 30 != 0) continue;
            if (MonkeyTour.Due(level, (ran - lastLevel) * FrameStep, (ran - sceneStart) * FrameStep, ended is { } end ? (ran - end) * FrameStep : 0f))
            {
                checks.Granting = true;
                tour.Start(runtime, tally, bossLevels);
                checks.Granting = false;
                lastLevel = ran;
                continue;
            }

            if ((ran - lastMoving) * FrameStep > StuckAfter)
            {
                // Anywhere else a stopped clock freezes every animation and wait.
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
}
