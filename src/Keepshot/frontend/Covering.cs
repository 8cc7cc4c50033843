using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>
/// A screen opened over a panel (a settings page over the settings, the settings over the pause
/// screen): the panel hides while the screen is open, so its title and close button never show
/// through the screen's own.
/// </summary>
public sealed class Covering : Component
{
    public GameObject? covered;

    protected override void OnEnable() => covered?.SetActive(false);

    protected override void OnDisable() => covered?.SetActive(true);
}
