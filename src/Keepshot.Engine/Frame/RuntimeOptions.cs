namespace Keepshot.Engine;

/// <summary>How a runtime starts.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Seed of <see cref="Rng"/>; the same seed and input replay the same game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder for progress, logs and reports; null keeps nothing on disk.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Keeps log lines off stderr.</summary>
    public bool QuietLog { get; init; }

    /// <summary>Keeps every log line in memory for inspection.</summary>
    public bool CaptureLog { get; init; }

    /// <summary>Development switches (overlay, cheat keys) are on.</summary>
    public bool DevMode { get; init; }

    public IPlatform? Platform { get; init; }

    /// <summary>
    /// Wraps the store the runtime opens, for tools that watch or check every write (the monkey
    /// tester, the crash-safety journal); null uses the store as it is.
    /// </summary>
    public Func<IKeyValueStore, IKeyValueStore>? WrapStore { get; init; }

    /// <summary>Hears every log line from the runtime's first, those of opening the store included (the monkey tester counts them).</summary>
    public Action<LogLine>? LogListener { get; init; }
}
