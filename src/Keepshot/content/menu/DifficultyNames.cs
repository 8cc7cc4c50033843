/*
 * Turns a difficulty into its short name or its description, looked up on each call; a value other
 * than Relaxed or Hard gets the Normal text.
 */
using Keepshot.Core;

namespace Keepshot.Content.Menu;

/// <summary>What the player reads for each difficulty.</summary>
public static class DifficultyNames
{
    public static string Of(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => GameText.Of("Relaxed"),
        Difficulty.Hard => GameText.Of("Hard"),
        _ => GameText.Of("Normal"),
    };

    public static string About(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => GameText.Of("AboutRelaxed"),
        Difficulty.Hard => GameText.Of("AboutHard"),
        _ => GameText.Of("AboutNormal"),
    };
}
