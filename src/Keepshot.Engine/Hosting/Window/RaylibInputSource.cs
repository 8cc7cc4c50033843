using Raylib_cs;

namespace Keepshot.Engine;

/// <summary>Reads the keyboard and mouse of the raylib window.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).Distinct().ToArray();

    public void Poll(InputState state, long frame)
    {
        foreach (var key in Keys) state.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        state.PointerPosition = Raylib.GetMousePosition();
        state.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.Wheel = Raylib.GetMouseWheelMove();
    }
}
