namespace Keepshot.Engine;

/// <summary>The current runtime's clocks (see <see cref="TimeState"/>).</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so it follows MakeCurrent; throws InvalidOperationException when
    /// this thread has no runtime.
    /// </summary>
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)State.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)State.RealTime;

    public static long FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        // Negative speeds are stored as 0; a change affects frame deltas from the next BeginFrame.
        set => State.TimeScale = value;
    }

    /// <summary>A short freeze of game time, in real seconds, that lends a blow weight; pause and game speed are untouched.</summary>
    public static void HitStop(float seconds) => State.HitStop(seconds);

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
