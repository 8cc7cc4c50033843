/*
 * Each option is declared with its own parser or validators, and the root command adds the rules
 * that span several options. Run parses first: any error is printed to the error writer and ends
 * the call with BadArguments, before the launch delegate is reached. Otherwise the invoked action
 * packs the values into LaunchOptions, and the delegate's return value becomes the exit code.
 * Number and ParseSize turn text into values, or give null when it breaks the rule.
 */
using System.CommandLine;

namespace Keepshot.App;

/// <summary>Turns the program's arguments into <see cref="LaunchOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Exit code for refused arguments; the game is not launched in that case.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>The smallest --size (a virtual screen may be smaller than a window can be).</summary>
    public const int MinWidth = 320;

    public const int MinHeight = 160;

    /// <summary>
    /// Built at run time because C# does not allow a number inside a constant interpolated string.
    /// The range in the help text of --level is written out separately, so a change of LastLevel
    /// has to be made there too.
    /// </summary>
    public static readonly string LevelRule = $"--level must be a whole number from 1 to {Core.GlobalValue.LastLevel}";

    public static readonly string SizeRule = $"WIDTHxHEIGHT with a width of at least {MinWidth} and a height of at least {MinHeight}";

    /// <summary>Parses and runs; returns the process exit code.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch, TextWriter output, TextWriter errors)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the CPU allows" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the splash screen" };
        var level = new Option<int?>("--level") { Description = "Play this level at once (1 to 50)" };
        // Without --seed the run uses 1, not a random seed.
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 1 };
        var frames = new Option<long?>("--frames") { Description = "Exit after this many frames" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for progress, logs and reports" };
        var exportIcon = new Option<string?>("--export-icon") { Description = "Write the game's icon (256x256 PNG) here and exit" };
        var configDir = new Option<string?>("--config-dir") { Description = "Folder of the settings file (default: the --data-dir, else the user's config folder)" };
        var cacheDir = new Option<string?>("--cache-dir") { Description = "Folder of the sound and art caches (default: the --data-dir's 'cache', else the user's cache folder)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG here (window only)" };
        var press = new Option<string?>("--press") { Description = "Press these buttons in turn once the scene is up, by their place: \"Front page/Settings,Sound page/Action\"" };
        var report = new Option<string?>("--report") { Description = "Write a JSON report of the run here at exit" };
        var dev = new Option<bool>("--dev") { Description = "Turn on the developer overlay and development keys" };
        var size = new Option<string?>("--size") { Description = "Window or virtual screen size, WIDTHxHEIGHT (default 1280x720)" };
        var bot = new Option<bool>("--bot") { Description = "Let the bot play the level given with --level, then exit" };
        var record = new Option<string?>("--record") { Description = "Write the seed and every input event of the run to this file" };
        var replay = new Option<string?>("--replay") { Description = "Play back a file written with --record (its seed, start and input)" };
        var botSkill = new Option<float>("--bot-skill") { Description = "How well the bot plays, 0 to 1: aim error and reaction delay shrink as it rises", DefaultValueFactory = _ => BotPlayer.DefaultSkill };
        // Number has already recorded an error when it returns null, so the 0 only satisfies the
        // non-nullable type and never reaches the launch. The same holds for --bot-skill below.
        seed.CustomParser = r => Number<int>(r, "--seed must be a whole number", int.TryParse) ?? 0;
        frames.CustomParser = r => Number<long>(r, "--frames must be a whole number of at least 1", long.TryParse);
        botSkill.CustomParser = r => Number<float>(r, "--bot-skill must be between 0 and 1", float.TryParse) ?? 0f;

        // The parser accepts any whole number, so 0 and -5 get this far and are refused here. Text
        // that is no number fails TryParse and is left to the parser's own message.
        frames.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && long.TryParse(r.Tokens[0].Value, out var n) && n < 1) r.AddError("--frames must be at least 1");
        });
        // Parsing and range are checked together, so 'abc' and 0 are both refused with the same
        // LevelRule message.
        level.CustomParser = r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= Core.GlobalValue.LastLevel) return n;
            r.AddError($"{LevelRule}, not '{(r.Tokens.Count == 1 ? r.Tokens[0].Value : "")}'");
            return null;
        };
        botSkill.Validators.Add(r =>
        {
            // The range test is negated as a whole so that NaN, which parses as a float but fails
            // both comparisons, is refused along with values such as 1.5.
            if (r.Tokens.Count == 1 && float.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && !(s is >= 0f and <= 1f))
            {
                r.AddError($"--bot-skill must be between 0 and 1, not {r.Tokens[0].Value}");
            }
        });
        foreach (var path in new[] { dataDir, configDir, cacheDir, exportIcon, screenshot, report, record, replay })
        {
            // The loop variable is new on each pass, so each validator names its own option in the
            // message.
            path.Validators.Add(r =>
            {
                if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{path.Name} needs a path, not '{r.Tokens[0].Value}'");
            });
        }

        size.Validators.Add(r =>
        {
            // An absent --size gives null and is not checked. The test uses the same ParseSize as
            // the action, so a size that passes here can also be read there.
            if (r.GetValue(size) is { } text && ParseSize(text) is null) r.AddError($"--size '{text}' is not {SizeRule}");
        });

        var root = new RootCommand("Keepshot: defend the fortress with your archers.")
        {
            headless, scene, level, seed, frames, dataDir, configDir, cacheDir, exportIcon, screenshot, press, report, dev, size, bot, botSkill, record, replay,
        };
        root.Validators.Add(r =>
        {
            // An option given without its value is refused on its own; it has no value to check against the others.
            if (r.Children.OfType<System.CommandLine.Parsing.OptionResult>().Any(o => o.Tokens.Count == 0 && !o.Implicit && o.Option.Arity.MinimumNumberOfValues > 0)) return;
            if (r.GetValue(scene) is not null && r.GetValue(level) is not null) r.AddError("--scene and --level cannot be used together");
            if (r.GetValue(replay) is not null && (r.GetValue(scene) is not null || r.GetValue(level) is not null || r.GetValue(bot))) r.AddError("--replay starts where the recording did: leave out --scene, --level and --bot");
            // A bare --bot is refused, since the bot has no level to play.
            if (r.GetValue(bot) && r.GetValue(level) is null) r.AddError("--bot plays one level: give it with --level N");
            // The skill has a default, so its value cannot show whether the user typed it; a
            // result that is not implicit can.
            if (r.GetResult(botSkill) is { Implicit: false } && !r.GetValue(bot)) r.AddError("--bot-skill is how well the bot plays: give --bot with it");
            if (r.GetValue(screenshot) is not null && r.GetValue(headless)) r.AddError("--screenshot needs a window: leave out --headless");
        });
        root.SetAction(parsed =>
        {
            // The first fallback covers a missing --size. The second only unwraps the nullable
            // pair, because the validator has already refused unreadable text. For example,
            // 800x600 gives width 800 and height 600.
            var (width, height) = ParseSize(parsed.GetValue(size) ?? "1280x720") ?? (1280, 720);
            // SizeGiven tells a typed 1280x720 from the default, which carries the same numbers.
            return launch(new LaunchOptions
            {
                Headless = parsed.GetValue(headless),
                Scene = parsed.GetValue(scene),
                Level = parsed.GetValue(level),
                Seed = parsed.GetValue(seed),
                Frames = parsed.GetValue(frames),
                DataDirectory = parsed.GetValue(dataDir),
                ConfigDirectory = parsed.GetValue(configDir),
                CacheDirectory = parsed.GetValue(cacheDir),
                ExportIconPath = parsed.GetValue(exportIcon),
                ScreenshotPath = parsed.GetValue(screenshot),
                Presses = parsed.GetValue(press),
                ReportPath = parsed.GetValue(report),
                DevMode = parsed.GetValue(dev),
                Width = width,
                Height = height,
                SizeGiven = parsed.GetResult(size) is not null,
                Bot = parsed.GetValue(bot),
                BotSkill = parsed.GetValue(botSkill),
                RecordPath = parsed.GetValue(record),
                ReplayPath = parsed.GetValue(replay),
            });
        });

        var result = root.Parse(args);
        // Errors are handled before Invoke so that they appear in the program's own format and the
        // launch action cannot run on bad values.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) errors.WriteLine($"keepshot: {error.Message}");
            errors.WriteLine("Run 'keepshot --help' to see the options.");
            return BadArguments;
        }

        // Help and other library output goes to the caller's writers instead of the console.
        var code = result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        // The footer follows the help text that Invoke has just written, and only when the help is
        // that of the root command.
        if (result.Action is System.CommandLine.Help.HelpAction && result.CommandResult.Command == root) output.Write(HelpFooter.Text());
        return code;
    }

    /// <summary>
    /// The TryParse methods return their value through an out parameter, which Func cannot express.
    /// This shape lets int, long and float share Number.
    /// </summary>
    private delegate bool Parse<T>(string text, System.Globalization.NumberStyles style, IFormatProvider culture, out T value);

    /// <summary>Reads a number; a value that is not one is refused with the option's rule, not a .NET type name.</summary>
    private static T? Number<T>(System.CommandLine.Parsing.ArgumentResult r, string rule, Parse<T> parse)
        where T : struct
    {
        // Anything but exactly one token becomes empty text, which fails to parse and is reported
        // as ''.
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The float style allows a decimal point and an exponent. With the invariant culture, 0.5
        // reads the same whatever the system's regional settings.
        var style = typeof(T) == typeof(float) ? System.Globalization.NumberStyles.Float : System.Globalization.NumberStyles.Integer;
        if (parse(text, style, System.Globalization.CultureInfo.InvariantCulture, out var value)) return value;
        r.AddError($"{rule}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Null means either a wrong form or a size below the minimum. 1280X720 passes, as both cases
    /// of the letter split; 1280 alone and 1x2x3 have the wrong number of parts, and 300x200 is too
    /// narrow.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)) return null;
        return w >= MinWidth && h >= MinHeight ? (w, h) : null;
    }
}
