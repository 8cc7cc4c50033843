using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// In play the left stick steers the pointer, and with it the crosshair and the archers' aim, so
/// a gamepad shoots wherever the reticle is. A small dead zone keeps a resting stick still.
/// </summary>
public sealed class GamepadReticle : Component
{
    public const float DeadZone = 0.2f;

    /// <summary>Reference pixels (of a 720-high window) a second at full tilt.</summary>
    public float speed = 900f;

    public MenuManager? menu;

    protected override void Update()
    {
        if (menu is not { IsInPlay: true } || !Input.GamepadConnected) return;
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        var tilt = stick.Length();
        if (tilt < DeadZone) return;

        // Squared response: fine aim near the middle, fast sweeps at full tilt.
        var t = (MathF.Min(tilt, 1f) - DeadZone) / (1f - DeadZone);
        var step = stick / tilt * (t * t * speed * (Screen.Height / 720f) * Time.UnscaledDeltaTime);
        var p = Input.PointerPosition + step;
        Input.MovePointer(new Vector2(Math.Clamp(p.X, 0f, Screen.Width - 1f), Math.Clamp(p.Y, 0f, Screen.Height - 1f)));
    }
}
