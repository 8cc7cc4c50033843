namespace Keepshot.Engine;

/// <summary>What a host needs to start a runtime.</summary>
public sealed record HostOptions
{
    public int Seed { get; init; } = 1;

    public string? DataDirectory { get; init; }

    public bool DevMode { get; init; }

    public bool QuietLog { get; init; }

    public bool CaptureLog { get; init; }

    /// <summary>Window or virtual screen size in pixels.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>TrueType font for all text; null uses the window layer's built-in font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Real seconds per headless frame.</summary>
    public float FrameStep { get; init; } = 1f / 60f;

    /// <summary>Headless hosts still call every renderer (drawing nothing) so render code runs in tests.</summary>
    public bool RenderHeadless { get; init; } = true;

    /// <summary>Headless hosts keep a list of every sound played (for tests); a long session turns it off.</summary>
    public bool RecordAudioPlays { get; init; } = true;

    /// <inheritdoc cref="RuntimeOptions.WrapStore"/>
    public Func<IKeyValueStore, IKeyValueStore>? WrapStore { get; init; }

    /// <inheritdoc cref="RuntimeOptions.LogListener"/>
    public Action<LogLine>? LogListener { get; init; }

    internal RuntimeOptions ToRuntimeOptions(IPlatform platform) => new()
    {
        Seed = Seed,
        DataDirectory = DataDirectory,
        DevMode = DevMode,
        QuietLog = QuietLog,
        CaptureLog = CaptureLog,
        Platform = platform,
        WrapStore = WrapStore,
        LogListener = LogListener,
    };
}
