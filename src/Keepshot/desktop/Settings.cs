using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// The running game's settings and the file they live in. A runtime without a file (tests, a
/// config folder that cannot be used) keeps them in memory only.
/// </summary>
public static class Settings
{
    private static readonly RuntimeLocal<Holder> Current = new(() => new Holder());

    public static GameSettings Values => Current.Value.Values;

    /// <summary>The settings file, or null when nothing is written.</summary>
    public static string? FilePath => Current.Value.Path;

    /// <summary>Reads the settings file in <paramref name="folder"/> (null: defaults, nothing written) for this runtime; problems go to the log.</summary>
    public static GameSettings Open(string? folder)
    {
        var holder = Current.Value;
        holder.Path = folder is null ? null : Path.Combine(folder, ConfigFolder.SettingsFileName);
        var problems = new List<string>();
        holder.Values = holder.Path is null ? new GameSettings() : SettingsFile.Load(holder.Path, problems);
        foreach (var problem in problems) Log.Warning($"settings: {problem}");
        ApplySound();

        // A first start speaks the desktop's language, and keeps to it until the player picks another.
        if (holder.Path is not null && holder.Values.Language is null)
        {
            holder.Values.Language = Content.SystemLanguage.Detect();
            Save();
        }

        Content.GameText.Use(holder.Values.Language);
        return holder.Values;
    }

    /// <summary>Writes the settings file now; a failure is logged and the game goes on.</summary>
    public static void Save()
    {
        var holder = Current.Value;
        if (holder.Path is null) return;
        if (!SettingsFile.Save(holder.Values, holder.Path, out var problem)) Log.Warning($"settings: {problem}");
    }

    /// <summary>Puts the display settings into effect: text size, frame cap and vsync.</summary>
    public static void ApplyDisplay()
    {
        var s = Values;
        EventSystem.TextScale = s.TextSize / 100f;
        Time.TargetFrameRate = s.FrameCap;
        if (GameWindow.VSync != s.VSync) GameWindow.VSync = s.VSync;
    }

    /// <summary>Puts the volumes into the engine's mix; the sound and music switches mute on top of them.</summary>
    public static void ApplySound()
    {
        var s = Values;
        AudioMix.Master = s.MasterVolume / (float)GameSettings.MaxVolume;
        AudioMix.Music = s.MusicVolume / (float)GameSettings.MaxVolume;
        AudioMix.Effects = s.EffectsVolume / (float)GameSettings.MaxVolume;
    }

    private sealed class Holder
    {
        public GameSettings Values { get; set; } = new();

        public string? Path { get; set; }
    }
}
