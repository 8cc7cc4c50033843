using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// A binding button of the controls page: it shows the action's key (or gamepad button); pressed,
/// it waits for the next key (or button) and gives it to the action. Escape, or the gamepad's
/// right face button for a button binding, cancels the wait.
/// </summary>
public sealed class BindingCapture : Component
{
    /// <summary>What a binding button shows while it waits.</summary>
    public static string Waiting => Content.GameText.Of("PressKey");

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).Distinct().ToArray();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();

    public GameAction action;
    public bool gamepad;
    public Text? label;

    private static readonly RuntimeLocal<BindingCapture?> Active = new((BindingCapture?)null);
    private static readonly RuntimeLocal<long> EndedAt = new(-1L);

    private long startedAt = -1;

    public bool IsWaiting => startedAt >= 0;

    /// <summary>
    /// True while a binding button waits for a key, or took this frame's key (or Escape as its
    /// cancel): the menus and the level's own keys leave the keyboard alone.
    /// </summary>
    public static bool HoldsKeys => Active.Value is not null || EndedAt.Value == Time.FrameCount;

    public void Begin()
    {
        if (Active.Value is { } other && other != this) other.End();
        Active.Value = this;
        startedAt = Time.FrameCount;
        EventSystem.NavigationEnabled = false;
    }

    protected override void Update()
    {
        var controls = Settings.Values.Controls;
        if (IsWaiting && Time.FrameCount > startedAt) Listen(controls);
        if (label is not null) label.Content = IsWaiting ? Waiting : gamepad ? InputNames.Of(controls.ButtonOf(action)) : InputNames.Of(controls.KeyOf(action));
    }

    protected override void OnDisable()
    {
        if (IsWaiting) End();
    }

    private void Listen(ControlBindings controls)
    {
        if (Input.GetKeyDown(Key.Escape) || (gamepad && Input.GetGamepadButtonDown(GamepadButton.FaceRight)))
        {
            End();
            return;
        }

        if (gamepad)
        {
            foreach (var button in Buttons)
            {
                if (!Input.GetGamepadButtonDown(button) || !controls.SetButton(action, button)) continue;
                Settings.Save();
                End();
                return;
            }

            return;
        }

        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key) || !controls.SetKey(action, key)) continue;
            Settings.Save();
            End();
            return;
        }
    }

    private void End()
    {
        if (Active.Value == this) Active.Value = null;
        EndedAt.Value = Time.FrameCount;
        startedAt = -1;
        EventSystem.NavigationEnabled = true;
    }
}
