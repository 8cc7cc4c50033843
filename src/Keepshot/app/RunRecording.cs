using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// --record and --replay: a recording starts with the settings that shape a run (seed, start,
/// development mode, screen size, bot, the player's controls) and the progress it starts from; a replay takes them back
/// from it and plays on that progress in memory, leaving the player's own untouched.
/// </summary>
public static class RunRecording
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Reads the replay file and returns the options it was recorded with; false (and a message) when it cannot be used.</summary>
    public static bool TryLoad(LaunchOptions options, TextWriter errors, out LaunchOptions replayed, out InputRecording? recording)
    {
        replayed = options;
        recording = null;
        var path = options.ReplayPath!;
        try
        {
            recording = InputRecording.Load(path);
            replayed = Apply(options, recording.Settings);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            errors.WriteLine($"keepshot: cannot replay '{path}': {ErrorText.Of(e)}");
            return false;
        }
    }

    public static IEnumerable<KeyValuePair<string, string>> Settings(LaunchOptions options)
    {
        yield return new("seed", options.Seed.ToString(Invariant));
        if (options.Level is { } level) yield return new("level", level.ToString(Invariant));
        else if (options.Scene is { } scene) yield return new("scene", scene);
        yield return new("dev", options.DevMode ? "1" : "0");
        yield return new("size", $"{options.Width}x{options.Height}");
        if (options.Bot) yield return new("bot", options.BotSkill.ToString("R", Invariant));

        // The player's controls shape what the recorded input does; a replay uses these, not its own settings.
        var played = Desktop.Settings.Values;
        yield return new("holdToShoot", played.HoldToShoot ? "1" : "0");
        yield return new("keys", string.Join(',', Desktop.ControlBindings.Actions.Select(a => $"{a}={played.Controls.KeyOf(a)}")));
        yield return new("buttons", string.Join(',', Desktop.ControlBindings.Actions.Select(a => $"{a}={played.Controls.ButtonOf(a)}")));
    }

    /// <summary>Gives the replay's settings (kept in memory) the controls the recorded run was played with.</summary>
    public static void RestoreControls(InputRecording recording)
    {
        var settings = Desktop.Settings.Values;
        settings.HoldToShoot = recording.Settings.GetValueOrDefault("holdToShoot") == "1";
        foreach (var (action, name) in Pairs(recording.Settings.GetValueOrDefault("keys")))
        {
            if (Enum.TryParse<Key>(name, out var key)) settings.Controls.SetKey(action, key);
        }

        foreach (var (action, name) in Pairs(recording.Settings.GetValueOrDefault("buttons")))
        {
            if (Enum.TryParse<GamepadButton>(name, out var button)) settings.Controls.SetButton(action, button);
        }
    }

    private static IEnumerable<(Desktop.GameAction Action, string Name)> Pairs(string? list)
    {
        foreach (var pair in (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length == 2 && Enum.TryParse<Desktop.GameAction>(parts[0], out var action) && Enum.IsDefined(action)) yield return (action, parts[1]);
        }
    }

    /// <summary>A recorder around <paramref name="input"/> when --record was given; null otherwise (or, with a message, when the file cannot be made).</summary>
    public static InputRecorder? Recorder(LaunchOptions options, IInputSource? input, Runtime runtime, TextWriter errors)
    {
        if (options.RecordPath is not { } path) return null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new InputRecorder(input, runtime.Platform, new StreamWriter(full), Settings(options), runtime.Store.ReadAll());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"keepshot: cannot record to '{path}': {ErrorText.Of(e)}; the game runs without recording");
            return null;
        }
    }

    /// <summary>Puts the progress the recorded run started from into <paramref name="store"/> (a replay's own, kept in memory).</summary>
    public static void Restore(InputRecording recording, IKeyValueStore store)
    {
        foreach (var (key, value) in recording.Progress)
        {
            if (value is float f) store.SetFloat(key, f);
            else store.SetInt(key, (int)value);
        }
    }

    private static LaunchOptions Apply(LaunchOptions options, Dictionary<string, string> settings)
    {
        if (!settings.TryGetValue("seed", out var seedText)) throw new FormatException("the recording has no 'seed' line");
        if (!int.TryParse(seedText, NumberStyles.Integer, Invariant, out var seed)) throw new FormatException($"'seed {seedText}' is not a whole number");

        var replayed = options with { Seed = seed, DevMode = settings.GetValueOrDefault("dev") == "1", Bot = settings.ContainsKey("bot") };
        if (settings.TryGetValue("level", out var levelText))
        {
            if (!int.TryParse(levelText, NumberStyles.Integer, Invariant, out var level) || level is < 1 or > Core.GlobalValue.LastLevel) throw new FormatException($"'level {levelText}' is not a level number (1 to {Core.GlobalValue.LastLevel})");
            replayed = replayed with { Level = level, Scene = null };
        }
        else if (settings.TryGetValue("scene", out var scene))
        {
            replayed = replayed with { Scene = scene };
        }

        if (settings.TryGetValue("size", out var size))
        {
            var parts = size.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, Invariant, out var w) || !int.TryParse(parts[1], NumberStyles.None, Invariant, out var h)
                || w is < CommandLine.MinWidth or > InputRecording.MaxScreenSide || h is < CommandLine.MinHeight or > InputRecording.MaxScreenSide)
            {
                throw new FormatException($"'size {size}' is not {CommandLine.SizeRule}");
            }

            replayed = replayed with { Width = w, Height = h };
        }

        return replayed;
    }
}
