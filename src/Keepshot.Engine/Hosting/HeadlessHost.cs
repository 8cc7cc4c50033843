namespace Keepshot.Engine;

/// <summary>
/// Runs the game without a window: each frame advances a fixed real step
/// (<see cref="HostOptions.FrameStep"/>, 1/60 s by default) as fast as the CPU allows. The same
/// seed and the same scripted input give the same game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly NullGraphics graphics;
    private readonly Action<Runtime>? render;

    public HeadlessHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Platform = new HeadlessPlatform(Options.Width, Options.Height);
        Runtime = new Runtime(Options.ToRuntimeOptions(Platform)) { InputSource = Input };
        if (!Options.RecordAudioPlays) Runtime.Audio = new RecordingAudioBackend { KeepsHistory = false };
        graphics = new NullGraphics(Platform, Options.FontPath is { } font ? FontMetrics.Load(font, Runtime.Log) : null);
        if (Options.RenderHeadless) render = rt => RenderSystem.Of(rt).Draw(graphics);
    }

    public HostOptions Options { get; }

    /// <summary>
    /// Plays <paramref name="script"/> in a throwaway quiet game on a worker thread: while a window
    /// opens, a rehearsal of the first scene compiles the code its first frames run, so the real
    /// game does not wait for the compiler. Nothing it does is kept or shown, and a failure is ignored.
    /// </summary>
    public static Task Rehearse(Action<HeadlessHost> script) => Task.Run(() =>
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, RecordAudioPlays = false });
        script(host);
    });

    public Runtime Runtime { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>The input the frames read; queue presses and clicks here.</summary>
    public ScriptedInput Input { get; } = new();

    public long Frames => Runtime.Time.FrameCount;

    /// <summary>Replaces the scripted input (for replays).</summary>
    public void UseInput(IInputSource source) => Runtime.InputSource = source;

    public bool LoadScene(string name)
    {
        Runtime.MakeCurrent();
        return Runtime.Scenes.Load(name);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.RunFrame(Options.FrameStep, render);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) return false;
            Runtime.RunFrame(Options.FrameStep, render);
        }

        return condition();
    }

    /// <summary>Runs until quit or <paramref name="maxFrames"/> frames (null: until quit).</summary>
    public void Run(long? maxFrames)
    {
        while (!Runtime.QuitRequested && (maxFrames is null || Frames < maxFrames)) Runtime.RunFrame(Options.FrameStep, render);
    }

    public void Dispose() => Runtime.Dispose();
}
