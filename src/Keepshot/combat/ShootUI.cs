using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>The battlefield as the shoot control: a press anywhere that is not on a UI control is a shoot request.</summary>
public sealed class ShootUI : Component
{
    public void Shoot() => ArcherManager.Instance?.Shoot();

    protected override void Update()
    {
        if (Input.GetButtonDown(0) && !EventSystem.IsPointerOverUi) Shoot();
    }
}
