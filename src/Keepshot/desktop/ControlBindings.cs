using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// The key and the gamepad button of every <see cref="GameAction"/>. Giving an action a key (or
/// button) another action has swaps the two, so no action is ever left without one and no key
/// does two things.
/// </summary>
public sealed class ControlBindings
{
    public static readonly IReadOnlyDictionary<GameAction, Key> DefaultKeys = new Dictionary<GameAction, Key>
    {
        [GameAction.Shoot] = Key.Space,
        [GameAction.Pause] = Key.P,
        [GameAction.Boost1] = Key.D1,
        [GameAction.Boost2] = Key.D2,
        [GameAction.Boost3] = Key.D3,
        [GameAction.Boost4] = Key.D4,
        [GameAction.BoostPanel] = Key.B,
    };

    public static readonly IReadOnlyDictionary<GameAction, GamepadButton> DefaultButtons = new Dictionary<GameAction, GamepadButton>
    {
        [GameAction.Shoot] = GamepadButton.FaceDown,
        [GameAction.Pause] = GamepadButton.Start,
        [GameAction.Boost1] = GamepadButton.DpadUp,
        [GameAction.Boost2] = GamepadButton.DpadRight,
        [GameAction.Boost3] = GamepadButton.DpadDown,
        [GameAction.Boost4] = GamepadButton.DpadLeft,
        [GameAction.BoostPanel] = GamepadButton.FaceUp,
    };

    /// <summary>Keys that keep their fixed jobs: Escape goes back, F11 and Alt switch the window, Enter and Tab walk menus.</summary>
    public static readonly IReadOnlySet<Key> ReservedKeys = new HashSet<Key> { Key.Escape, Key.F11, Key.Enter, Key.Tab, Key.LeftAlt, Key.RightAlt };

    private readonly Dictionary<GameAction, Key> keys = new(DefaultKeys);
    private readonly Dictionary<GameAction, GamepadButton> buttons = new(DefaultButtons);

    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    public Key KeyOf(GameAction action) => keys[action];

    public GamepadButton ButtonOf(GameAction action) => buttons[action];

    /// <summary>Gives <paramref name="action"/> the key, swapping with the action that had it; reserved keys are refused.</summary>
    public bool SetKey(GameAction action, Key key)
    {
        if (key == Key.None || ReservedKeys.Contains(key) || !Enum.IsDefined(key)) return false;
        var holder = keys.FirstOrDefault(p => p.Value == key && p.Key != action);
        if (holder.Value == key) keys[holder.Key] = keys[action];
        keys[action] = key;
        return true;
    }

    /// <summary>Gives <paramref name="action"/> the button, swapping with the action that had it.</summary>
    public bool SetButton(GameAction action, GamepadButton button)
    {
        if (button == GamepadButton.None || !Enum.IsDefined(button)) return false;
        var holder = buttons.FirstOrDefault(p => p.Value == button && p.Key != action);
        if (holder.Value == button) buttons[holder.Key] = buttons[action];
        buttons[action] = button;
        return true;
    }

    public void Reset()
    {
        foreach (var (action, key) in DefaultKeys) keys[action] = key;
        foreach (var (action, button) in DefaultButtons) buttons[action] = button;
    }

    /// <summary>Held this frame by its key or its button.</summary>
    public bool Held(GameAction action) => Input.GetKey(keys[action]) || Input.GetGamepadButton(buttons[action]);

    /// <summary>Went down this frame by its key or its button.</summary>
    public bool Pressed(GameAction action) => Input.GetKeyDown(keys[action]) || Input.GetGamepadButtonDown(buttons[action]);
}
