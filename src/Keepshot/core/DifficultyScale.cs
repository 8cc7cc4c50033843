namespace Keepshot.Core;

/// <summary>What each <see cref="Difficulty"/> does to the enemies; Normal is the game as it was balanced.</summary>
public static class DifficultyScale
{
    /// <summary>The factor on every blow, bolt and bomb that reaches the wall.</summary>
    public static float WallDamage(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => 0.6f,
        Difficulty.Hard => 1.4f,
        _ => 1f,
    };

    /// <summary>The factor on each enemy's health.</summary>
    public static float EnemyHealth(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => 0.75f,
        Difficulty.Hard => 1.3f,
        _ => 1f,
    };

    /// <summary>The player's choice; Normal until one was made.</summary>
    public static Difficulty Chosen => Desktop.Settings.Values.Difficulty ?? Difficulty.Normal;

    /// <summary>The difficulty of the level being played: fixed when the level starts, Normal outside a level.</summary>
    public static Difficulty OfLevel => GameManager.Instance?.difficulty ?? Difficulty.Normal;

    /// <summary>Enemy health at the level's difficulty, never below 1.</summary>
    public static int Health(int health) => Math.Max(1, (int)MathF.Round(health * EnemyHealth(OfLevel)));
}
