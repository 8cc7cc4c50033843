namespace Keepshot.Engine;

/// <summary>Lets game code ask about the UI's hold on the pointer this frame.</summary>
public static class EventSystem
{
    /// <summary>
    /// True when the pointer is over a UI element that catches it, or is holding a widget it
    /// pressed: a click there belongs to the UI, so the game must not also act on it.
    /// </summary>
    public static bool IsPointerOverUi => Runtime.HasCurrent && (Runtime.Current.FindSystem<UiSystem>()?.PointerOverUi ?? false);

    /// <summary>Arrows, Tab, Enter and the d-pad walk the UI while this is on (off while a level is in play).</summary>
    public static bool NavigationEnabled
    {
        get => UiSystem.Of(Runtime.Current).NavigationEnabled;
        set => UiSystem.Of(Runtime.Current).NavigationEnabled = value;
    }

    /// <summary>The widget the keyboard or gamepad works, if any.</summary>
    public static Selectable? Focused => Runtime.HasCurrent ? Runtime.Current.FindSystem<UiSystem>()?.Focused : null;

    /// <summary>Text grows by this factor (1 to 2) where its box has room.</summary>
    public static float TextScale
    {
        get => UiSystem.Of(Runtime.Current).TextScale;
        set => UiSystem.Of(Runtime.Current).TextScale = value;
    }

    /// <summary>True when a press at <paramref name="screenPoint"/> (window pixels) would land on a UI element rather than the game.</summary>
    public static bool IsUiAt(System.Numerics.Vector2 screenPoint) => Runtime.HasCurrent && (Runtime.Current.FindSystem<UiSystem>()?.Covers(screenPoint) ?? false);
}
