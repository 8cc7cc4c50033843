using System.Diagnostics;
using System.Runtime;
using Raylib_cs;

namespace Keepshot.Engine;

/// <summary>
/// Runs the game in a resizable, high-DPI aware raylib window titled "Keepshot". Frames take the
/// real time that passed (at most 0.1 s, so a stall does not fling objects), paced by vsync or the
/// target frame rate; in the background the loop idles at <see cref="BackgroundFrameRate"/>, and
/// while minimised no game time passes.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Frames a second while the window is minimised or has lost the focus.</summary>
    public const int BackgroundFrameRate = 10;

    /// <summary>Larger windows cannot be drawn (X11 and OpenGL count sizes in 16 bits or less); the monitor then trims it further.</summary>
    public const int LargestWindowSide = 16384;

    private readonly RaylibGraphics graphics = new();
    private readonly Stopwatch clock = new();
    private Scene? presented;
    private Scene? drawn;
    private bool open;

    public WindowHost(HostOptions? options = null, string title = "Keepshot")
    {
        Options = options ?? new HostOptions();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        var log = new Logger();
        Platform = new RaylibPlatform(log);

        // Opening the window takes a good share of start-up: the progress store and the rest of the runtime get ready meanwhile.
        var starting = Task.Run(() => new Runtime(Options.ToRuntimeOptions(Platform)));
        graphics.BakeFont(Options.FontPath);
        Raylib.InitWindow(Math.Min(Options.Width, LargestWindowSide), Math.Min(Options.Height, LargestWindowSide), title);
        Raylib.SetWindowMinSize(GameWindow.MinWidth, GameWindow.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        KeepInsideMonitor();
        open = true;
        Runtime = starting.GetAwaiter().GetResult();
        Runtime.MakeCurrent();
        Runtime.InputSource = new RaylibInputSource();
        log.Dispose();
        Runtime.Audio = new RaylibAudioBackend(Runtime.Log);
        graphics.LoadFont(Options.FontPath, Runtime.Log);
    }

    /// <summary>A size asked for that the monitor cannot show (or the display cannot even draw) opens as large as the monitor instead.</summary>
    private static void KeepInsideMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (mw > 0 && mh > 0 && (w > mw || h > mh)) Raylib.SetWindowSize(Math.Min(w, mw), Math.Min(h, mh));
    }

    public HostOptions Options { get; }

    public Runtime Runtime { get; }

    internal RaylibPlatform Platform { get; }

    /// <summary>The window's graphics, for tools that compare its text measures.</summary>
    internal IGraphics Graphics => graphics;

    public long Frames => Runtime.Time.FrameCount;

    /// <summary>Why the last screenshot asked for was not saved, or null when it was (or none was asked for).</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>Milliseconds the last frame took to draw and present (from the start of drawing to the end of the buffer swap).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>
    /// Runs until the window closes, the game quits or <paramref name="maxFrames"/> frames ran.
    /// With <paramref name="screenshotPath"/> the last frame is saved there as a PNG.
    /// </summary>
    public void Run(long? maxFrames, string? screenshotPath)
    {
        clock.Restart();
        var last = clock.Elapsed.TotalSeconds;
        var pacedFps = -1;
        var shot = false;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested && (maxFrames is null || Frames < maxFrames))
        {
            var minimized = Raylib.IsWindowMinimized();
            var background = minimized || !Raylib.IsWindowFocused();
            Runtime.Time.Suspended = minimized;
            var fps = background ? BackgroundFrameRate : Runtime.Time.TargetFrameRate;
            if (fps != pacedFps)
            {
                pacedFps = fps;
                Raylib.SetTargetFPS(Math.Max(0, pacedFps));
            }

            var now = clock.Elapsed.TotalSeconds;
            var delta = Frames == 0 ? 1f / 60f : (float)Math.Clamp(now - last, 0.0, 0.1);
            last = now;
            var isLast = maxFrames is not null && Frames + 1 >= maxFrames;
            FollowFramebufferForPointer();
            Runtime.RunFrame(delta, _ =>
            {
                // The game may end this frame itself (the bot's level is over, a replay's end, Quit): it is the last one shown.
                var take = screenshotPath is not null && (isLast || Runtime.QuitRequested);
                DrawFrame(take ? screenshotPath : null, minimized);
                shot |= take;
            });
            ReportFirstFrame();
        }

        if (screenshotPath is not null && !shot) Runtime.Log.Info("window closed before a screenshot was taken");
    }

    /// <summary>
    /// Shows <paramref name="lines"/> on a plain screen until the player closes the window or
    /// presses a key or a button (or <paramref name="maxFrames"/> have been drawn): how the game
    /// tells the player it cannot go on. Draws with the window layer alone, so a game that broke
    /// half-way through a frame can still say so.
    /// </summary>
    public void ShowMessage(IReadOnlyList<string> lines, long? maxFrames = null, string? screenshotPath = null)
    {
        if (!open) return;
        Raylib.SetTargetFPS(30);
        for (long frame = 1; !Raylib.WindowShouldClose() && (maxFrames is null || frame <= maxFrames); frame++)
        {
            Raylib.BeginDrawing();
            FollowFramebufferForDrawing();
            graphics.Clear(new Color(0.09f, 0.11f, 0.14f, 1f));
            var size = MathF.Max(16f, Raylib.GetScreenHeight() / 32f);
            var y = size * 2f;
            foreach (var line in lines)
            {
                graphics.DrawText(line, new System.Numerics.Vector2(size * 2f, y), size, Color.White);
                y += size * 1.6f;
            }

            if (screenshotPath is not null && frame == maxFrames) SaveScreenshot(screenshotPath);
            Raylib.EndDrawing();
            if (frame > 15 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        graphics.Dispose();
        if (open) Raylib.CloseWindow();
        open = false;
    }

    /// <summary>
    /// Start-up and load times are read from these lines (the bench times them from outside). A
    /// scene loaded at the end of a frame is first drawn in the next, so the scene the frame drew
    /// is the one reported.
    /// </summary>
    private void ReportFirstFrame()
    {
        if (drawn is not { } scene || scene == presented) return;
        presented = scene;
        Runtime.Log.Info($"first frame of scene '{scene.Name}' presented");
        ReturnLoadMemory();
    }

    /// <summary>
    /// Art of the scenes before would otherwise stay in memory (the software renderer keeps every
    /// texture there) for as long as the window is open, and sit beside the new scene's at its
    /// first frame. Letting all of it go before that frame draws means the new scene uploads just
    /// what it draws, the little it shares with the last scene again from the art cache (a
    /// millisecond or so each), and what it draws later on that draw.
    /// </summary>
    private void ReleaseArtBefore(Scene scene)
    {
        var (names, bytes) = graphics.ReleaseTextures();
        if (names.Count == 0) return;
        Runtime.Log.Info($"let go of {names.Count} textures before the first frame of scene '{scene.Name}' ({bytes / 1048576.0:0.0} MB): {string.Join(", ", names)}");
    }

    /// <summary>
    /// A scene's first frame paints and uploads its art, leaving large dead canvases and load-time
    /// garbage behind; nothing would collect them until a full collection, which a steady game
    /// rarely reaches. One compacting collection here gives that memory back while the screen is
    /// still settling, instead of keeping it for the whole scene.
    /// </summary>
    private void ReturnLoadMemory()
    {
        graphics.SettleAfterLoad();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private void DrawFrame(string? screenshotPath, bool minimized)
    {
        var start = Stopwatch.GetTimestamp();

        // A minimised window shows nothing, but the frame still ends so the window's events come in.
        Raylib.BeginDrawing();
        FollowFramebufferForDrawing();
        drawn = Runtime.Scenes.Active;
        if (drawn != presented && presented is not null && !minimized) ReleaseArtBefore(drawn);
        graphics.Clear(Color.Black);
        if (!minimized) RenderSystem.Of(Runtime).Draw(graphics);
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // raylib works out the scale between window and framebuffer sizes once, as the window opens. A
    // window manager that then fits the window to the screen (making room for a title bar) leaves
    // that scale stale: the picture would cover only part of the framebuffer and the pointer would
    // miss what it points at. Both follow the current sizes instead.
    private static void FollowFramebufferForDrawing()
    {
        var (scaleX, scaleY) = FramebufferScale();
        Rlgl.LoadIdentity();
        Rlgl.Scalef(scaleX, scaleY, 1f);
    }

    private static void FollowFramebufferForPointer()
    {
        var (scaleX, scaleY) = FramebufferScale();
        Raylib.SetMouseScale(1f / scaleX, 1f / scaleY);
    }

    private static (float X, float Y) FramebufferScale()
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (pixelsX, pixelsY) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (width <= 0 || height <= 0 || pixelsX <= 0 || pixelsY <= 0) return (1f, 1f);
        return ((float)pixelsX / width, (float)pixelsY / height);
    }

    private void SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotFailed(path, ErrorText.Of(e));
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            ScreenshotFailed(full, Directory.Exists(full) ? "it is a folder" : "the picture could not be saved there");
            return;
        }

        ScreenshotProblem = null;
        Runtime.Log.Info($"screenshot saved to {full}");
    }

    private void ScreenshotFailed(string path, string why)
    {
        ScreenshotProblem = $"the screenshot could not be written to '{path}': {why}";
        Runtime.Log.Error(ScreenshotProblem);
    }
}
