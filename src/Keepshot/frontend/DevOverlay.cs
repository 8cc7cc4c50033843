using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The frame-time and resolution labels shared by the game mode and the stand-alone frame display.</summary>
public static class DevOverlay
{
    public static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>Exponential smoothing of the real frame time, factor 0.1.</summary>
    public static float Smooth(float deltaTime, float unscaledFrameTime) => deltaTime + ((unscaledFrameTime - deltaTime) * 0.1f);

    public static string FrameLabel(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public static string ResolutionLabel(int width, int height) => $"{width}x{height}";

    public static void Draw(float deltaTime)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        var rowHeight = h * 2 / 100;
        var style = new GuiStyle { Alignment = TextAnchor.UpperLeft, FontSize = rowHeight, TextColor = TextColor };
        Gui.Label(new Rect(0, 0, w, rowHeight), FrameLabel(deltaTime), style);
        Gui.Label(new Rect(250, 0, w, rowHeight), ResolutionLabel(w, h), style);
    }
}
