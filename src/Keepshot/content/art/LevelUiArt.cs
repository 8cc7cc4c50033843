/*
 * Draws a set of 96 by 96 pixel icons and keeps them in get-only properties, so repeated reads
 * return the same sprite. The initialisers run once, in textual order, when the class is
 * initialised, and an exception in one of them makes the whole class unusable. Icon fixes the
 * canvas size, and the painters place shapes in pixels from the top left with y growing downwards.
 * Later shapes cover earlier ones, so the order of calls inside a painter matters. The on and off
 * pairs share Speaker or Note and differ only in the marks added afterwards.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The icons of the level's screens, painted white so an image's colour tints them.</summary>
public static class LevelUiArt
{
    /// <summary>
    /// Unlike the white icons, this one carries its own gold. The gradient is given in canvas
    /// pixels, so the six polygons that make up the star share one continuous shade.
    /// </summary>
    public static Sprite Star { get; } = Icon("icon-star", c => StarShape(c, new Vector2(48, 50), 44f, Paint.Linear(new Vector2(0, 6), Color.FromHex("#fff2a8"), new Vector2(0, 92), Color.FromHex("#f0a81c")), Color.FromHex("#a8641a")));

    /// <summary>
    /// Uses the same centre and radius as Star, so a filled star laid over an empty slot covers it
    /// exactly.
    /// </summary>
    public static Sprite StarSlot { get; } = Icon("icon-star-slot", c => StarShape(c, new Vector2(48, 50), 44f, Color.FromHex("#3a3550"), Color.FromHex("#262238")));

    /// <summary>
    /// Both waves bend at y 48, the speaker's mid-height, and start at x 60, clear of the cone that
    /// ends at x 50.
    /// </summary>
    public static Sprite SoundOn { get; } = Icon("icon-sound-on", c =>
    {
        Speaker(c);
        c.DrawLine(new Vector2(60, 36), new Vector2(66, 48), 5f, Color.White);
        c.DrawLine(new Vector2(66, 48), new Vector2(60, 60), 5f, Color.White);
        c.DrawLine(new Vector2(70, 26), new Vector2(80, 48), 5f, Color.White);
        c.DrawLine(new Vector2(80, 48), new Vector2(70, 70), 5f, Color.White);
    });

    public static Sprite SoundOff { get; } = Icon("icon-sound-off", c =>
    {
        Speaker(c);
        // The arms reach 12 pixels from x 70, so the cross spans x 58 to 82 and stays off the
        // speaker.
        Cross(c, new Vector2(70, 48));
    });

    public static Sprite MusicOn { get; } = Icon("icon-music-on", Note);

    public static Sprite MusicOff { get; } = Icon("icon-music-off", c =>
    {
        Note(c);
        // The slash goes on after the note; drawn first, the white heads and beam would cover it.
        c.DrawLine(new Vector2(16, 16), new Vector2(80, 80), 7f, Color.FromHex("#e8413c"));
    });

    public static Sprite PauseIcon { get; } = Icon("icon-pause", c =>
    {
        c.FillRoundedRect(new Rect(26, 20, 16, 56), 5f, Color.White);
        c.FillRoundedRect(new Rect(54, 20, 16, 56), 5f, Color.White);
    });

    public static Sprite Shield { get; } = Icon("icon-shield", c =>
    {
        c.FillPolygon([new Vector2(14, 14), new Vector2(82, 14), new Vector2(82, 48), new Vector2(48, 88), new Vector2(14, 48)], Color.FromHex("#5c6784"));
        // The inner plate sits 8 pixels inside the outer one at the top and sides, and the strip
        // left over reads as the rim.
        c.FillPolygon([new Vector2(22, 22), new Vector2(74, 22), new Vector2(74, 46), new Vector2(48, 78), new Vector2(22, 46)], Paint.Linear(new Vector2(0, 22), Color.FromHex("#e9eef7"), new Vector2(0, 78), Color.FromHex("#a9b4c8")));
        c.FillRect(new Rect(44, 24, 8, 50), Color.FromHex("#e8413c"));
        c.FillRect(new Rect(26, 38, 44, 8), Color.FromHex("#e8413c"));
    });

    public static Sprite Coin { get; } = Icon("icon-coin", c =>
    {
        // The darker disc lies 4 pixels lower than the face, so it shows mainly along the bottom,
        // as the coin's thickness.
        c.FillCircle(new Vector2(48, 50), 38f, Color.FromHex("#b37a12"));
        c.FillCircle(new Vector2(48, 46), 36f, Paint.Radial(new Vector2(38, 34), 44f, Color.FromHex("#fff3a6"), Color.FromHex("#eab233")));
        c.StrokeCircle(new Vector2(48, 46), 26f, 3f, Color.FromHex("#c98d1c"));
        c.FillRect(new Rect(44, 30, 8, 32), Color.FromHex("#c98d1c"));
    });

    public static Sprite Swords { get; } = Icon("icon-swords", c =>
    {
        c.DrawLine(new Vector2(18, 18), new Vector2(74, 74), 8f, Color.FromHex("#dfe6f0"));
        c.DrawLine(new Vector2(78, 18), new Vector2(22, 74), 8f, Color.FromHex("#dfe6f0"));
        // Each guard crosses its blade near the lower end, at (64, 64) and (32, 64), so the points
        // face up. Guards come last to lie over the blades.
        c.DrawLine(new Vector2(58, 70), new Vector2(78, 50), 6f, Color.FromHex("#b5483a"));
        c.DrawLine(new Vector2(18, 50), new Vector2(38, 70), 6f, Color.FromHex("#b5483a"));
    });

    private static Sprite Icon(string name, Action<PixelCanvas> paint) => Sprite.Create(name, 96, 96, paint);

    private static void StarShape(PixelCanvas c, Vector2 centre, float radius, Paint fill, Paint rim)
    {
        // The rim goes first, at full radius and 3 pixels lower. The fill at 86% of the radius
        // (37.84 of 44) then leaves a border that is thicker at the bottom.
        StarPoints(c, centre + new Vector2(0, 3), radius, rim);
        StarPoints(c, centre, radius * 0.86f, fill);
    }

    private static void StarPoints(PixelCanvas c, Vector2 centre, float radius, Paint paint)
    {
        // A star is five convex points around a pentagon.
        var inner = radius * 0.45f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first tip straight up, since y grows downwards.
            // Even indexes are tips and odd ones notches: for radius 44 they lie 44 and 19.8
            // pixels from the centre.
            var angle = (-90f + (i * 36f)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? radius : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        // The five notches form the core pentagon, which fills the middle that the tip triangles
        // leave open.
        c.FillPolygon([points[1], points[3], points[5], points[7], points[9]], paint);
        // Each tip is joined to the notches on both sides. Adding 9 modulo 10 steps back by one
        // without going negative, so tip 0 uses points 9, 0 and 1.
        for (var i = 0; i < 10; i += 2) c.FillPolygon([points[(i + 9) % 10], points[i], points[(i + 1) % 10]], paint);
    }

    private static void Speaker(PixelCanvas c)
    {
        c.FillRect(new Rect(16, 36, 16, 24), Color.White);
        c.FillPolygon([new Vector2(30, 36), new Vector2(50, 18), new Vector2(50, 78), new Vector2(30, 60)], Color.White);
    }

    private static void Cross(PixelCanvas c, Vector2 at)
    {
        var red = Color.FromHex("#e8413c");
        c.DrawLine(at + new Vector2(-12, -12), at + new Vector2(12, 12), 6f, red);
        c.DrawLine(at + new Vector2(12, -12), at + new Vector2(-12, 12), 6f, red);
    }

    private static void Note(PixelCanvas c)
    {
        c.FillEllipse(new Vector2(34, 70), new Vector2(13, 10), Color.White);
        c.FillEllipse(new Vector2(68, 62), new Vector2(13, 10), Color.White);
        c.FillRect(new Rect(42, 20, 6, 50), Color.White);
        c.FillRect(new Rect(76, 12, 6, 50), Color.White);
        c.FillPolygon([new Vector2(42, 20), new Vector2(82, 12), new Vector2(82, 24), new Vector2(42, 32)], Color.White);
    }
}
