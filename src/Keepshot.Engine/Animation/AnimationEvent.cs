namespace Keepshot.Engine;

/// <summary>
/// A call placed on a clip: when the clip's time passes <see cref="Time"/> (seconds), the animator
/// calls the components of its object that the event is for. An event placed in code carries its
/// call (<see cref="Receiver"/>, <see cref="Call"/>); one that only names its method
/// (<see cref="FunctionName"/> with <see cref="Arguments"/>, as clip data does) calls each
/// component that has a method of that name taking those arguments.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object?[] Arguments)
{
    /// <summary>The type (class or interface) of the components a call placed in code is for; null for a named event.</summary>
    public Type? Receiver { get; init; }

    /// <summary>The call placed in code, given each component of <see cref="Receiver"/>'s type; null for a named event.</summary>
    public Action<object>? Call { get; init; }
}
