namespace Keepshot.App;

/// <summary>What the monkey tester has done and found so far, and its summary line.</summary>
public sealed class MonkeyTally(TextWriter output)
{
    /// <summary>Faults printed in full; the rest are only counted.</summary>
    private const int PrintedFaults = 40;

    private readonly HashSet<string> scenes = new(StringComparer.Ordinal);
    private readonly HashSet<int> levels = [];
    private readonly HashSet<string> warningsSeen = new(StringComparer.Ordinal);

    public long Actions { get; set; }

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public int Scenes => scenes.Count;

    public int Levels => levels.Count;

    /// <summary>Where the fault happened, put in front of each message (scene and frame).</summary>
    public string Place { get; set; } = "start";

    public void Visited(string scene, int? level)
    {
        scenes.Add(scene);
        if (level is { } n) levels.Add(n);
    }

    /// <summary>Counts a warning or an error line of the game's log, as it is written.</summary>
    public void Heard(Engine.LogLine line)
    {
        if (line.Level == Engine.LogLevel.Error) Error(line.Message);
        else if (line.Level == Engine.LogLevel.Warning) Warning(line.Message);
    }

    public void Error(string message)
    {
        Errors++;
        if (Errors <= PrintedFaults) output.WriteLine($"monkey: error at {Place}: {message}");
        if (Errors == PrintedFaults + 1) output.WriteLine("monkey: further errors are counted, not printed");
    }

    /// <summary>Counts a warning; each different one is printed the first time it comes.</summary>
    public void Warning(string message)
    {
        Warnings++;
        if (warningsSeen.Count < PrintedFaults && warningsSeen.Add(message)) output.WriteLine($"monkey: warning at {Place}: {message}");
    }

    /// <summary>The scenes visited, in name order.</summary>
    public string SceneList() => string.Join(", ", scenes.Order(StringComparer.Ordinal));

    /// <summary>The levels played, world by world, and those among them that hold a boss.</summary>
    public string LevelList(IReadOnlySet<int> bossLevels)
    {
        var worlds = Enumerable.Range(1, 3).Select(w => $"world {w}: {Join(levels.Where(l => Content.LevelScene.World(l) == w))}");
        return $"{string.Join("; ", worlds)}; bosses: {Join(levels.Where(bossLevels.Contains))}";
    }

    public bool PlayedWorld(int world) => levels.Any(l => Content.LevelScene.World(l) == world);

    public bool PlayedAnyOf(IReadOnlySet<int> chosen) => levels.Overlaps(chosen);

    private static string Join(IEnumerable<int> list) => list.Any() ? string.Join(", ", list.Order()) : "none";

    public string Summary() => $"monkey: {Actions} actions, {Scenes} scenes, {Levels} levels, {Warnings} warnings, {Errors} errors";
}
