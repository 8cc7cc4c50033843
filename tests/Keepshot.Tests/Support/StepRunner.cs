using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>
/// Reads a scene test as a script of frames over a <see cref="HeadlessHost"/>:
/// <c>Step("press pause", () => …)</c>, <c>Until("menu shown", () => …, seconds)</c>,
/// <c>Frames(n)</c>, <c>Seconds(s)</c> and <c>Assert("…", () => …)</c>. A failed step throws with
/// the step's name, the frame and the game time, plus the last log lines.
/// </summary>
public sealed class StepRunner(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    public Runtime Runtime => Host.Runtime;

    /// <summary>Runs an action between frames (press a key, call an operation).</summary>
    public StepRunner Step(string name, Action action)
    {
        Runtime.MakeCurrent();
        try
        {
            action();
        }
        catch (Exception e) when (e is not StepFailedException)
        {
            throw Fail(name, e.Message, e);
        }

        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public StepRunner Frames(int frames)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>Runs as many frames as make up <paramref name="seconds"/> of real time.</summary>
    public StepRunner Seconds(float seconds)
    {
        Host.Step((int)MathF.Ceiling((seconds / Host.Options.FrameStep) - 1e-4f));
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing after <paramref name="timeoutSeconds"/> of real time.</summary>
    public StepRunner Until(string name, Func<bool> condition, float timeoutSeconds = 10f)
    {
        var maxFrames = (int)MathF.Ceiling(timeoutSeconds / Host.Options.FrameStep);
        if (!Host.RunUntil(condition, maxFrames)) throw Fail(name, $"did not happen within {timeoutSeconds} s", null);
        return this;
    }

    public StepRunner Assert(string name, Func<bool> condition)
    {
        Runtime.MakeCurrent();
        bool ok;
        try
        {
            ok = condition();
        }
        catch (Exception e)
        {
            throw Fail(name, e.Message, e);
        }

        if (!ok) throw Fail(name, "was false", null);
        return this;
    }

    /// <summary>Fails when any error was logged so far.</summary>
    public StepRunner NoErrors()
    {
        if (Runtime.Log.Errors > 0) throw Fail("no errors logged", $"{Runtime.Log.Errors} error(s)", null);
        return this;
    }

    private StepFailedException Fail(string step, string why, Exception? inner)
    {
        var tail = string.Join("\n  ", Runtime.Log.Tail.TakeLast(8));
        return new StepFailedException($"step '{step}' failed at frame {Runtime.Time.FrameCount}, game time {Runtime.Time.GameTime:0.###} s: {why}\n  {tail}", inner);
    }
}
