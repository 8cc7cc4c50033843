using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>
/// The battlefield as the shoot control: a press anywhere that is not on a UI control is a shoot
/// request; with the hold-to-shoot setting, holding it asks again at the squad's own pace.
/// </summary>
public sealed class ShootUI : Component
{
    private float nextRepeat;

    public bool Shoot() => ArcherManager.Instance?.Shoot() ?? false;

    /// <summary>
    /// One volley for a press; while held with hold-to-shoot on, one more as soon as an archer is
    /// ready and <see cref="ArcherManager.HeldRepeatInterval"/> has passed since the last one.
    /// </summary>
    public void Trigger(bool pressed, bool held)
    {
        if (!pressed && !(held && Desktop.Settings.Values.HoldToShoot && Time.GameTime >= nextRepeat)) return;
        if (Shoot()) nextRepeat = Time.GameTime + (ArcherManager.Instance?.HeldRepeatInterval ?? 0f);
    }

    protected override void Update()
    {
        if (!EventSystem.IsPointerOverUi) Trigger(Input.GetButtonDown(0), Input.GetButton(0));
    }
}
