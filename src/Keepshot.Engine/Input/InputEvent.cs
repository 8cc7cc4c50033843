namespace Keepshot.Engine;

/// <summary>One change of the input (or of the screen size) seen at the start of frame <see cref="Frame"/>.</summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, int Code, float X, float Y);
