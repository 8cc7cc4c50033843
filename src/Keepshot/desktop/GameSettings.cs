using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>How the player likes the game on this machine; kept in the settings file, apart from progress.</summary>
public sealed class GameSettings
{
    public const int MinTextSize = 100;
    public const int MaxTextSize = 200;
    public const int MaxVolume = 100;

    /// <summary>Frame caps the settings offer; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Text sizes the settings offer, in percent.</summary>
    public static readonly int[] TextSizes = [100, 125, 150, 175, 200];

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>The framed window's place; null until the window has been placed once.</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>Frames a second at most; 0 is no cap.</summary>
    public int FrameCap { get; set; } = 60;

    public bool VSync { get; set; } = true;

    /// <summary>UI text size in percent, 100 to 200.</summary>
    public int TextSize { get; set; } = MinTextSize;

    public bool ScreenShake { get; set; } = true;

    public bool HitFlashes { get; set; } = true;

    /// <summary>Effect colours told apart by lightness and by marks, not by hue alone.</summary>
    public bool ColourBlindPalette { get; set; }

    /// <summary>Holding the button keeps shooting; off, each press is one shot.</summary>
    public bool HoldToShoot { get; set; }

    /// <summary>Volumes in percent, 0 to 100: the whole game, then the music and the effects under it.</summary>
    public int MasterVolume { get; set; } = MaxVolume;

    public int MusicVolume { get; set; } = MaxVolume;

    public int EffectsVolume { get; set; } = MaxVolume;

    /// <summary>Null until the player has chosen one, which the first press of Play asks for.</summary>
    public Difficulty? Difficulty { get; set; }

    /// <summary>One of the game's languages; null until the first start picks the desktop's.</summary>
    public string? Language { get; set; }

    public ControlBindings Controls { get; } = new();
}
