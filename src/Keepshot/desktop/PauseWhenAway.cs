using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>A level in play pauses itself, with its pause screen, in the frame the window loses the focus or is minimised.</summary>
public sealed class PauseWhenAway : Component
{
    public const string MinimisedLine = "level paused: the window was minimised";
    public const string FocusLostLine = "level paused: the window lost the focus";

    public MenuManager? menu;

    protected override void Update()
    {
        if (menu is not { IsInPlay: true }) return;
        var minimised = GameWindow.IsMinimized;
        if (!minimised && GameWindow.HasFocus) return;
        menu.Pause();
        Log.Info(minimised ? MinimisedLine : FocusLostLine);
    }
}
