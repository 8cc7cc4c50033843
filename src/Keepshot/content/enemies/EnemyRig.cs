namespace Keepshot.Content.Enemies;

/// <summary>Which skeleton an enemy kind is drawn with.</summary>
public enum EnemyRig
{
    Humanoid,
    Flyer,
    Swimmer,
}
