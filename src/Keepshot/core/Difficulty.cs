namespace Keepshot.Core;

/// <summary>How hard the enemies push: they hit the wall and take arrows differently; the player's aim is never helped.</summary>
public enum Difficulty
{
    Relaxed,
    Normal,
    Hard,
}
