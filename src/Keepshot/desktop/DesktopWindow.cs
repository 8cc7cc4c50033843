using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// Lives for the whole run: puts the saved window mode, place, text size and frame pacing into
/// effect, switches full screen with Alt+Enter and borderless with F11, and writes the window's
/// mode and place back to the settings file when the game ends.
/// </summary>
public sealed class DesktopWindow : Component
{
    /// <summary>
    /// Makes the run's window object; call once, after the first scene is loaded. With
    /// <paramref name="keepOpenedSize"/> (a size asked on the command line) the window stays as it
    /// opened instead of going to the remembered place.
    /// </summary>
    public static DesktopWindow Install(bool keepOpenedSize = false)
    {
        var go = new GameObject("Desktop");
        go.KeepAcrossLoads();
        go.SetActive(false);
        var window = go.AddComponent<DesktopWindow>();
        window.placeRemembered = !keepOpenedSize;
        go.SetActive(true);
        return window;
    }

    private bool placeRemembered;

    /// <summary>Switches to <paramref name="mode"/> and remembers it.</summary>
    public static void SetMode(WindowMode mode)
    {
        Remember();
        GameWindow.SetMode(mode);
        Settings.Values.WindowMode = mode;
        Settings.Save();
    }

    protected override void Awake()
    {
        GameWindow.SetIcon(GameIcon.Paint(64));
        var s = Settings.Values;
        if (placeRemembered && s.Window is { } placement) GameWindow.Place(placement);
        if (s.WindowMode != WindowMode.Windowed) GameWindow.SetMode(s.WindowMode);
        Settings.ApplyDisplay();
    }

    protected override void Update()
    {
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (alt && Input.GetKeyDown(Key.Enter)) SetMode(GameWindow.Mode == WindowMode.Fullscreen ? WindowMode.Windowed : WindowMode.Fullscreen);
        else if (Input.GetKeyDown(Key.F11)) SetMode(GameWindow.Mode == WindowMode.Borderless ? WindowMode.Windowed : WindowMode.Borderless);
    }

    protected override void OnDestroy()
    {
        Remember();
        Settings.Values.WindowMode = GameWindow.Mode;
        Settings.Save();
    }

    /// <summary>
    /// The framed window's place, to open there next time and to go back to from full screen. A
    /// window smaller than the layout is made for (opened so with --size) is not kept: the settings
    /// file would refuse it on the next start. A run without a window has no place of its own: the
    /// player's stays as it was.
    /// </summary>
    private static void Remember()
    {
        if (Application.IsHeadless) return;
        var placement = GameWindow.Placement;
        if (placement.Width >= GameWindow.MinWidth && placement.Height >= GameWindow.MinHeight) Settings.Values.Window = placement;
    }
}
