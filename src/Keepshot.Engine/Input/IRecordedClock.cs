namespace Keepshot.Engine;

/// <summary>
/// An input source that also says how long each frame ran (a replay): the runtime takes that
/// step instead of the host's own, so a run recorded in a window, whose frames took whatever
/// time they took, plays the same game headless or in another window.
/// </summary>
public interface IRecordedClock
{
    /// <summary>The recorded real step of <paramref name="frame"/> and whether game time stood still in it; false when the recording has none (the host's step is used).</summary>
    bool TryGetStep(long frame, out float realDelta, out bool suspended);
}
