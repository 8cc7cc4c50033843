using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// Lives for the whole run: puts the saved window mode, place, text size and frame pacing into
/// effect, switches full screen with Alt+Enter and borderless with F11, and writes the window's
/// mode and place back to the settings file when the game ends.
/// </summary>
public sealed class DesktopWindow : Component
{
    /// <summary>Makes the run's window object; call once, after the first scene is loaded.</summary>
    public static DesktopWindow Install()
    {
        var go = new GameObject("Desktop");
        go.KeepAcrossLoads();
        return go.AddComponent<DesktopWindow>();
    }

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
        if (s.Window is { } placement) GameWindow.Place(placement);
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
    /// file would refuse it on the next start.
    /// </summary>
    private static void Remember()
    {
        var placement = GameWindow.Placement;
        if (placement.Width >= GameWindow.MinWidth && placement.Height >= GameWindow.MinHeight) Settings.Values.Window = placement;
    }
}
