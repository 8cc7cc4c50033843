namespace Keepshot.Engine;

/// <summary>Where the framed window is: top-left corner in desktop pixels, its size, and the monitor it is on.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, int Monitor);
