using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>
/// The battlefield as the shoot control: a press anywhere that is not on a UI control is a shoot
/// request; with the hold-to-shoot setting, every frame the button stays down is one.
/// </summary>
public sealed class ShootUI : Component
{
    public void Shoot() => ArcherManager.Instance?.Shoot();

    protected override void Update()
    {
        var pressed = Desktop.Settings.Values.HoldToShoot ? Input.GetButton(0) : Input.GetButtonDown(0);
        if (pressed && !EventSystem.IsPointerOverUi) Shoot();
    }
}
