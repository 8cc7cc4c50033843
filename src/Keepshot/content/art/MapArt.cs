/*
 * Paints the world map's backgrounds and the markers that go on them. Page builds each background
 * from back to front: sky, hills, ground, trees, road, grain. The road's points come from
 * MapLayout, scaled by Half, and NearRoad uses the same source to keep trees away from it.
 * Positions that look random are computed from the loop index with remainders, so a page comes out
 * the same on each run. The sprites are created once when the class is initialised, so an
 * exception from MapLayout there would make the markers unavailable too.
 */
using System.Numerics;
using Keepshot.Content.Menu;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The world map's three pages (meadow, coast, winter night) with their roads, and the level medallions.</summary>
public static class MapArt
{
    /// <summary>
    /// Turns MapLayout's coordinates into page pixels: a road point at (400, 200) is painted at
    /// (200, 100). Anything placed over the page by layout coordinates relies on this ratio.
    /// </summary>
    private const float Half = 0.5f;

    /// <summary>
    /// The number after the name picks the scenery in Page and Tree: 0 here, 1 for the storm and
    /// palms, 2 for the night sky and snow.
    /// </summary>
    public static Sprite Meadow { get; } = Page("map-meadow", 0, Color.FromHex("#8fd0ff"), Color.FromHex("#d9f1ff"), Color.FromHex("#7cc05a"), Color.FromHex("#5ea843"), Color.FromHex("#e9d29a"), Color.FromHex("#3f7a3a"));

    public static Sprite Coast { get; } = Page("map-coast", 1, Color.FromHex("#3c4656"), Color.FromHex("#8d99a6"), Color.FromHex("#e8cf8f"), Color.FromHex("#d6b56f"), Color.FromHex("#fff1c9"), Color.FromHex("#2f8f6a"));

    public static Sprite Winter { get; } = Page("map-winter", 2, Color.FromHex("#0f1838"), Color.FromHex("#3b4c82"), Color.FromHex("#dfe9f5"), Color.FromHex("#c2d2e8"), Color.FromHex("#9fb2cf"), Color.FromHex("#27456b"));

    /// <summary>
    /// The three node states share one shape and size and differ only in colour, so a level can
    /// change state without its marker moving.
    /// </summary>
    public static Sprite NodeOpen { get; } = Medallion("node-open", Color.FromHex("#fff0a0"), Color.FromHex("#f0a81c"), Color.FromHex("#8a5a10"));

    public static Sprite NodePassed { get; } = Medallion("node-passed", Color.FromHex("#9de07a"), Color.FromHex("#3f9a3a"), Color.FromHex("#24561f"));

    public static Sprite NodeLocked { get; } = Medallion("node-locked", Color.FromHex("#b9bfcc"), Color.FromHex("#7a8296"), Color.FromHex("#474d5c"));

    public static Sprite Padlock { get; } = Sprite.Create("padlock", 48, 48, c =>
    {
        // The ring is centred on the body's top edge at y 20, so the body painted next hides its
        // lower half and leaves the shackle's arch.
        c.StrokeCircle(new Vector2(24, 20), 10f, 5f, Color.FromHex("#3a3f4d"));
        c.FillRoundedRect(new Rect(9, 20, 30, 24), 6f, Paint.Linear(new Vector2(0, 20), Color.FromHex("#ffd166"), new Vector2(0, 44), Color.FromHex("#c98d1c")));
        c.FillCircle(new Vector2(24, 30), 4f, Color.FromHex("#5b3d0c"));
        c.FillRect(new Rect(22.5f, 30, 3, 8), Color.FromHex("#5b3d0c"));
    });

    /// <summary>The soft glow behind the next level to play.</summary>
    public static Sprite Glow { get; } = Sprite.Create("node-glow", 128, 128, c =>
        c.FillCircle(new Vector2(64, 64), 62f, Paint.Radial(new Vector2(64, 64), 62f, Color.FromHex("#fff3a0").WithAlpha(0.9f), Color.FromHex("#fff3a0").WithAlpha(0f))));

    private static Sprite Medallion(string name, Color light, Color body, Color rim) => Sprite.Create(name, 112, 112, c =>
    {
        c.SoftShadow(new Rect(14, 18, 84, 84), 42f, 8f, Color.Black.WithAlpha(0.45f));
        // The rim disc is 2 pixels larger and 4 lower than the face, so it shows mostly underneath
        // and gives the medallion thickness.
        c.FillCircle(new Vector2(56, 58), 48f, rim);
        c.FillCircle(new Vector2(56, 54), 46f, Paint.Radial(new Vector2(44, 38), 60f, light, body));
        c.StrokeCircle(new Vector2(56, 54), 38f, 3f, Color.White.WithAlpha(0.45f));
        c.FillEllipse(new Vector2(50, 30), new Vector2(24, 9), Color.White.WithAlpha(0.35f));
    });

