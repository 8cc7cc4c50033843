namespace Keepshot.Engine;

/// <summary>The clocks of one runtime. Game time advances by the real step times the game speed.</summary>
public sealed class TimeState
{
    /// <summary>Physics steps run at most this many times a frame; a longer stall is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float timeScale = 1f;
    private bool inFixedStep;

    /// <summary>Seconds of game time this frame (the physics step length inside a physics step).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Seconds of game time of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the runtime started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game speed: 1 is normal, 0 pauses game time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Game time not yet consumed by physics steps.</summary>
    public double FixedAccumulator { get; private set; }

    /// <summary>Real seconds of hit-stop still to run: game time stands still meanwhile, the game speed is untouched.</summary>
    public float HitStopLeft { get; private set; }

    /// <summary>True when a hit-stop held this frame's game time still.</summary>
    public bool HeldByHitStop { get; private set; }

    /// <summary>Holds game time still for <paramref name="seconds"/> of real time (a longer stop already running is kept).</summary>
    public void HitStop(float seconds) => HitStopLeft = MathF.Max(HitStopLeft, seconds);

    /// <summary>Set by the host while the window is minimised: real time runs on, game time stands still.</summary>
    public bool Suspended { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        HeldByHitStop = HitStopLeft > 0f;
        if (HeldByHitStop) HitStopLeft = MathF.Max(0f, HitStopLeft - realDelta);
        FrameDeltaTime = Suspended || HeldByHitStop ? 0f : realDelta * timeScale;
        RealTime += realDelta;
        GameTime += FrameDeltaTime;
        FixedAccumulator = Math.Min(FixedAccumulator + FrameDeltaTime, FixedDeltaTime * MaxStepsPerFrame);
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedAccumulator + 1e-9 < FixedDeltaTime) return false;
        FixedAccumulator = Math.Max(0, FixedAccumulator - FixedDeltaTime);
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
