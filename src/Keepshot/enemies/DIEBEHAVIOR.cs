namespace Keepshot.Enemies;

/// <summary>What becomes of an enemy's body when it dies.</summary>
public enum DIEBEHAVIOR
{
    NORMAL = 0,
    DESTROY = 1,
    BLOWUP = 2,
    RAGDOLL = 3,
}
