namespace Keepshot.Engine;

/// <summary>
/// One running game: clocks, input, randomness, log, scenes, templates, and the component
/// lifecycle. A host drives it a frame at a time on one thread; the runtime a thread last made
/// current serves the static helpers (<see cref="Time"/>, <see cref="Input"/>, <see cref="Rng"/>, <see cref="Log"/>).
/// </summary>
/// <remarks>
/// Frame order: input; systems' frame start (UI pointer); physics steps (handlers, then systems); first-run calls; per-frame handlers;
/// due routines, then delayed calls; late-frame handlers; animation; render; audio; end-of-frame routines;
/// scene loads.
/// </remarks>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly List<EngineSystem> systems = [];
    private object?[] locals = [];

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Seed = options.Seed;
        Random = new RandomSource(options.Seed);
        SoundRandom = new RandomSource(options.Seed ^ 0x50D5EED);
        Log = new Logger { Quiet = options.QuietLog, Capture = options.CaptureLog, Verbose = options.DevMode, Listener = options.LogListener };
        Platform = options.Platform ?? new HeadlessPlatform();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneLibrary(this);
        if (options.DataDirectory is not null) Log.OpenFile(Path.Combine(options.DataDirectory, "keepshot.log"));
        var store = options.DataDirectory is null ? new MemoryStore() : SqliteStore.Open(Path.Combine(options.DataDirectory, ProgressFileName), Log);
        Store = options.WrapStore is { } wrap ? wrap(store) : store;
        Audio = new RecordingAudioBackend();
        MakeCurrent();
    }

    /// <summary>The player's progress file in the data folder.</summary>
    public const string ProgressFileName = "progress.db";

    /// <summary>The runtime serving this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no Keepshot runtime is running on this thread");

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }

    public int Seed { get; }

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public IInputSource? InputSource { get; set; }

    public RandomSource Random { get; }

    /// <summary>The sounds' own stream (variant picks, pitch and gain nudges), so playing or muting sound never changes the game.</summary>
    public RandomSource SoundRandom { get; }

    public Logger Log { get; }

    public SceneLibrary Scenes { get; }

    public TemplateLibrary Templates { get; } = new();

    /// <summary>Copies built from templates so far and what building them allocated.</summary>
    public SpawnTally Spawns { get; } = new();

    public IPlatform Platform { get; }

    /// <summary>The player's persistent values: "progress.db" in the data folder, or memory without one.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>Times <see cref="Engine.Store.DeleteAll"/> ran in this runtime.</summary>
    internal int StoreErasures { get; set; }

    /// <summary>Plays the audio sources' clips; headless runtimes record the plays instead.</summary>
    public IAudioBackend Audio { get; internal set; }

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Where progress, logs and reports are kept.</summary>
    public string? DataDirectory => Options.DataDirectory;

    /// <summary>True between the start and the end of <see cref="RunFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Components with frame handlers right now (for diagnostics and benchmarks).</summary>
    public int UpdateHandlerCount => Lifecycle.Updates.Count;

    public int RoutineCount => Routines.Count;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    public void MakeCurrent() => current = this;

    /// <summary>The system of type T, created on first use.</summary>
    public T GetSystem<T>(Func<Runtime, T> create)
        where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T found) return found;
        }

        var made = create(this);
        systems.Add(made);
        return made;
    }

    public T? FindSystem<T>()
        where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T found) return found;
        }

        return null;
    }

    /// <summary>Loads the first scene before any frame has run.</summary>
    public bool LoadFirstScene(string name) => Scenes.Load(name);

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds. <paramref name="render"/> draws
    /// the frame (the window host passes its renderer; headless passes nothing).
    /// </summary>
    public void RunFrame(float realDelta, Action<Runtime>? render = null)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Input.BeginFrame();
            if (InputSource is IRecordedClock clock && clock.TryGetStep(Time.FrameCount + 1, out var recorded, out var suspended))
            {
                realDelta = recorded;
                Time.Suspended = suspended;
            }

            Time.BeginFrame(realDelta);
            InputSource?.Poll(Input, Time.FrameCount);
            for (var i = 0; i < systems.Count; i++) systems[i].BeginFrame();

            while (Time.TryBeginFixedStep())
            {
                try
                {
                    Lifecycle.RunFixedUpdates();
                    foreach (var s in systems) s.FixedStep(Time.FixedDeltaTime);
                }
                finally
                {
                    Time.EndFixedStep();
                }
            }

            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Routines.RunDue();
            DelayedCalls.RunDue();
            Lifecycle.RunLateUpdates();
            foreach (var s in systems) s.Animate(Time.FrameDeltaTime);
            render?.Invoke(this);
            Audio.Update(Time.RealTime);
            Routines.RunEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }

        Scenes.Advance();
    }

    internal RuntimeLocalBox<T> Local<T>(int slot, Func<T> initial)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        if (locals[slot] is RuntimeLocalBox<T> box) return box;
        box = new RuntimeLocalBox<T>(initial());
        locals[slot] = box;
        return box;
    }

    internal void SceneChanged(Scene previous, Scene next)
    {
        foreach (var s in systems) s.SceneChanged(previous, next);
    }

    public void Dispose()
    {
        Scenes.DestroyEverything();
        foreach (var s in systems) s.Shutdown();
        Audio.Dispose();
        Store.Dispose();
        Log.Dispose();
        if (current == this) current = null;
    }
}
