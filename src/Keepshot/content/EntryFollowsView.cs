using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Keeps the enemies' entry just past the view's right edge when the window changes shape mid-level.</summary>
public sealed class EntryFollowsView : Component
{
    public LevelEnemyManager? spawner;

    private float triedX = float.NaN;

    protected override void Update()
    {
        if (spawner is null) return;
        var entry = Battlefield.EntryFor(FixedCamera.VisibleHalfWidth(Screen.Width, Screen.Height, Battlefield.CameraHalfHeight));
        if (entry.X == triedX || MathF.Abs(spawner.spawnPosition.X - entry.X) < 0.001f) return;
        triedX = entry.X;
        spawner.MoveEntry(entry);
    }
}
