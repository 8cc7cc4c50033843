using System.Diagnostics;
using System.Globalization;
using Keepshot.Engine;

// Jobs that tests run in a process of their own, to kill it or to give it its own environment.
//   store FILE PREFIX [COUNT]  writes "<PREFIX><n>" = n, printing n once its write has returned (no COUNT: until killed)
//   message PNG                opens a window, shows a two-line message for a few frames and saves the last as PNG
//   text PNG FRAME             opens a window whose scene shows text at every atlas size from frame FRAME on (0:
//                              from its first frame, so before the window packs the atlases it has not drawn), and
//                              saves frame 12 as PNG
//   fonts                      opens a window and prints, per size and sample, the window's text width and the
//                              font file's (size, tab, window width, tab, file width, tab, text)
//   audio SECONDS              plays a looping 440 Hz tone on the audio device for SECONDS and a short one-shot,
//                              printing what plays ("silent" without a device)
//   pan PAN SECONDS            plays a looping 440 Hz tone placed at PAN (-1 left, 1 right) for SECONDS
//   script                     plays HeardScript on the audio device, its stereo song streamed from a sound cache
var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
return args switch
{
    ["store", var file, var prefix, .. var rest] => WriteKeys(file, prefix, rest.Length > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : int.MaxValue),
    ["audio", var seconds] => PlayTone(double.Parse(seconds, CultureInfo.InvariantCulture)),
    ["script"] => PlayScript(),
    ["pan", var pan, var seconds] => PlayPanned(float.Parse(pan, CultureInfo.InvariantCulture), double.Parse(seconds, CultureInfo.InvariantCulture)),
    ["message", var png] => ShowMessage(png),
    ["text", var png, var frame] => ShowTextFrom(png, long.Parse(frame, CultureInfo.InvariantCulture)),
    ["fonts"] => CompareFontWidths(),
    _ => Usage(),
};

int WriteKeys(string file, string prefix, int count)
{
    using var log = new Logger();
    using var store = SqliteStore.Open(file, log);
    if (store.FilePath is null) return 1;
    for (var n = 0; n < count; n++)
    {
        store.SetInt(prefix + n, n);
        output.WriteLine(n);
    }

    return log.Errors == 0 ? 0 : 1;
}

int ShowMessage(string png)
{
    var font = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
    using var window = new WindowHost(new HostOptions { QuietLog = true, FontPath = File.Exists(font) ? font : null });
    window.ShowMessage(["Keepshot stopped on an unexpected error.", "A crash report was written to: /tmp/crash.txt"], maxFrames: 20, screenshotPath: png);
    return File.Exists(png) ? 0 : 1;
}

int ShowTextFrom(string png, long frame)
{
    var font = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
    using var window = new WindowHost(new HostOptions { QuietLog = true, FontPath = font });
    window.Runtime.Scenes.Register("Text", 0, () => new GameObject("Text").AddComponent<SizedText>().FromFrame = frame);
    window.Runtime.LoadFirstScene("Text");
    window.Run(maxFrames: 12, screenshotPath: png);
    return File.Exists(png) ? 0 : 1;
}

int CompareFontWidths()
{
    var font = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
    using var window = new WindowHost(new HostOptions { QuietLog = true, FontPath = font });
    var file = FontMetrics.Load(font);
    if (file is null) return 1;
    string[] samples = ["Tutorial", "Shop", "Click the battlefield where the arrows should land", "Level 50", "1000/1000", "x0", "Résumé × ★ → …", "WWWWiiii", "Try again"];
    foreach (var size in new[] { 12f, 14f, 18.5f, 22f, 24f, 28f, 33.6f, 40f, 48f, 56f, 64f, 96f })
    {
        foreach (var text in samples)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size}\t{window.Graphics.MeasureText(text, size)}\t{file.Measure(text, size)}\t{text}"));
        }
    }

    return 0;
}

int PlayTone(double seconds)
{
    using var log = new Logger();
    using var audio = new RaylibAudioBackend(log);
    var tone = Synth.Render("a4", new Tone(Waveform.Sine, 440f, 0.25f) { Volume = 0.8f, Envelope = new Envelope(0f, 0f, 1f, 0f) });
    var voice = audio.Play(tone, 1f, true, null!);
    output.WriteLine(audio.IsReady ? "playing" : "silent");
    var blip = Synth.Render("blip", new Tone(Waveform.Square, 880f, 0.1f) { Volume = 0.01f });
    var oneShot = audio.Play(blip, 1f, false, null!);
    output.WriteLine(audio.IsPlaying(oneShot) ? "one-shot playing" : "one-shot silent");
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        audio.Update(clock.Elapsed.TotalSeconds);
        Thread.Sleep(16);
    }

    output.WriteLine(audio.IsPlaying(oneShot) ? "one-shot still playing" : "one-shot over");
    output.WriteLine(audio.IsPlaying(voice) ? "still playing" : "stopped");
    return 0;
}

int PlayPanned(float pan, double seconds)
{
    using var log = new Logger();
    using var audio = new RaylibAudioBackend(log);
    var tone = Synth.Render("a4", new Tone(Waveform.Sine, 440f, 1f) { Volume = 0.5f, Envelope = new Envelope(0f, 0f, 1f, 0f) });
    var clock = Stopwatch.StartNew();
    var voice = 0;
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        // One-shots restarted back to back: the pan of a plain play is what the game uses.
        if (!audio.IsPlaying(voice)) voice = audio.Play(tone, 1f, false, null!, 1f, pan);
        audio.Update(clock.Elapsed.TotalSeconds);
        Thread.Sleep(10);
    }

    output.WriteLine(audio.IsReady ? "played" : "silent");
    return 0;
}

int PlayScript()
{
    using var log = new Logger();
    using var audio = new RaylibAudioBackend(log);
    var clock = Stopwatch.StartNew();
    void Until(double seconds)
    {
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            audio.Update(clock.Elapsed.TotalSeconds);
            Thread.Sleep(5);
        }
    }

    var cache = Directory.CreateTempSubdirectory("keepshot-heard-");
    try
    {
        var song = Keepshot.TestChild.HeardScript.CachedStereoLoop(cache.FullName);
        output.WriteLine(song.StreamFile is null ? "song in memory" : "song streamed from its file");

        // The device plays late for a moment after it opens.
        Until(2.0);
        clock.Restart();
        Keepshot.TestChild.HeardScript.Play(audio, Until, song);
        output.WriteLine(audio.IsReady ? "played" : "silent");
        return log.Warnings == 0 ? 0 : 1;
    }
    finally
    {
        cache.Delete(recursive: true);
    }
}

int Usage()
{
    Console.Error.WriteLine("usage: Keepshot.TestChild store FILE PREFIX [COUNT] | audio SECONDS | pan PAN SECONDS | script");
    return 2;
}

/// <summary>One line of text at each size the window keeps an atlas for, from a given frame on.</summary>
internal sealed class SizedText : OverlayBehaviour
{
    public long FromFrame { get; set; }

    protected override void OnGUI()
    {
        if (Time.FrameCount < FromFrame) return;
        var y = 4f;
        foreach (var size in new[] { 14, 20, 28, 40, 56, 80, 112, 168 })
        {
            Gui.Label(new Rect(8f, y, 1270f, size * 1.3f), "Keep ×★ Wg 0123 éà", new GuiStyle { FontSize = size, TextColor = Color.FromHex("#f0d8a8") });
            y += size * 1.1f;
        }
    }
}
