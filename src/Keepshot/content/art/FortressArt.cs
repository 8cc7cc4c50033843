/*
 * Paints the fortress wall, its cracks and its footing in code and keeps each finished sprite in a
 * static array, so a look is drawn once, when first asked for. The public methods clamp their
 * argument, which then serves as both cache index and choice of style. Paint stacks opaque layers
 * from back to front, foundation, wall, parapet and ornaments, so the order of calls decides what
 * stays visible. Wall and cracks use the same canvas size and pivot and therefore line up when
 * drawn at one position. Canvas coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The six looks of the fortress, from a wooden palisade to a white keep with gold trim, and the
/// cracks that spread over the wall as it is damaged. All share one frame: 3.6 × 8 units with
/// the road at the pivot, the walkway 3 units above it and the footing down in the river.
/// </summary>
public static class FortressArt
{
    /// <summary>
    /// Sizes the caches and sets the clamp, so levels run from 0 to 5. Raising it also calls for a
    /// new arm in Style.Of, whose last arm would otherwise give the extra level the colours of
    /// level 5.
    /// </summary>
    public const int Looks = 6;
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// Canvas size in pixels; at 100 pixels per unit, 360 × 800 gives the 3.6 × 8 units of the
    /// frame.
    /// </summary>
    private const int W = 360;
    private const int H = 800;
    /// <summary>
    /// Rows counted from the top of the canvas, so the walkway has the smaller number: (420 - 120)
    /// / 100 = 3 units above the road. The pivot counts from the bottom instead, (800 - 420) / 800
    /// = 0.475.
    /// </summary>
    private const float Road = 420f;
    private const float Walk = 120f;

    /// <summary>The sprite pivot: horizontally centred, vertically on the road.</summary>
    public static readonly Vector2 Pivot = new(0.5f, (H - Road) / H);

    /// <summary>
    /// Filled on demand, with the clamped level as index; null means not painted yet.
    /// </summary>
    private static readonly Sprite?[] Cache = new Sprite?[Looks];

    /// <summary>
    /// One entry for each damage stage, 0 to 2.
    /// </summary>
    private static readonly Sprite?[] CrackCache = new Sprite?[3];

    private static readonly Sprite?[] FootingCache = new Sprite?[Looks];

    /// <summary>Height of the wall's art below the road, world units: the footing continues from there.</summary>
    public const float DepthBelowRoad = (H - Road) / PixelsPerUnit;

    /// <summary>The look for wall level <paramref name="level"/> (0 is the default wall).</summary>
    public static Sprite Look(int level)
    {
        // Levels out of range take the nearest look: -1 gives 0 and 9 gives 5. The index below
        // depends on this.
        level = Math.Clamp(level, 0, Looks - 1);
        return Cache[level] ??= Sprite.Create($"fortress-{level}", W, H, c => Paint(c, level), PixelsPerUnit, Pivot);
    }

    /// <summary>Cracks of growing extent (0 light, 2 heavy), drawn over the wall face.</summary>
    public static Sprite Cracks(int stage)
    {
        // Keeps the stage within both the cache and the crack table, which has lines for three
        // stages and no more.
        stage = Math.Clamp(stage, 0, 2);
        return CrackCache[stage] ??= Sprite.Create($"fortress-cracks-{stage}", W, H, c => PaintCracks(c, stage), PixelsPerUnit, Pivot);
    }

    /// <summary>Stone courses that repeat downwards under wall level <paramref name="level"/>, so a tall view never shows bare earth beneath it.</summary>
    public static Sprite Footing(int level)
    {
        level = Math.Clamp(level, 0, Looks - 1);
        // The tile holds exactly two rows of 40, one plain and one shifted, so the brick pattern
        // carries on across the repeat. An odd number of rows would put two alike next to each
        // other. The pivot is at the top centre, so the sprite hangs down from where it is placed.
        return FootingCache[level] ??= Sprite.Create($"fortress-footing-{level}", W, 80, c =>
        {
            var style = Style.Of(level);
            var deep = style.Base * new Color(0.55f, 0.55f, 0.6f);
            c.FillRect(c.Bounds, deep * new Color(0.8f, 0.8f, 0.8f));
            Blocks(c, new Rect(6, 0, 348, 80), deep, deep * new Color(0.7f, 0.7f, 0.7f), 40f, level + 7);
        }, PixelsPerUnit, new Vector2(0.5f, 1f), wrap: TextureWrap.Repeat);
    }

    /// <summary>A soft grey puff for the smoke of a burning wall.</summary>
    public static Sprite Smoke { get; } = Sprite.Create("smoke-puff", 64, 64, c =>
        c.FillCircle(new Vector2(32, 32), 30f, Engine.Paint.Radial(new Vector2(32, 32), 30f, Color.White, Color.White.WithAlpha(0f))), 64f);

    /// <summary>
    /// Levels add to one another: 1 has a wooden parapet, 2 merlons, 3 a tower and a banner, 4 iron
    /// bands, a roof and a second banner, 5 the emblem. Inside this class the method's name hides
    /// the engine's Paint type, which is why that is written Engine.Paint.
    /// </summary>
    private static void Paint(PixelCanvas c, int level)
    {
        var style = Style.Of(level);
        Foundation(c, style);
        // The wooden fort shares only the foundation with the stone walls and returns before the
        // stonework and the noise.
        if (level == 0)
        {
            Palisade(c);
            WatchTower(c);
            return;
        }

        // From level 2 the stone starts 8 pixels lower, at 128; the trim strip that Merlons draws
        // from 118 to 132 covers that edge.
        var top = level >= 2 ? Walk + 8f : Walk;
        // The extra 2 pixels run past the road line into the foundation, so no gap opens between
        // them.
        Blocks(c, new Rect(14, top, 332, Road - top + 2), style.Stone, style.Mortar, style.BlockHeight, level);
        Shade(c, new Rect(14, top, 332, Road - top + 2));
        if (level == 1) WoodenParapet(c);
        else Merlons(c, 14, 346, top, style);

        // One slit for level 1, two for level 2 and three from there on, centred at x 70, 180 and
        // 290.
        for (var i = 0; i < Math.Min(level, 3); i++) ArrowSlit(c, new Vector2(70 + (i * 110), 250));
        // Drawn after the parapet, so the tower hides the merlons behind it.
        if (level >= 3) Tower(c, new Rect(16, 14, 96, Walk), style, level);
        if (level >= 4) IronBands(c, style);
        // Comes after the iron bands because the cloth, from 160 down to 256, hangs across the
        // upper band at 200.
        if (level >= 3) Banner(c, new Vector2(196, Walk + 40), style.Banner, style.Trim);
        if (level >= 4) Banner(c, new Vector2(300, Walk + 40), style.Banner, style.Trim);
        if (level >= 5) Emblem(c, new Vector2(250, 300), style);
        c.AddNoise(0.05f, 3f, 31 + level);
    }

    private static void Foundation(PixelCanvas c, Style style)
    {
        // Starts 6 pixels above the road and ends exactly at the canvas bottom: 414 + 386 = 800.
        var r = new Rect(6, Road - 6, 348, H - Road + 6);
        c.FillRect(r, Engine.Paint.Linear(new Vector2(0, Road), style.Base, new Vector2(0, H), style.Base * new Color(0.55f, 0.55f, 0.6f)));
        Blocks(c, r, style.Base, style.Mortar, 44f, 7);
        // Laid over the top row of blocks as a ledge, so it must follow them.
        c.FillRect(new Rect(6, Road - 6, 348, 10), style.Mortar);
    }

    /// <summary>
    /// Draws stakes, then two cross rails, then the walkway boards. The boards come last because
    /// they lie over the points of the stakes.
    /// </summary>
    private static void Palisade(PixelCanvas c)
    {
        var wood = Color.FromHex("#9a6a3a");
        var dark = Color.FromHex("#5e3b1c");
        for (var x = 14f; x < 344f; x += 26f)
        {
            // Uneven tops without randomness, so each painting comes out the same: x 14 gives 98 %
            // 18 = 8 and a tip at 144, the next stake at x 40 gives 10 and 146.
            var tip = Walk + 16f + ((x * 7f) % 18f);
            c.FillRect(new Rect(x, tip, 24, Road - tip + 4), Engine.Paint.Linear(new Vector2(x, 0), wood, new Vector2(x + 24, 0), dark));
            // The point begins 1 pixel inside the stake, which avoids a seam between the two
            // shapes.
            c.FillPolygon([new Vector2(x, tip + 1), new Vector2(x + 12, tip - 22), new Vector2(x + 24, tip + 1)], wood);
            c.DrawLine(new Vector2(x + 8, tip + 12), new Vector2(x + 8, Road - 10), 2f, dark.WithAlpha(0.6f));
        }

        foreach (var y in new[] { Walk + 70f, Road - 70f })
        {
            c.FillRect(new Rect(10, y, 340, 14), Color.FromHex("#6e4826"));
            c.FillRect(new Rect(10, y, 340, 4), Color.FromHex("#b07f4c"));
        }

        c.FillRect(new Rect(8, Walk - 6, 344, 16), Color.FromHex("#7a4f2a"));
        c.FillRect(new Rect(8, Walk - 6, 344, 5), Color.FromHex("#c0915a"));
    }

    /// <summary>
    /// Stands in front of the palisade, as its posts reach from 40 down to 160, past the walkway.
    /// It has to be painted after it.
    /// </summary>
    private static void WatchTower(PixelCanvas c)
    {
        var post = Color.FromHex("#6e4826");
        c.FillRect(new Rect(22, 40, 12, Walk), post);
        c.FillRect(new Rect(98, 40, 12, Walk), post);
        c.DrawLine(new Vector2(28, 60), new Vector2(104, Walk - 10), 5f, post);
        c.FillPolygon([new Vector2(8, 48), new Vector2(66, 2), new Vector2(124, 48)], Color.FromHex("#c9a24a"));
        // Same corners as the shape before but with the peak 12 pixels lower, so the lighter
        // colour survives only as a rim along the slopes.
        c.FillPolygon([new Vector2(8, 48), new Vector2(66, 14), new Vector2(124, 48)], Color.FromHex("#a8842f"));
    }

    /// <summary>
    /// Fills the rectangle with mortar and sets blocks on it, each 2 pixels in from its cell, which
    /// leaves joints 4 pixels wide. Whatever was painted there before is covered. A block is 1.8
    /// times as long as the row is high.
    /// </summary>
    private static void Blocks(PixelCanvas c, Rect r, Color stone, Color mortar, float rowHeight, int seed)
    {
        c.FillRect(r, mortar);
        var row = 0;
        for (var y = r.Y; y < r.YMax; y += rowHeight, row++)
        {
            // Odd rows start half a block further left, so joints do not line up: with rows of 40,
            // blocks are 72 long and the shift is 36.
            var offset = row % 2 == 0 ? 0f : rowHeight * 0.9f;
            for (var x = r.X - offset; x < r.XMax; x += rowHeight * 1.8f)
            {
                var left = MathF.Max(r.X, x + 2);
                var right = MathF.Min(r.XMax, x + (rowHeight * 1.8f) - 2);
                var bottom = MathF.Min(r.YMax, y + rowHeight - 2);
                // Clipping at the rectangle's edges can leave slivers; those under 3 pixels are
                // dropped and stay mortar.
                if (right - left < 3 || bottom - y < 3) continue;
                // Brightness from 0.86 to 1, worked out from position and seed, so a wall looks
                // the same each time. The first block of level 1, at x 14, y 120 and seed 1, gives
                // 1053, whose low four bits are 13, and so about 0.98.
                var shade = 0.86f + (0.14f * (((int)(x * 13 + y * 7 + seed * 31) & 15) / 15f));
                var block = stone * new Color(shade, shade, shade);
                c.FillRoundedRect(new Rect(left, y + 2, right - left, bottom - y - 2), 3f, block);
                c.FillRect(new Rect(left + 2, y + 3, right - left - 4, 3), Color.White.WithAlpha(0.18f));
            }
        }
    }

    /// <summary>
    /// Darkens the left side and fades to nothing at the right. It is translucent and has to follow
    /// Blocks, which would paint over it.
    /// </summary>
    private static void Shade(PixelCanvas c, Rect r) =>
        c.FillRect(r, Engine.Paint.Linear(new Vector2(r.X, 0), Color.Black.WithAlpha(0.22f), new Vector2(r.XMax, 0), Color.Black.WithAlpha(0f)));

    private static void WoodenParapet(PixelCanvas c)
    {
        c.FillRect(new Rect(10, Walk - 26, 340, 30), Color.FromHex("#7a4f2a"));
        for (var x = 16f; x < 340f; x += 30f) c.FillRect(new Rect(x, Walk - 34, 8, 40), Color.FromHex("#5e3b1c"));
        // Drawn after the uprights, so the light edge runs across them unbroken.
        c.FillRect(new Rect(10, Walk - 26, 340, 6), Color.FromHex("#b07f4c"));
    }

    private static void Merlons(PixelCanvas c, float left, float right, float top, Style style)
    {
        c.FillRect(new Rect(left - 4, top - 10, right - left + 8, 14), style.Trim);
        // Merlons are 30 wide with gaps of 14. For the wall from 14 to 346 the last one starts at
        // 322 and ends at 352, slightly past the wall but inside the 360 pixel canvas.
        for (var x = left; x < right - 20; x += 44f)
        {
            var merlon = new Rect(x, top - 46, 30, 40);
            c.FillRoundedRect(merlon, 3f, style.Stone);
            c.FillRect(new Rect(x, top - 46, 30, 6), Color.White.WithAlpha(0.25f));
            c.FillRect(new Rect(x + 22, top - 46, 8, 40), Color.Black.WithAlpha(0.18f));
        }
    }

    /// <summary>
    /// The given point is the centre of the cross, not its top.
    /// </summary>
    private static void ArrowSlit(PixelCanvas c, Vector2 at)
    {
        c.FillRoundedRect(new Rect(at.X - 7, at.Y - 30, 14, 60), 7f, Color.FromHex("#1f1a22"));
        c.FillRect(new Rect(at.X - 16, at.Y - 4, 32, 8), Color.FromHex("#1f1a22"));
    }

    /// <summary>
    /// The rectangle is an anchor rather than the outline: the body starts 40 below its top and
    /// ends 50 below its bottom, here from 54 to 184. Smaller rows than the wall's set the tower
    /// apart.
    /// </summary>
    private static void Tower(PixelCanvas c, Rect r, Style style, int level)
    {
        Blocks(c, new Rect(r.X, r.Y + 40, r.Width, r.Height + 10), style.Stone * new Color(0.92f, 0.92f, 0.95f), style.Mortar, style.BlockHeight * 0.8f, level + 3);
        ArrowSlit(c, new Vector2(r.X + (r.Width / 2f), r.Y + 90));
        if (level >= 4)
        {
            // The peak lies 14 above the rectangle, which is exactly row 0 for the tower at 14;
            // placed any higher, its tip would be cut off.
            c.FillPolygon([new Vector2(r.X - 12, r.Y + 44), new Vector2(r.X + (r.Width / 2f), r.Y - 14), new Vector2(r.XMax + 12, r.Y + 44)], style.Roof);
            // Covers the right half of the roof in a darker tone, so the left side appears lit.
            c.FillPolygon([new Vector2(r.X + (r.Width / 2f), r.Y - 14), new Vector2(r.XMax + 12, r.Y + 44), new Vector2(r.X + (r.Width / 2f), r.Y + 44)], style.Roof * new Color(0.75f, 0.75f, 0.75f));
            c.FillRect(new Rect(r.X - 12, r.Y + 40, r.Width + 24, 8), style.Trim);
        }
        else
        {
            for (var x = r.X; x < r.XMax - 10; x += 34f) c.FillRect(new Rect(x, r.Y + 14, 22, 30), style.Stone);
            c.FillRect(new Rect(r.X - 4, r.Y + 40, r.Width + 8, 8), style.Trim);
        }
    }

    private static void IronBands(PixelCanvas c, Style style)
    {
        foreach (var y in new[] { 200f, 330f })
        {
            c.FillRect(new Rect(14, y, 332, 10), style.Iron);
            for (var x = 30f; x < 340f; x += 48f) c.FillCircle(new Vector2(x, y + 5), 4f, style.Trim);
        }
    }

    /// <summary>
    /// Hangs from the middle of its upper edge. The lower edge is notched, 80 long in the middle
    /// and 96 at the corners; the darker fold stops at 90 to stay within the cloth.
    /// </summary>
    private static void Banner(PixelCanvas c, Vector2 top, Color cloth, Color trim)
    {
        c.FillRect(new Rect(top.X - 22, top.Y - 6, 44, 6), trim);
        c.FillPolygon([new Vector2(top.X - 18, top.Y), new Vector2(top.X + 18, top.Y), new Vector2(top.X + 18, top.Y + 96), new Vector2(top.X, top.Y + 80), new Vector2(top.X - 18, top.Y + 96)], cloth);
        c.FillRect(new Rect(top.X - 18, top.Y, 4, 90), cloth * new Color(0.75f, 0.75f, 0.75f));
        c.FillCircle(new Vector2(top.X, top.Y + 36), 9f, trim);
    }

    /// <summary>
    /// Two shields, one inside the other: the smaller leaves the larger visible as a border, 8
    /// pixels wide at the top and sides.
    /// </summary>
    private static void Emblem(PixelCanvas c, Vector2 centre, Style style)
    {
        c.FillPolygon([new Vector2(centre.X - 34, centre.Y - 36), new Vector2(centre.X + 34, centre.Y - 36), new Vector2(centre.X + 34, centre.Y + 6), new Vector2(centre.X, centre.Y + 44), new Vector2(centre.X - 34, centre.Y + 6)], style.Trim);
        c.FillPolygon([new Vector2(centre.X - 26, centre.Y - 28), new Vector2(centre.X + 26, centre.Y - 28), new Vector2(centre.X + 26, centre.Y + 2), new Vector2(centre.X, centre.Y + 33), new Vector2(centre.X - 26, centre.Y + 2)], style.Banner);
        c.FillCircle(centre - new Vector2(0, 4), 10f, style.Trim);
    }

    private static void PaintCracks(PixelCanvas c, int stage)
    {
        var ink = Color.FromHex("#17110e").WithAlpha(0.85f);
        // The order matters, since a stage draws the first lines of this table. Added or moved
        // entries change which cracks appear at which stage.
        Span<(Vector2 From, Vector2 To, float Width)> lines =
        [
            (new(250, 140), new(232, 200), 4f), (new(232, 200), new(258, 250), 3.5f), (new(258, 250), new(236, 300), 3f), (new(232, 200), new(200, 214), 2.5f),
            (new(90, 300), new(120, 340), 4f), (new(120, 340), new(104, 392), 3.5f), (new(120, 340), new(156, 352), 2.5f), (new(300, 330), new(322, 380), 3f),
            (new(170, 150), new(150, 190), 4.5f), (new(150, 190), new(176, 236), 4f), (new(176, 236), new(150, 290), 3.5f), (new(60, 170), new(86, 220), 3f),
        ];
        // 4, 8 or 12 lines. Each stage includes the lines of the one before, so damage grows
        // instead of jumping to a new pattern. The 12 entries are just enough for stage 2.
        var count = (stage + 1) * 4;
        for (var i = 0; i < count; i++) c.DrawLine(lines[i].From, lines[i].To, lines[i].Width, ink);
        if (stage < 2) return;

        // The heaviest damage knocks stones out of the parapet.
        c.FillPolygon([new Vector2(214, 104), new Vector2(262, 104), new Vector2(252, 140), new Vector2(226, 146)], ink);
        // The second hole lies low on the left, just above the road at 420.
        c.FillPolygon([new Vector2(40, 380), new Vector2(76, 372), new Vector2(70, 410), new Vector2(44, 412)], ink.WithAlpha(0.7f));
    }

    /// <summary>
    /// Colours and block height of one look. The values are positional and seven of them are
    /// colours, so two swapped by mistake would still compile.
    /// </summary>
    private readonly record struct Style(Color Stone, Color Mortar, Color Base, Color Trim, Color Banner, Color Roof, Color Iron, float BlockHeight)
    {
        /// <summary>
        /// The last arm serves level 5 and any number not listed; callers clamp first. Rows shrink
        /// from 40 to 32 pixels as the level rises, giving better walls finer stonework.
        /// </summary>
        public static Style Of(int level) => level switch
        {
            0 => new(Color.FromHex("#9a6a3a"), Color.FromHex("#4a3424"), Color.FromHex("#6f6a62"), Color.FromHex("#c0915a"), Color.FromHex("#b5483a"), Color.FromHex("#c9a24a"), Color.FromHex("#4a4a50"), 40f),
            1 => new(Color.FromHex("#a39d93"), Color.FromHex("#5b564f"), Color.FromHex("#6f6a62"), Color.FromHex("#8a847b"), Color.FromHex("#b5483a"), Color.FromHex("#9c3a2e"), Color.FromHex("#4a4a50"), 40f),
            2 => new(Color.FromHex("#a7a39a"), Color.FromHex("#56524c"), Color.FromHex("#67635c"), Color.FromHex("#8f8a80"), Color.FromHex("#b5483a"), Color.FromHex("#9c3a2e"), Color.FromHex("#4a4a50"), 36f),
            3 => new(Color.FromHex("#9fa6ad"), Color.FromHex("#4d535a"), Color.FromHex("#5f656b"), Color.FromHex("#b8b08f"), Color.FromHex("#2f5fa8"), Color.FromHex("#9c3a2e"), Color.FromHex("#3c3f46"), 34f),
            4 => new(Color.FromHex("#8e9bab"), Color.FromHex("#3f4652"), Color.FromHex("#56606c"), Color.FromHex("#c8a74a"), Color.FromHex("#2f5fa8"), Color.FromHex("#a8322a"), Color.FromHex("#2c2f36"), 32f),
            _ => new(Color.FromHex("#e4ded0"), Color.FromHex("#8f8776"), Color.FromHex("#9d9584"), Color.FromHex("#e2b23c"), Color.FromHex("#7b2d8e"), Color.FromHex("#3556a8"), Color.FromHex("#6c6350"), 32f),
        };
    }
}
