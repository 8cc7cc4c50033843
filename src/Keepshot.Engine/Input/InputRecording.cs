using System.Globalization;

namespace Keepshot.Engine;

/// <summary>
/// A run's input as a text file: a first line naming the format, the settings the run started
/// with ("seed 7", "scene Lv1", …), the stored progress it started from ("progress Coins int
/// 250"), one line per input event ("120 button 0 1") or change of the frame's real step ("1 step
/// 0.016666668 0"), and a last line "end F" with the last frame that ran. Played back from the
/// same settings and progress, it gives the same game. Recordings of the first format (without
/// steps) still play, each frame taking the host's own step.
/// </summary>
public sealed class InputRecording
{
    public const string FormatLine = "keepshot-input 2";

    /// <summary>The first format, without the frames' steps.</summary>
    public const string FirstFormatLine = "keepshot-input 1";

    /// <summary>The largest screen side a recording may ask for, in pixels.</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>The longest real step a frame may have, in seconds (the window host takes at most 0.1).</summary>
    public const float MaxStep = 1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Settings of the run by name, in the order they were written.</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    /// <summary>The stored values the run started with (each an <see cref="int"/> or a <see cref="float"/>).</summary>
    public List<KeyValuePair<string, object>> Progress { get; } = [];

    /// <summary>Input events and step changes, in frame order.</summary>
    public List<InputEvent> Events { get; } = [];

    /// <summary>The last frame the recorded run ran; null when the recording stopped early (a crash).</summary>
    public long? EndFrame { get; set; }

    public static string SettingLine(string name, string value) => $"{name} {value}";

    public static string ProgressLine(string key, object value) =>
        value is float f ? $"progress {key} float {Number(f)}" : $"progress {key} int {Convert.ToInt32(value, Invariant)}";

    public static string EventLine(InputEvent e) => e.Kind switch
    {
        InputEventKind.Key or InputEventKind.Button or InputEventKind.PadButton => $"{e.Frame} {Word(e.Kind)} {e.Code} {(e.X != 0f ? 1 : 0)}",
        InputEventKind.PadAxis => $"{e.Frame} padaxis {e.Code} {Number(e.X)}",
        InputEventKind.Wheel => $"{e.Frame} wheel {Number(e.X)}",
        _ => $"{e.Frame} {Word(e.Kind)} {Number(e.X)} {Number(e.Y)}",
    };

    public static string EndLine(long frame) => $"end {frame}";

    /// <summary>Reads a recording; a file that is not one gives an exception whose message names the line.</summary>
    public static InputRecording Load(string path)
    {
        var name = Path.GetFileName(path);
        return Parse(File.ReadAllLines(path), name);
    }

    public static InputRecording Parse(IReadOnlyList<string> lines, string fileName)
    {
        if (lines.Count == 0 || lines[0].Trim() is not (FormatLine or FirstFormatLine)) throw new FormatException($"{fileName}: not an input recording (the first line is not '{FormatLine}')");
        var recording = new InputRecording();
        long lastFrame = 0;
        for (var i = 1; i < lines.Count; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var where = $"{fileName}, line {i + 1}";
            if (words[0] == "end")
            {
                recording.EndFrame = Frame(words, 1, where);
                continue;
            }

            if (words[0] == "progress")
            {
                recording.Progress.Add(ParseProgress(words, where));
                continue;
            }

            if (!long.TryParse(words[0], NumberStyles.None, Invariant, out var frame))
            {
                if (!IsSettingName(words[0])) throw new FormatException($"{where}: '{Quote(lines[i])}' is neither a setting nor an input event (an event starts with its frame number, 0 or more)");
                if (words.Length < 2) throw new FormatException($"{where}: setting '{words[0]}' has no value");
                recording.Settings[words[0]] = string.Join(' ', words.Skip(1));
                continue;
            }

            if (frame < lastFrame) throw new FormatException($"{where}: frame {frame} comes after frame {lastFrame}");
            lastFrame = frame;
            recording.Events.Add(ParseEvent(frame, words, where));
        }

        return recording;
    }

