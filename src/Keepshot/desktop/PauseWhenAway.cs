using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>A level in play pauses itself, with its pause screen, in the frame the window loses the focus or is minimised.</summary>
public sealed class PauseWhenAway : Component
{
    public MenuManager? menu;

    protected override void Update()
    {
        if (menu is { IsInPlay: true } && (!GameWindow.HasFocus || GameWindow.IsMinimized)) menu.Pause();
    }
}
