using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>The physics layers of the game, their names, and which layers pass through each other.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Ground = 1;
    public const int Water = 2;
    public const int Fortress = 3;
    public const int Archer = 4;
    public const int Enemy = 5;
    public const int EnemyHitZone = 6;
    public const int Arrow = 7;
    public const int EnemyProjectile = 8;
    public const int Effects = 9;
    public const int FallOut = 10;

    private static readonly (int Layer, string Name)[] Table =
    [
        (Default, nameof(Default)),
        (Ground, nameof(Ground)),
        (Water, nameof(Water)),
        (Fortress, nameof(Fortress)),
        (Archer, nameof(Archer)),
        (Enemy, nameof(Enemy)),
        (EnemyHitZone, nameof(EnemyHitZone)),
        (Arrow, nameof(Arrow)),
        (EnemyProjectile, nameof(EnemyProjectile)),
        (Effects, nameof(Effects)),
        (FallOut, nameof(FallOut)),
    ];

    /// <summary>Names the layers and sets the collision rules of <paramref name="runtime"/>'s physics.</summary>
    public static void Install(Runtime runtime)
    {
        foreach (var (layer, name) in Table) LayerMask.SetLayerName(layer, name);
        runtime.MakeCurrent();

        // A crowd of enemies walks through itself, and arrows of one volley do not knock each other down.
        Physics2D.IgnoreLayerCollision(Enemy, Enemy);
        Physics2D.IgnoreLayerCollision(Arrow, Arrow);

        // Hit zones are only aimed at: nothing on an enemy listens for another enemy's zones, and a
        // crowd at the wall would otherwise test every zone against all its neighbours' each step.
        Physics2D.IgnoreLayerCollision(EnemyHitZone, EnemyHitZone);
        Physics2D.IgnoreLayerCollision(EnemyHitZone, Enemy);

        // Effects (debris, drops) only land on the scenery.
        for (var layer = 0; layer < 32; layer++)
        {
            if (layer is not (Default or Ground or Water or Fortress)) Physics2D.IgnoreLayerCollision(Effects, layer);
        }
    }
}
