namespace Keepshot.Engine;

/// <summary>How a canvas maps its reference resolution onto the window.</summary>
public static class CanvasScaler
{
    /// <summary>
    /// The scale that keeps the whole reference area visible: the smaller of the width and height
    /// ratios. On a wider or taller window than the reference the canvas grows on that side, so
    /// edge-anchored widgets move out to the window's edges and nothing is cut off or stretched.
    /// </summary>
    public static float ScaleFor(int screenWidth, int screenHeight, float referenceWidth, float referenceHeight) =>
        screenWidth <= 0 || screenHeight <= 0 ? 1f : MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
}
