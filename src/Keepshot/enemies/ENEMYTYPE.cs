namespace Keepshot.Enemies;

/// <summary>Where an enemy moves; a label for templates and tools, no behaviour depends on it.</summary>
public enum ENEMYTYPE
{
    ONGROUND = 0,
    INWATER = 1,
    FLY = 2,
}
