using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>Over the battlefield the pointer is a crosshair; over a UI control it is the system pointer again.</summary>
public sealed class BattlefieldCursor : Component
{
    public RectTransform? crosshair;

    protected override void LateUpdate()
    {
        if (crosshair is null) return;
        var overBattlefield = !EventSystem.IsPointerOverUi && Application.HasFocus;
        crosshair.GameObject.SetActive(overBattlefield);
        Cursor.Visible = !overBattlefield;
        if (overBattlefield) crosshair.SetScreenPosition(Input.PointerPosition);
    }

    protected override void OnDisable()
    {
        crosshair?.GameObject.SetActive(false);
        Cursor.Visible = true;
    }
}
