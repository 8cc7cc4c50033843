namespace Keepshot.Core;

/// <summary>Where a level scene stands; also tells the ads which end-of-level ad to consider.</summary>
public enum GameState
{
    Menu = 0,
    Playing = 1,
    GameOver = 2,
    Success = 3,
    Pause = 4,
}