    private static Sprite Page(string name, int world, Color skyTop, Color skyBottom, Color land, Color landShade, Color road, Color trees) => Sprite.Create(name, 640, 360, c =>
    {
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), skyTop, new Vector2(0, 110), skyBottom));
        if (world == 2)
        {
            // The remainders scatter 60 stars over the top 100 rows. Taking i modulo 3 gives three
            // sizes (0.7, 1.1, 1.5) with matching opacities (0.5, 0.65, 0.8), so bigger stars are
            // brighter.
            for (var i = 0; i < 60; i++) c.FillCircle(new Vector2((i * 89) % 640, (i * 37) % 100), 0.7f + (i % 3 * 0.4f), Color.White.WithAlpha(0.5f + (i % 3 * 0.15f)));
            c.FillCircle(new Vector2(118, 44), 22f, Color.FromHex("#f2f4ff"));
            // A second disc in the sky's top colour, shifted up and left, cuts the full moon down
            // to a crescent.
            c.FillCircle(new Vector2(109, 38), 20f, skyTop);
        }
        else if (world == 1)
        {
            StormSky(c);
        }
        else
        {
            c.FillCircle(new Vector2(118, 40), 40f, Paint.Radial(new Vector2(118, 40), 40f, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)));
            c.FillCircle(new Vector2(118, 40), 15f, Color.FromHex("#fff7cf"));
            for (var i = 0; i < 4; i++) Cloud(c, new Vector2(60 + (i * 150), 30 + ((i * 23) % 30)));
        }

        // The hills stand 100 pixels apart with a half-width of 90, so they overlap. Starting at
        // -1 and ending at 7 carries them past both page edges.
        for (var i = -1; i < 8; i++) c.FillEllipse(new Vector2((i * 100) + 40, 112), new Vector2(90, 34), landShade);
        // The ground covers the hills' lower halves. Its gradient starts with landShade, the
        // hills' own colour, so no seam shows at y 100.
        c.FillRect(new Rect(0, 100, 640, 260), Paint.Linear(new Vector2(0, 100), landShade, new Vector2(0, 360), land));
        if (world == 1)
        {
            // The coast: a grey, choppy sea along the bottom, with foam.
            c.FillRect(new Rect(0, 322, 640, 38), Paint.Linear(new Vector2(0, 322), Color.FromHex("#4f7f99"), new Vector2(0, 360), Color.FromHex("#1f3f5f")));
            for (var x = 0; x < 640; x += 40) c.FillEllipse(new Vector2(x + 20, 322), new Vector2(22, 4), Color.White.WithAlpha(0.7f));
        }

        for (var i = 0; i < 90; i++)
        {
            // Spreads 90 candidate feet over x 10 to 629 and y 118 to 353; for example i = 1 gives
            // (141, 189). Candidates near the road are dropped, not moved, so fewer trees than 90
            // can appear.
            var at = new Vector2(((i * 131) % 620) + 10, 118 + ((i * 71) % 236));
            if (NearRoad(at)) continue;
            Tree(c, at, world, trees);
        }

        // LevelsOn takes the world's number counted from 1, while world here counts from 0.
        var roadPoints = MapLayout.Road(MapLayout.LevelsOn(world + 1).Count());
        // The shadow for the whole road is laid before any surface. In a single loop, each
        // segment's shadow would darken the end of the segment before it. At 22 against 16 pixels,
        // it shows 3 on each side.
        for (var i = 1; i < roadPoints.Count; i++) c.DrawLine(roadPoints[i - 1] * Half, roadPoints[i] * Half, 22f, Color.Black.WithAlpha(0.12f));
        for (var i = 1; i < roadPoints.Count; i++) c.DrawLine(roadPoints[i - 1] * Half, roadPoints[i] * Half, 16f, road);
        for (var i = 1; i < roadPoints.Count; i++)
        {
            var a = roadPoints[i - 1] * Half;
            var b = roadPoints[i] * Half;
            var length = Vector2.Distance(a, b);
            // Dots start 6 pixels into each segment and repeat every 14, so a 50 pixel segment
            // gets them at 6, 20, 34 and 48. A segment of 6 pixels or less gets none, which also
            // avoids dividing by a zero length.
            for (var d = 6f; d < length; d += 14f) c.FillCircle(Vector2.Lerp(a, b, d / length), 1.6f, Color.White.WithAlpha(0.55f));
        }

        c.AddNoise(0.03f, 3f, 31 + world);
    });

    /// <summary>Low storm clouds, slanting rain and a fork of lightning over the coast.</summary>
    private static void StormSky(PixelCanvas c)
    {
        for (var i = 0; i < 9; i++)
        {
            var at = new Vector2((i * 79) % 660, 18 + ((i * 29) % 40));
            // The remainder gives blends of 0, 0.5 and 1, so neighbouring clouds take a dark,
            // middle and light shade in turn.
            var shade = Color.Lerp(Color.FromHex("#2b323e"), Color.FromHex("#5a6473"), (i % 3) / 2f).WithAlpha(0.9f);
            c.FillEllipse(at, new Vector2(70, 20), shade);
            c.FillCircle(at + new Vector2(-22, -10), 22f, shade);
            c.FillCircle(at + new Vector2(20, -14), 26f, shade);
        }

        // The three strokes share end points and so form one jagged bolt. It runs down to y 104,
        // where Page's hills and ground, painted later, cover its foot.
        c.DrawLine(new Vector2(468, 40), new Vector2(452, 70), 2.2f, Color.FromHex("#fff7c2"));
        c.DrawLine(new Vector2(452, 70), new Vector2(466, 72), 2.2f, Color.FromHex("#fff7c2"));
        c.DrawLine(new Vector2(466, 72), new Vector2(446, 104), 2f, Color.FromHex("#fff7c2"));
        for (var i = 0; i < 120; i++)
        {
            var top = new Vector2((i * 53) % 640, 40 + ((i * 17) % 60));
            c.DrawLine(top, top + new Vector2(-5, 14), 0.8f, Color.FromHex("#cdd8e4").WithAlpha(0.45f));
        }
    }

    private static bool NearRoad(Vector2 at)
    {
        var road = MapLayout.Road(17);
        for (var i = 1; i < road.Count; i++)
        {
            var a = road[i - 1] * Half;
            var b = road[i] * Half;
            var ab = b - a;
            // Projects the point onto the segment and clamps to its ends. For a segment from (0,
            // 0) to (100, 0), the point (50, 20) gives t 0.5 and distance 20, so it is near. The
            // lower bound of 1 keeps two equal road points from dividing by zero.
            var t = Math.Clamp(Vector2.Dot(at - a, ab) / MathF.Max(1f, ab.LengthSquared()), 0f, 1f);
            if (Vector2.Distance(at, a + (ab * t)) < 30f) return true;
        }

        return false;
    }

    private static void Cloud(PixelCanvas c, Vector2 at)
    {
        c.FillEllipse(at, new Vector2(28, 10), Color.White.WithAlpha(0.85f));
        c.FillCircle(at + new Vector2(-8, -6), 10f, Color.White.WithAlpha(0.85f));
        c.FillCircle(at + new Vector2(8, -8), 12f, Color.White.WithAlpha(0.85f));
    }

    private static void Tree(PixelCanvas c, Vector2 foot, int world, Color leaves)
    {
        if (world == 1)
        {
            // A palm: a leaning trunk and a crown of fronds.
            var top = foot + new Vector2(6, -26);
            c.DrawLine(foot, top, 3f, Color.FromHex("#8a5a34"));
            for (var i = 0; i < 5; i++)
            {
                // Five fronds fan from -160 to -20 degrees in steps of 35. Adding 0.6 to the sine
                // pulls them down, so the outer two droop below the trunk's top while the middle
                // one still rises.
                var a = (-160f + (i * 35f)) * MathF.PI / 180f;
                c.DrawLine(top, top + (new Vector2(MathF.Cos(a), MathF.Sin(a) + 0.6f) * 14f), 3.5f, leaves);
            }

            return;
        }

        c.FillRect(new Rect(foot.X - 1.5f, foot.Y - 5, 3, 6), Color.FromHex("#4a3424"));
        c.FillPolygon([new Vector2(foot.X - 9, foot.Y - 3), new Vector2(foot.X, foot.Y - 28), new Vector2(foot.X + 9, foot.Y - 3)], leaves);
        // The snow cap shares the tree's tip, and its half-width of 4 matches the tree's own width
        // 11 pixels down, so its sides follow the slope.
        if (world == 2) c.FillPolygon([new Vector2(foot.X - 4, foot.Y - 17), new Vector2(foot.X, foot.Y - 28), new Vector2(foot.X + 4, foot.Y - 17)], Color.White);
    }
}
