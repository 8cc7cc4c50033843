namespace Keepshot.Engine;

/// <summary>Buttons of a gamepad in the common layout; the numbers are the window layer's button codes.</summary>
public enum GamepadButton
{
    None = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,

    /// <summary>The top face button (Y / triangle).</summary>
    FaceUp = 5,

    /// <summary>The right face button (B / circle).</summary>
    FaceRight = 6,

    /// <summary>The bottom face button (A / cross).</summary>
    FaceDown = 7,

    /// <summary>The left face button (X / square).</summary>
    FaceLeft = 8,
    LeftShoulder = 9,
    LeftTrigger = 10,
    RightShoulder = 11,
    RightTrigger = 12,
    Select = 13,
    Home = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}
