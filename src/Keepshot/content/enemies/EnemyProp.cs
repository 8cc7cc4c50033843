namespace Keepshot.Content.Enemies;

/// <summary>Extra gear drawn on a humanoid so each kind reads at a glance.</summary>
[Flags]
public enum EnemyProp
{
    None = 0,
    Helmet = 1,
    Shield = 2,
    Spear = 4,
    Hood = 8,
    Crown = 16,
    Horns = 32,
    Skull = 64,
    Bombs = 128,
    Tricorn = 256,
    Staff = 512,
}
