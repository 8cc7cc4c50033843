using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// The keyboard's and the gamepad's ways into a level, by the player's bindings: pause (Escape
/// works too), the four boosts (1–4, the d-pad), the boost panel (B), and a shot at the pointer
/// or reticle (Space, the bottom face button or the right trigger).
/// </summary>
public sealed class LevelControls : Component
{
    /// <summary>How far the right trigger is pulled before it counts as a press.</summary>
    public const float TriggerPress = 0.5f;

    public MenuManager? menu;
    public BoostItemUI? boosts;
    public ShootUI? shoot;

    private bool triggerHeld;

    protected override void Update()
    {
        if (menu is null || BindingCapture.HoldsKeys) return;
        var controls = Settings.Values.Controls;
        var trigger = Input.GetGamepadAxis(GamepadAxis.RightTrigger) >= TriggerPress;
        var triggerPressed = trigger && !triggerHeld;
        triggerHeld = trigger;

        // The gamepad's back button goes back from the pause screen and its settings, as Escape does.
        if (menu.IsPaused && Input.GetGamepadButtonDown(GamepadButton.FaceRight))
        {
            menu.Back();
            return;
        }

        if (controls.Pressed(GameAction.Pause) && (menu.IsInPlay || menu.IsPaused))
        {
            menu.Pause();
            return;
        }

        if (!menu.IsInPlay) return;
        if (boosts is not null)
        {
            if (controls.Pressed(GameAction.Boost1)) Use(boosts.DA_Button);
            if (controls.Pressed(GameAction.Boost2)) Use(boosts.TA_Button);
            if (controls.Pressed(GameAction.Boost3)) Use(boosts.PA_Button);
            if (controls.Pressed(GameAction.Boost4)) Use(boosts.FA_Button);
            if (controls.Pressed(GameAction.BoostPanel)) boosts.BoostItem();
        }

        if (shoot is { GameObject.ActiveInHierarchy: true }) shoot.Trigger(controls.Pressed(GameAction.Shoot) || triggerPressed, controls.Held(GameAction.Shoot) || trigger);
    }

    /// <summary>A boost key works like a click on its button, so a used-up or excluded boost stays locked.</summary>
    private static void Use(Button? button)
    {
        if (button is { Interactable: true, IsActiveAndEnabled: true }) button.OnClick.Invoke();
    }
}
