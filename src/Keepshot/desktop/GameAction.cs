namespace Keepshot.Desktop;

/// <summary>What the player can do in a level with a key or a gamepad button; each has one of each, remappable.</summary>
public enum GameAction
{
    Shoot = 0,
    Pause = 1,
    Boost1 = 2,
    Boost2 = 3,
    Boost3 = 4,
    Boost4 = 5,
    BoostPanel = 6,
}
