/*
 * Paints the archery sprites in code on pixel canvases whose y runs downward, while the pivots
 * passed to Sprite.Create count up from the bottom edge. Each sprite is a static property holding
 * the result of one Sprite.Create call, so callers share one instance. The clean and bloodied
 * arrows go through PaintArrow and the two multi-arrow boost icons through ArrowIcon; the other
 * sprites are painted inline. Shapes are layered back to front, so the order of the drawing calls
 * decides what stays visible.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Painted pieces of archery: the arrow (clean and bloodied), the fortress wall, the crosshair and the boost icons.</summary>
public static class ArcheryArt
{
    /// <summary>
    /// At 128 pixels per unit the 96-pixel arrow is 0.75 units long.
    /// </summary>
    public const float ArrowPixelsPerUnit = 128f;
    /// <summary>
    /// ArrowTip derives from this width, but the points in PaintArrow are fixed numbers that put
    /// the tip at x = 96, so a new width needs new points too.
    /// </summary>
    public const int ArrowWidth = 96;

    /// <summary>
    /// Static initialisers run in textual order, so these colours stay above the sprites whose
    /// painters read them.
    /// </summary>
    private static readonly Color Shaft = Color.FromHex("#c8a06a");
    private static readonly Color ShaftDark = Color.FromHex("#8c6a3e");
    private static readonly Color Steel = Color.FromHex("#cfd6dd");
    private static readonly Color Fletch = Color.FromHex("#f2efe6");
    private static readonly Color FletchRed = Color.FromHex("#d94a3d");
    private static readonly Color Stone = Color.FromHex("#8d8a84");
    private static readonly Color StoneDark = Color.FromHex("#5f5c57");

    /// <summary>The arrow, tip along +x, centred; its tip is <see cref="ArrowTip"/> units ahead of the centre.</summary>
    public static Sprite Arrow { get; } = Sprite.Create("arrow", ArrowWidth, 16, c => PaintArrow(c, bloodied: false), ArrowPixelsPerUnit);

    /// <summary>
    /// Same size, scale and outline as Arrow, so ArrowTip holds for both and one can replace the
    /// other in place.
    /// </summary>
    public static Sprite ArrowBloodied { get; } = Sprite.Create("arrow-bloodied", ArrowWidth, 16, c => PaintArrow(c, bloodied: true), ArrowPixelsPerUnit);

    /// <summary>
    /// Half the width over the scale: 48 / 128 = 0.375 units. This relies on the painted tip
    /// touching the right edge of the canvas.
    /// </summary>
    public static float ArrowTip => (ArrowWidth / 2f) / ArrowPixelsPerUnit;

    /// <summary>A stone wall with a crenellated top; its pivot is the top middle, where the archers stand.</summary>
    public static Sprite FortressWall { get; } = Sprite.Create("fortress-wall", 320, 480, c =>
    {
        // The wall body starts 28 pixels down; the pivot uses the same 28, so changing one without
        // the other shifts the archers off the wall top.
        c.FillRect(new Rect(0, 28, 320, 452), Paint.Linear(new Vector2(0, 28), Stone, new Vector2(0, 480), StoneDark));
        // Six merlons, 38 wide on a step of 54, leave gaps of 16. They reach y = 34, below the
        // wall top at 28, so no seam shows.
        for (var i = 0; i < 6; i++) c.FillRect(new Rect(6 + (i * 54), 0, 38, 34), Paint.Linear(new Vector2(0, 0), Color.FromHex("#a19d96"), new Vector2(0, 34), Stone));
        c.FillRect(new Rect(0, 28, 320, 10), Color.FromHex("#b4b0a8"));
        for (var row = 0; row < 12; row++)
        {
            // Courses are 38 pixels apart, starting at y = 40, just under the pale coping that
            // ends at 38.
            var y = 40 + (row * 38);
            c.FillRect(new Rect(0, y, 320, 3), StoneDark.WithAlpha(0.8f));
            // Odd rows shift by 36, half the 72-pixel joint spacing, which staggers the upright
            // joints like laid brick.
            var offset = row % 2 == 0 ? 0 : 36;
            for (var x = offset; x < 320; x += 72) c.FillRect(new Rect(x, y, 3, 38), StoneDark.WithAlpha(0.8f));
        }

        // The noise comes before the shadow strip on the right, so it roughens the stone but not
        // the shadow.
        c.AddNoise(0.14f, 4f, 23);
        c.FillRect(new Rect(300, 28, 20, 452), Color.Black.WithAlpha(0.18f));
    }, pixelsPerUnit: 80f, pivot: new Vector2(0.5f, 1f - (28f / 480f)));

    /// <summary>A ring with a gap at each quarter and a centre dot, drawn in white with a dark outline.</summary>
    public static Sprite Crosshair { get; } = Sprite.Create("crosshair", 48, 48, c =>
    {
        var centre = new Vector2(24, 24);
        // Each white stroke of 2.5 lies on a dark one of 5, leaving a 1.25-pixel edge on both
        // sides that keeps it readable on bright ground.
        c.StrokeCircle(centre, 14f, 5f, Color.Black.WithAlpha(0.55f));
        c.StrokeCircle(centre, 14f, 2.5f, Color.White);
        // The ticks run from 12 to 22 pixels out from the centre, crossing the ring at radius 14.
        foreach (var (a, b) in new[] { (new Vector2(24, 2), new Vector2(24, 12)), (new Vector2(24, 36), new Vector2(24, 46)), (new Vector2(2, 24), new Vector2(12, 24)), (new Vector2(36, 24), new Vector2(46, 24)) })
        {
            c.DrawLine(a, b, 5f, Color.Black.WithAlpha(0.55f));
            c.DrawLine(a, b, 2.5f, Color.White);
        }

        c.FillCircle(centre, 3f, Color.Black.WithAlpha(0.55f));
        c.FillCircle(centre, 1.8f, FletchRed);
    });

    /// <summary>
    /// Rows at -7 and 7 put the two arrows at y = 25 and y = 39.
    /// </summary>
    public static Sprite DoubleArrowIcon { get; } = Sprite.Create("boost-double", 64, 64, c => ArrowIcon(c, [-7f, 7f], Color.FromHex("#ffd166")));

    public static Sprite TripleArrowIcon { get; } = Sprite.Create("boost-triple", 64, 64, c => ArrowIcon(c, [-12f, 0f, 12f], Color.FromHex("#ff9f1c")));

    /// <summary>A green drop over an arrow head.</summary>
    public static Sprite PoisonIcon { get; } = Sprite.Create("boost-poison", 64, 64, c =>
    {
        // The dark circle and triangle form the outline; the smaller pair painted later leaves a
        // rim, 3 pixels wide around the circle (16 - 13).
        c.FillCircle(new Vector2(32, 38), 16f, Color.FromHex("#1f5c2e"));
        c.FillPolygon([new Vector2(32, 8), new Vector2(46, 32), new Vector2(18, 32)], Color.FromHex("#1f5c2e"));
        c.FillCircle(new Vector2(32, 38), 13f, Paint.Radial(new Vector2(27, 33), 16f, Color.FromHex("#b6f27a"), Color.FromHex("#3fa34d")));
        c.FillPolygon([new Vector2(32, 13), new Vector2(43, 32), new Vector2(21, 32)], Color.FromHex("#6ccf5a"));
        c.FillCircle(new Vector2(27, 34), 3.5f, Color.White.WithAlpha(0.7f));
    });

    /// <summary>A six-armed ice star.</summary>
    public static Sprite FreezeIcon { get; } = Sprite.Create("boost-freeze", 64, 64, c =>
    {
        var centre = new Vector2(32, 32);
        // All dark arms are painted before any light one. In a single loop, a later dark arm would
        // cover light arms already drawn near the centre.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var tip = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 24f);
            c.DrawLine(centre, tip, 7f, Color.FromHex("#1e4f7a"));
        }

        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Turning the direction by a quarter gives the sideways axis for the two barbs, which
            // start 15 pixels out and end at 20 along the arm.
            var side = new Vector2(-dir.Y, dir.X);
            c.DrawLine(centre, centre + (dir * 23f), 3.5f, Color.FromHex("#bfe9ff"));
            var knot = centre + (dir * 15f);
            c.DrawLine(knot, knot + (dir * 5f) + (side * 6f), 3f, Color.FromHex("#bfe9ff"));
            c.DrawLine(knot, knot + (dir * 5f) - (side * 6f), 3f, Color.FromHex("#bfe9ff"));
        }

        c.FillCircle(centre, 5f, Color.White);
    });

    /// <summary>A bow with a nocked arrow, for the boost panel's toggle.</summary>
    public static Sprite BoostToggleIcon { get; } = Sprite.Create("boost-toggle", 64, 64, c =>
    {
        c.StrokeCircle(new Vector2(20, 32), 24f, 5f, Color.FromHex("#7a4a2a"));
        c.FillRect(new Rect(0, 0, 20, 64), Color.Clear);
        // The string joins the top and bottom of the ring, 32 - 24 = 8 and 32 + 24 = 56.
        c.DrawLine(new Vector2(20, 8), new Vector2(20, 56), 2f, Fletch);
        c.DrawLine(new Vector2(14, 32), new Vector2(54, 32), 3f, Shaft);
        c.FillPolygon([new Vector2(62, 32), new Vector2(52, 26), new Vector2(52, 38)], Steel);
        c.FillPolygon([new Vector2(12, 27), new Vector2(20, 27), new Vector2(16, 32)], FletchRed);
        c.FillPolygon([new Vector2(12, 37), new Vector2(20, 37), new Vector2(16, 32)], FletchRed);
    });

    /// <summary>
    /// Draws one slanted arrow per entry in rows, each entry being a vertical offset from the
    /// middle of the 64-pixel icon. The glow goes first so that the arrows lie on it.
    /// </summary>
    private static void ArrowIcon(PixelCanvas c, float[] rows, Color glow)
    {
        c.FillCircle(new Vector2(32, 32), 28f, glow.WithAlpha(0.25f));
        foreach (var dy in rows)
        {
            var y = 32f + dy;
            c.DrawLine(new Vector2(8, y + 6), new Vector2(50, y - 6), 3f, Shaft);
            c.FillPolygon([new Vector2(58, y - 9), new Vector2(46, y - 9), new Vector2(52, y - 1)], Steel);
            c.FillPolygon([new Vector2(6, y + 3), new Vector2(13, y + 3), new Vector2(11, y + 10), new Vector2(4, y + 10)], FletchRed);
        }
    }

    /// <summary>
    /// Both arrows share this clean base, and the blood is laid over it at the end, so their
    /// outlines cannot drift apart.
    /// </summary>
    private static void PaintArrow(PixelCanvas c, bool bloodied)
    {
        c.FillRect(new Rect(10, 7, 72, 2.5f), Shaft);
        c.FillRect(new Rect(10, 9, 72, 1f), ShaftDark);
        c.FillPolygon([new Vector2(96, 8), new Vector2(80, 2.5f), new Vector2(83, 8), new Vector2(80, 13.5f)], Steel);
        // Repaints the half of the head below the centre line in darker steel, as if lit from
        // above.
        c.FillPolygon([new Vector2(96, 8), new Vector2(83, 8), new Vector2(80, 13.5f)], Color.FromHex("#8e979f"));
        c.FillPolygon([new Vector2(2, 1), new Vector2(16, 1), new Vector2(22, 7), new Vector2(6, 7)], Fletch);
        c.FillPolygon([new Vector2(2, 15), new Vector2(16, 15), new Vector2(22, 9), new Vector2(6, 9)], FletchRed);
        if (!bloodied) return;
        var blood = Color.FromHex("#9b1b1b");
        // At 0.85 alpha the blood lets some of the steel shading through.
        c.FillPolygon([new Vector2(96, 8), new Vector2(80, 2.5f), new Vector2(83, 8), new Vector2(80, 13.5f)], blood.WithAlpha(0.85f));
        c.FillRect(new Rect(62, 6.5f, 20, 3.5f), blood);
        c.FillCircle(new Vector2(70, 11), 1.8f, blood);
        c.FillCircle(new Vector2(58, 9), 1.2f, blood.WithAlpha(0.7f));
    }
}
