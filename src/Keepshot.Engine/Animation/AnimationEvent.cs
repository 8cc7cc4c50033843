namespace Keepshot.Engine;

/// <summary>
/// A call placed on a clip: when the clip's time passes <see cref="Time"/> (seconds), the animator
/// calls the method <see cref="FunctionName"/> with <see cref="Arguments"/> on the components of its
/// object that have one taking those arguments.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object?[] Arguments);
