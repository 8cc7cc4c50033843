namespace Keepshot.Engine;

/// <summary>Fills the input state at the start of every frame (the window, a script, a replay).</summary>
public interface IInputSource
{
    /// <param name="state">The state to update; the previous frame's values are already saved.</param>
    /// <param name="frame">The frame about to run (the first frame is 1).</param>
    void Poll(InputState state, long frame);
}
