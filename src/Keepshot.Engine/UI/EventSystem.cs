namespace Keepshot.Engine;

/// <summary>Lets game code ask about the UI's hold on the pointer this frame.</summary>
public static class EventSystem
{
    /// <summary>
    /// True when the pointer is over a UI element that catches it, or is holding a widget it
    /// pressed: a click there belongs to the UI, so the game must not also act on it.
    /// </summary>
    public static bool IsPointerOverUi => Runtime.HasCurrent && (Runtime.Current.FindSystem<UiSystem>()?.PointerOverUi ?? false);

    /// <summary>True when a press at <paramref name="screenPoint"/> (window pixels) would land on a UI element rather than the game.</summary>
    public static bool IsUiAt(System.Numerics.Vector2 screenPoint) => Runtime.HasCurrent && (Runtime.Current.FindSystem<UiSystem>()?.Covers(screenPoint) ?? false);
}
