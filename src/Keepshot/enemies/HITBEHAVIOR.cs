namespace Keepshot.Enemies;

/// <summary>Whether a surviving hit knocks the enemy back.</summary>
public enum HITBEHAVIOR
{
    NONE = 0,
    CANKNOCKBACK = 1,
}
