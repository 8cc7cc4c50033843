/*
 * Turns the player's settings into JSON bytes and back. Load starts from a default GameSettings
 * and lets Reader overwrite it field by field, collecting a line for the caller's log where a
 * value is refused. Save builds the bytes with Write and hands them to ReplacingFile. Property
 * names are spelled out separately in Write and in Reader, so a setting added or renamed in one
 * must be changed in the other.
 */
using System.Text.Json;
using Keepshot.Content;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// Reads and writes the settings file (JSON). A value that is missing, of the wrong kind or out of
/// range keeps its default and is named in a problem line; a file that is not JSON at all is set
/// aside as "settings.json.damaged" and every setting starts from its default.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// Returns a usable object even when the file is missing or bad. A missing file is the normal
    /// first start and adds no problem line; other trouble is appended to the caller's list.
    /// </summary>
    public static GameSettings Load(string path, List<string> problems)
    {
        var settings = new GameSettings();
        if (!File.Exists(path)) return settings;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No copy is set aside here: the content was never seen, so nothing shows that it is
            // damaged.
            problems.Add($"the settings file '{path}' could not be read ({ErrorText.Of(e)}); the defaults are used");
            return settings;
        }

        var fault = DataJson.Read(bytes, Path.GetFileName(path), root =>
        {
            // Reader looks values up with TryGetProperty, which throws on anything but an object,
            // so valid JSON such as [] or 5 has to be turned away first.
            if (root.ValueKind == JsonValueKind.Object) new Reader(root, problems).Into(settings);
            else problems.Add($"the settings file '{path}' holds no settings; the defaults are used{SetAside(path)}");
        });
        if (fault is not null) problems.Add($"the settings file '{path}' could not be read ({fault}); the defaults are used{SetAside(path)}");
        return settings;
    }

    /// <summary>Replaces the file whole, so a crash mid-write never leaves half a file; false with a reason on failure.</summary>
    public static bool Save(GameSettings settings, string path, out string? problem)
    {
        problem = null;
        try
        {
            // Write completes the bytes in memory before ReplacingFile is called, so an error
            // while building them leaves the file on disk untouched.
            ReplacingFile.Write(path, Write(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the settings could not be saved to '{path}': {ErrorText.Of(e)}";
            return false;
        }
    }

    /// <summary>
    /// Enums are stored by member name, so renaming a member makes older files fall back for that
    /// value. Window, difficulty and language are left out while null, and a missing property is
    /// read back as null.
    /// </summary>
    public static byte[] Write(GameSettings s)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("windowMode", s.WindowMode.ToString());
            if (s.Window is { } w)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", w.X);
                json.WriteNumber("y", w.Y);
                json.WriteNumber("width", w.Width);
                json.WriteNumber("height", w.Height);
                json.WriteNumber("monitor", w.Monitor);
                json.WriteEndObject();
            }

            json.WriteNumber("frameCap", s.FrameCap);
            json.WriteBoolean("vsync", s.VSync);
            json.WriteNumber("textSize", s.TextSize);
            json.WriteBoolean("screenShake", s.ScreenShake);
            json.WriteBoolean("hitFlashes", s.HitFlashes);
            json.WriteBoolean("colourBlindPalette", s.ColourBlindPalette);
            json.WriteBoolean("holdToShoot", s.HoldToShoot);
            json.WriteNumber("masterVolume", s.MasterVolume);
            json.WriteNumber("musicVolume", s.MusicVolume);
            json.WriteNumber("effectsVolume", s.EffectsVolume);
            if (s.Difficulty is { } difficulty) json.WriteString("difficulty", difficulty.ToString());
            if (s.Language is { } language) json.WriteString("language", language);
            // Bindings are written even where they equal the default, so a default changed in code
            // does not reach a player who already has a saved file.
            json.WriteStartObject("keys");
            foreach (var action in ControlBindings.Actions) json.WriteString(action.ToString(), s.Controls.KeyOf(action).ToString());
            json.WriteEndObject();
            json.WriteStartObject("buttons");
            foreach (var action in ControlBindings.Actions) json.WriteString(action.ToString(), s.Controls.ButtonOf(action).ToString());
            json.WriteEndObject();
            json.WriteEndObject();
        }

        // The newline must follow the inner using block: disposing the writer flushes its buffered
        // JSON into the stream, and a byte written earlier could land ahead of it.
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Copies rather than moves, so the bad file stays in place until the next save, and an earlier
    /// ".damaged" copy is overwritten. The result is a phrase for the end of the problem line; a
    /// failed copy adds nothing to it.
    /// </summary>
    private static string SetAside(string path)
    {
        var aside = path + ".damaged";
        try
        {
            File.Copy(path, aside, overwrite: true);
            return $" (the file was copied to '{aside}')";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>
    /// The value helpers share one rule: a missing property gives the fallback silently, a present
    /// but unusable one gives the fallback and a problem line.
    /// </summary>
    private sealed class Reader(JsonElement root, List<string> problems)
    {
        public void Into(GameSettings s)
        {
            s.WindowMode = Enumeration("windowMode", s.WindowMode);
            if (root.TryGetProperty("window", out var w)) s.Window = Placement(w);
            // The fallback is the value already in the fresh settings: a cap of 144 is taken,
            // while 10 is refused and 60 stays.
            s.FrameCap = Number("frameCap", s.FrameCap, n => n == 0 || n is >= 15 and <= 1000, "0 (no cap) or 15 to 1000");
            s.VSync = Switch("vsync", s.VSync);
            s.TextSize = Number("textSize", s.TextSize, n => n is >= GameSettings.MinTextSize and <= GameSettings.MaxTextSize, "100 to 200");
            s.ScreenShake = Switch("screenShake", s.ScreenShake);
            s.HitFlashes = Switch("hitFlashes", s.HitFlashes);
            s.ColourBlindPalette = Switch("colourBlindPalette", s.ColourBlindPalette);
            s.HoldToShoot = Switch("holdToShoot", s.HoldToShoot);
            s.MasterVolume = Volume("masterVolume", s.MasterVolume);
            s.MusicVolume = Volume("musicVolume", s.MusicVolume);
            s.EffectsVolume = Volume("effectsVolume", s.EffectsVolume);
            // The check keeps a missing difficulty null, which means not chosen yet. Normal is
            // used only when the property is there but invalid.
            if (root.TryGetProperty("difficulty", out _)) s.Difficulty = Enumeration("difficulty", Core.Difficulty.Normal);
            s.Language = Language();
            // The bind function returns false when the name does not parse or SetKey refuses the
            // key; Bindings then reports the entry.
            Bindings("keys", (action, name) => Enum.TryParse<Key>(name, out var key) && s.Controls.SetKey(action, key));
            Bindings("buttons", (action, name) => Enum.TryParse<GamepadButton>(name, out var button) && s.Controls.SetButton(action, button));
        }

        /// <summary>
        /// The place is taken whole or not at all: one missing coordinate or a too small width
        /// drops it and gives null. Only the monitor may be absent, and then counts as 0.
        /// </summary>
        private WindowPlacement? Placement(JsonElement w)
        {
            int? Field(string name) => w.ValueKind == JsonValueKind.Object && w.TryGetProperty(name, out var v) && v.TryGetInt32(out var n) ? n : null;
            var (x, y, width, height, monitor) = (Field("x"), Field("y"), Field("width"), Field("height"), Field("monitor") ?? 0);
            // A null width or height also fails its "is not >=" pattern, so the .Value calls below
            // cannot meet a null.
            if (x is null || y is null || width is not >= GameWindow.MinWidth || height is not >= GameWindow.MinHeight || monitor < 0)
            {
                problems.Add($"'window' needs whole numbers x, y, width (at least {GameWindow.MinWidth}), height (at least {GameWindow.MinHeight}) and monitor; the window opens at its default place");
                return null;
            }

            return new WindowPlacement(x.Value, y.Value, width.Value, height.Value, monitor);
        }

        private T Enumeration<T>(string name, T fallback)
            where T : struct, Enum
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            // TryParse also accepts numeric text, so "42" would pass as an undefined mode without
            // IsDefined. Case is ignored: "fullscreen" works.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var value) && Enum.IsDefined(value)) return value;
            problems.Add($"'{name}' is {DataJson.Raw(v)}; it must be one of {string.Join(", ", Enum.GetNames<T>())}; {fallback} is used");
            return fallback;
        }

        private int Number(string name, int fallback, Func<int, bool> valid, string range)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            // The kind is tested first because TryGetInt32 throws on a non-number. It returns
            // false for a fraction or overflow, so 60.5 is refused, not rounded.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && valid(n)) return n;
            problems.Add($"'{name}' is {DataJson.Raw(v)}; it must be {range}; {fallback} is used");
            return fallback;
        }

        /// <summary>
        /// Null leaves the choice to Settings.Open, which detects the desktop's language and saves
        /// it. The match with the offered languages is exact, including case.
        /// </summary>
        private string? Language()
        {
            if (!root.TryGetProperty("language", out var v)) return null;
            if (v.ValueKind == JsonValueKind.String && Array.IndexOf(Content.GameText.Languages, v.GetString()) >= 0) return v.GetString();
            problems.Add($"'language' is {DataJson.Raw(v)}; it must be one of {string.Join(", ", Content.GameText.Languages)}; the desktop's language is used");
            return null;
        }

        private int Volume(string name, int fallback) => Number(name, fallback, n => n is >= 0 and <= GameSettings.MaxVolume, "0 to 100");

        private bool Switch(string name, bool fallback)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            problems.Add($"'{name}' is {DataJson.Raw(v)}; it must be true or false; {(fallback ? "true" : "false")} is used");
            return fallback;
        }

        /// <summary>
        /// Entries are applied one by one in file order, so a refused one does not undo the others,
        /// and actions the file leaves out keep their defaults.
        /// </summary>
        private void Bindings(string name, Func<GameAction, string, bool> bind)
        {
            if (!root.TryGetProperty(name, out var map)) return;
            if (map.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"'{name}' must map actions to names; the defaults are used");
                return;
            }

            foreach (var entry in map.EnumerateObject())
            {
                // Unlike Enumeration, this is case-sensitive: "shoot" is reported as no such
                // action. The && below keeps bind from being called with an unknown action.
                var known = Enum.TryParse<GameAction>(entry.Name, out var action) && Enum.IsDefined(action);
                var value = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() ?? "" : "";
                if (known && bind(action, value)) continue;
                var why = known ? $"'{DataJson.Raw(entry.Value)}' cannot be used" : "there is no such action";
                problems.Add($"'{name}.{DataJson.Quote(entry.Name)}': {why}; the default stays");
            }
        }
    }
}
