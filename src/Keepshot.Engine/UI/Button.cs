using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A clickable widget: pressing the primary button on it and releasing it still over it calls
/// <see cref="OnClick"/>, in the UI step at the start of the frame, before any frame handler.
/// </summary>
public sealed class Button : Selectable
{
    public ClickEvent OnClick { get; } = new();

    internal override void PointerUp(Vector2 screenPoint, bool overThis)
    {
        if (overThis && CanTakePointer) OnClick.Invoke();
    }

    internal override void Submit()
    {
        if (CanTakePointer) OnClick.Invoke();
    }
}