    private static InputEvent ParseEvent(long frame, string[] words, string where)
    {
        var kind = words.Length > 1 ? KindOf(words[1]) : null;
        var arguments = kind == InputEventKind.Wheel ? 1 : 2;
        if (kind is null || words.Length != 2 + arguments) throw new FormatException($"{where}: '{string.Join(' ', words)}' is not an input event");
        var a = Float(words[2], where);
        var b = arguments == 2 ? Float(words[3], where) : 0f;
        var valid = kind.Value switch
        {
            InputEventKind.Key => a is > 0 and < InputState.KeyCount && a == MathF.Floor(a) && b is 0f or 1f,
            InputEventKind.Button => a is >= 0 and < InputState.ButtonCount && a == MathF.Floor(a) && b is 0f or 1f,
            InputEventKind.Screen => a is >= 1 and <= MaxScreenSide && b is >= 1 and <= MaxScreenSide,
            InputEventKind.PadButton => a is > 0 and < InputState.GamepadButtonCount && a == MathF.Floor(a) && b is 0f or 1f,
            InputEventKind.PadAxis => a is >= 0 and < InputState.GamepadAxisCount && a == MathF.Floor(a) && b is >= -1f and <= 1f,
            InputEventKind.Window => a is 0f or 1f && b is 0f or 1f,
            InputEventKind.Step => a is >= 0f and <= MaxStep && b is 0f or 1f,
            _ => true,
        };
        if (!valid) throw new FormatException($"{where}: '{string.Join(' ', words)}' is out of range");
        return kind.Value switch
        {
            InputEventKind.Key or InputEventKind.Button or InputEventKind.PadButton or InputEventKind.PadAxis => new InputEvent(frame, kind.Value, (int)a, b, 0f),
            _ => new InputEvent(frame, kind.Value, 0, a, b),
        };
    }

    private static KeyValuePair<string, object> ParseProgress(string[] words, string where)
    {
        if (words.Length == 4 && words[2] == "int" && int.TryParse(words[3], NumberStyles.Integer, Invariant, out var i)) return new(words[1], i);
        if (words.Length == 4 && words[2] == "float") return new(words[1], Float(words[3], where));
        throw new FormatException($"{where}: '{string.Join(' ', words)}' is not a stored value (progress KEY int|float VALUE)");
    }

    /// <summary>A setting is named by a word of letters and digits that starts with a letter.</summary>
    private static bool IsSettingName(string word) => char.IsAsciiLetter(word[0]) && word.All(char.IsAsciiLetterOrDigit);

    private static string Quote(string line) => line.Length <= 60 ? line : line[..60] + "…";

    private static long Frame(string[] words, int index, string where) =>
        words.Length > index && long.TryParse(words[index], NumberStyles.None, Invariant, out var f) ? f : throw new FormatException($"{where}: 'end' needs a frame number");

    private static float Float(string word, string where) =>
        float.TryParse(word, NumberStyles.Float, Invariant, out var v) && float.IsFinite(v) ? v : throw new FormatException($"{where}: '{word}' is not a number");

    private static InputEventKind? KindOf(string word) => word switch
    {
        "key" => InputEventKind.Key,
        "button" => InputEventKind.Button,
        "pointer" => InputEventKind.Pointer,
        "wheel" => InputEventKind.Wheel,
        "screen" => InputEventKind.Screen,
        "padbutton" => InputEventKind.PadButton,
        "padaxis" => InputEventKind.PadAxis,
        "window" => InputEventKind.Window,
        "step" => InputEventKind.Step,
        _ => null,
    };

    private static string Word(InputEventKind kind) => kind.ToString().ToLowerInvariant();

    private static string Number(float v) => v.ToString("R", Invariant);
}
