using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>
/// Development overlay of a level: each enemy's movement rays (red, the ground-ahead probe green)
/// and its attack's reach, so a designer can see why a walker stops where it does.
/// </summary>
public sealed class EnemyRaysOverlay : OverlayBehaviour
{
    protected override void OnGUI()
    {
        foreach (var controller in GameObject.FindObjectsOfType<Controller2D>())
        {
            if (controller.rays is not { } rays) continue;
            foreach (var (from, to) in rays.Casts) Gui.WorldLine(from, to, Color.Red);
            if (rays.Probe is var (probeFrom, probeTo)) Gui.WorldLine(probeFrom, probeTo, Color.Green);
        }

        foreach (var melee in GameObject.FindObjectsOfType<EnemyMeleeAttack>()) melee.DrawReach();
        foreach (var range in GameObject.FindObjectsOfType<EnemyRangeAttack>()) range.DrawReach();
        foreach (var throwing in GameObject.FindObjectsOfType<EnemyThrowAttack>()) throwing.DrawReach();
    }
}
