namespace Keepshot.Engine;

/// <summary>A platform with a virtual screen; links are recorded, never opened.</summary>
public sealed class HeadlessPlatform(int width = 1280, int height = 720) : IPlatform
{
    private readonly List<Uri> opened = [];

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public bool IsHeadless => true;

    public bool HasFocus { get; set; } = true;

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public bool IsFullScreen { get; private set; }

    public bool CursorVisible { get; set; } = true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        IsFullScreen = fullScreen;
    }

    public void OpenUrl(Uri address) => opened.Add(address);
}
