namespace Keepshot.Engine;

/// <summary>The drawable size in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Platform.ScreenWidth;

    public static int Height => Runtime.Current.Platform.ScreenHeight;

    /// <summary>Asks for a window of <paramref name="width"/>×<paramref name="height"/> pixels; sizes below 1 are refused and logged.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"screen resolution {width}x{height} refused");
            return;
        }

        Runtime.Current.Platform.SetResolution(width, height, fullScreen);
    }
}
