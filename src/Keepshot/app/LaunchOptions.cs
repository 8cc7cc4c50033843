namespace Keepshot.App;

/// <summary>How the player (or a test) asked the game to run.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Start scene; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>Level to play at once; its scene is "Lv" followed by the number.</summary>
    public int? Level { get; init; }

    public int Seed { get; init; } = 1;

    public long? Frames { get; init; }

    public string? DataDirectory { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    public bool DevMode { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;
}
