using Keepshot.Bench;

// Some figures need a process of their own: the bench starts itself again for them.
if (args is [ChildRun.Flag, var child, ..])
{
    return child switch
    {
        CampaignBench.Child => CampaignBench.RunChild(Console.Out),
        StartupBench.BareChild => StartupBench.RunBare(args[2..]),
        _ => 2,
    };
}

// Every benchmark of the project, with the names of the figures it prints. Add new ones here.
BenchEntry[] benches =
[
    DispatchBench.Entry,
    LevelBench.Entry,
    AnimationBench.Entry,
    PhysicsBench.Entry,
    StoreBench.Entry,
    RenderBench.Entry,
    SceneRenderBench.Entry,
    AimBench.Entry,
    EnemyBench.Entry,
    AudioBench.Entry,
    SongStreamBench.Entry,
    FoliageBench.Entry,
    CampaignBench.Entry,
    StressBench.Entry,
    StartupBench.Entry,
    GameMemoryBench.Entry,
    HeardSound.Entry,
];

// "--recordings FOLDER" writes the listening copies of the game's sound instead of measuring.
if (args is ["--recordings", var folder]) return AudioRecordings.Write(folder);

// "--measure FILE.wav ..." prints the loudness and true peak of recordings (tools/record-sound.sh).
if (args is ["--measure", .. var recordings]) return MeasuredRecording.Print(recordings);

var filter = args.Length > 0 ? args[0] : "";
Console.WriteLine($"command: dotnet run -c Release --project bench/Keepshot.Bench{(filter.Length > 0 ? " -- " + filter : "")}");
var cpu = File.Exists("/proc/cpuinfo") ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim() : null;
Console.WriteLine($"machine: {Environment.ProcessorCount} cores{(cpu is null ? "" : ", " + cpu)}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
var printed = 0;
foreach (var bench in benches)
{
    if (!bench.Figures.Any(f => f.Contains(filter, StringComparison.OrdinalIgnoreCase))) continue;
    foreach (var figure in bench.Run())
    {
        if (!figure.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
        Console.WriteLine(figure);
        printed++;
    }
}

if (printed == 0)
{
    Console.Error.WriteLine($"no figure's name contains '{filter}'");
    return 1;
}

return 0;
