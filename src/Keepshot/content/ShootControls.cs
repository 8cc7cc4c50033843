using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Builds the battlefield's shoot control on a canvas: presses off the UI shoot, and the pointer there is a crosshair.</summary>
public static class ShootControls
{
    public static ShootUI Build(Transform canvas)
    {
        var control = new GameObject("ShootUI");
        control.Transform.SetParent(canvas, keepWorld: false);
        var shoot = control.AddComponent<ShootUI>();
        var crosshair = UiBuilder.CreateElement("Crosshair", canvas, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        UiBuilder.AddImage(crosshair, Color.White, ArcheryArt.Crosshair).RaycastTarget = false;
        control.AddComponent<BattlefieldCursor>().crosshair = crosshair;
        return shoot;
    }
}
