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

    /// <summary>Folder of the settings file; null uses the data folder when one was given, else the user's config folder.</summary>
    public string? ConfigDirectory { get; init; }

    /// <summary>Buttons to press in turn once the scene is up, comma-separated (see <see cref="ScriptedPresses"/>).</summary>
    public string? Presses { get; init; }

    /// <summary>Folder of the caches; null: the data folder's "cache" when --data-dir was given, else the user's cache folder.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>Only write the game's icon as a PNG here (for packaging), then exit.</summary>
    public string? ExportIconPath { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    public bool DevMode { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The size was asked for with --size: it wins over the window size remembered in the settings.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The bot plays the level through the input path and the game exits when the level ends.</summary>
    public bool Bot { get; init; }

    /// <summary>0 to 1: the bot's aim error and reaction delay shrink as it rises.</summary>
    public float BotSkill { get; init; } = BotPlayer.DefaultSkill;

    /// <summary>Write the seed and every input event of the run here.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play back a recording made with <see cref="RecordPath"/>, from the settings it holds.</summary>
    public string? ReplayPath { get; init; }
}
