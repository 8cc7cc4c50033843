/*
 * Holds the menu's colours and paints its scenery, emblem, button icons and small controls, each
 * created once when the class is initialised. The background is split into sky, sun, land and keep
 * so that the wide layers can stretch while the sun and keep hold their shape. Painters work in
 * canvas pixels with y growing downwards, and later shapes cover earlier ones. Static initialisers
 * run in textual order, so KeepFoot has to stay above Keep, whose painter reads it. Most icons use
 * Icon's 96 by 96 canvas, and ClearCircle and ClearRect cut holes in shapes already painted.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The main menu's look: a dusk landscape with the keep on its hill left of the buttons, and the
/// icons of the menu's buttons, painted white where an image's colour should tint them.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// The painters below write their colours as literals, even where they match this palette:
    /// Gold's value recurs in Emblem, Sea's in Community and Archers, Slate's in Ads. Changing a
    /// colour here therefore leaves those sprites as they are.
    /// </summary>
    public static readonly Color Night = Color.FromHex("#1b2440");
    public static readonly Color Parchment = Color.FromHex("#f6efe0");
    public static readonly Color Ink = Color.FromHex("#27304a");
    public static readonly Color Gold = Color.FromHex("#f4d35e");
    public static readonly Color Ember = Color.FromHex("#e07a3f");
    public static readonly Color Leaf = Color.FromHex("#4caf50");
    public static readonly Color Sea = Color.FromHex("#3d7dd8");
    public static readonly Color Slate = Color.FromHex("#5c6784");
    public static readonly Color Wine = Color.FromHex("#a8322d");

    /// <summary>The dusk sky and its first stars, stretched over the window behind <see cref="Sun"/> and <see cref="Land"/>.</summary>
    public static Sprite Sky { get; } = Sprite.Create("menu-sky", 640, 360, c =>
    {
        // The gradient ends at y 250, well above the bottom edge, so the warm colour is reached
        // behind the mountains of Land.
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), Color.FromHex("#1d2b53"), new Vector2(0, 250), Color.FromHex("#f0a868")));
        // Scatters 40 stars over the top 120 rows by remainders, the same on each run. Size
        // repeats every 3 stars and opacity every 4, so a combination returns only after 12.
        for (var i = 0; i < 40; i++) c.FillCircle(new Vector2((i * 97) % 640, (i * 53) % 120), 0.8f + (i % 3 * 0.4f), Color.White.WithAlpha(0.35f + (i % 4 * 0.12f)));
        c.AddNoise(0.025f, 3f, 17);
    });

    /// <summary>The sun's disc: its radius as a share of <see cref="Sun"/>'s width (the rest is its fading glow).</summary>
    public const float SunDisc = 34f / 180f;

    /// <summary>The setting sun in its glow, an image of its own so it stays round on every window.</summary>
    public static Sprite Sun { get; } = Sprite.Create("menu-sun", 180, 180, c =>
    {
        var middle = new Vector2(90, 90);
        // The glow reaches the canvas edge at radius 90 and fades to zero alpha there, so no
        // square outline shows.
        c.FillCircle(middle, 90f, Paint.Radial(middle, 90f, Color.FromHex("#ffe3a3").WithAlpha(0.55f), Color.FromHex("#ffe3a3").WithAlpha(0f)));
        // SunDisc times the canvas width gives a 34 pixel radius. The 180 here must match the
        // sprite's width, or the constant stops describing the disc that is drawn.
        c.FillCircle(middle, SunDisc * 180f, Paint.Radial(middle - new Vector2(6, 7), 36f, Color.FromHex("#fffbe8"), Color.FromHex("#ffd27a")));
    });

    /// <summary>The mountains, hills and pines in front of the sun, clear above; stretched over the window like <see cref="Sky"/>.</summary>
    public static Sprite Land { get; } = Sprite.Create("menu-land", 640, 360, c =>
    {
        // Painted from far to near. The far range peaks between y 131 and 170 and the near one
        // between 171 and 210, so the far peaks stay visible above it.
        Ridge(c, 210f, 40f, 5, Color.FromHex("#6a5a8a"));
        Ridge(c, 240f, 30f, 11, Color.FromHex("#4d4a78"));
        c.FillEllipse(new Vector2(170, 330), new Vector2(260, 110), Color.FromHex("#2f4a48"));
        c.FillEllipse(new Vector2(560, 345), new Vector2(240, 90), Color.FromHex("#2a4140"));
        c.FillEllipse(new Vector2(330, 372), new Vector2(420, 70), Color.FromHex("#1c2e30"));
        // The pines stand about 27 pixels apart with up to 10 of jitter, and run past the right
        // edge. Since i * 7 modulo 14 is only ever 0 or 7, their heights alternate between 22 and
        // 29.
        for (var i = 0; i < 26; i++) Pine(c, new Vector2((i * 27f) + ((i * 13) % 11), 318f + ((i * 17) % 20)), 22f + ((i * 7) % 14), Color.FromHex("#172427"));
        c.AddNoise(0.025f, 3f, 17);
    });

    /// <summary>Where <see cref="Keep"/> stands: its foot, in the sprite's pixels.</summary>
    public static readonly Vector2 KeepFoot = new(86, 138);

    /// <summary>
    /// The keep on its hill, an image of its own over <see cref="Land"/>: it keeps its shape
    /// on every window and stands left of the menu's buttons.
    /// </summary>
    public static Sprite Keep { get; } = Sprite.Create("menu-keep", 172, 160, c => PaintKeep(c, KeepFoot, Color.FromHex("#1f2b3e")));

    /// <summary>The game's emblem: a shield with the keep's tower between two crossed arrows.</summary>
    public static Sprite Emblem { get; } = Sprite.Create("emblem", 256, 256, c =>
    {
        // The arrows go first so that the shield hides where they cross and only their ends stick
        // out.
        CrossedArrow(c, new Vector2(24, 228), new Vector2(232, 28));
        CrossedArrow(c, new Vector2(232, 228), new Vector2(24, 28));
        Vector2[] shield = [new(52, 40), new(204, 40), new(204, 130), new(128, 232), new(52, 130)];
        // The shadow comes after the arrows and before the shield, so it also darkens the arrows
        // where they pass behind.
        c.SoftShadow(new Rect(56, 50, 150, 180), 40f, 10f, Color.Black.WithAlpha(0.5f));
        c.FillPolygon(shield, Color.FromHex("#6d1f1c"));
        c.FillPolygon([new(62, 50), new(194, 50), new(194, 126), new(128, 216), new(62, 126)], Paint.Linear(new Vector2(0, 50), Color.FromHex("#d24a3c"), new Vector2(0, 216), Color.FromHex("#8c2a24")));
        var stone = Paint.Linear(new Vector2(0, 70), Color.FromHex("#fff4d6"), new Vector2(0, 180), Color.FromHex("#d9c9a3"));
        c.FillRect(new Rect(100, 92, 56, 84), stone);
        // The battlements reach down to y 94, 2 pixels into the tower that starts at 92, so no gap
        // opens between them. Both use one gradient and read as a single piece of stone.
        for (var i = 0; i < 4; i++) c.FillRect(new Rect(98 + (i * 16), 76, 10, 18), stone);
        c.FillRoundedRect(new Rect(118, 140, 20, 36), 10f, Color.FromHex("#6d1f1c"));
        c.FillRoundedRect(new Rect(122, 106, 12, 18), 6f, Color.FromHex("#f4d35e"));
        // The gold outline reuses the outer shield's corners and comes last, so it covers the join
        // between the shield and its surroundings.
        c.StrokePolygon(shield, 4f, Color.FromHex("#f4d35e"));
    });

    /// <summary>
    /// The triangle sits right of the middle on purpose of balance: its centroid is near x 47,
    /// close to the canvas centre at 48.
    /// </summary>
    public static Sprite Play { get; } = Icon("icon-play", c => c.FillPolygon([new Vector2(30, 18), new Vector2(80, 48), new Vector2(30, 78)], Color.White));

    public static Sprite Map { get; } = Icon("icon-map", c =>
    {
        c.FillPolygon([new Vector2(12, 22), new Vector2(36, 14), new Vector2(36, 76), new Vector2(12, 84)], Color.White);
        // The middle panel's lower opacity and opposite slant make the three panels look like
        // folded paper. Gaps of 2 pixels keep them apart even when tinted in one colour.
        c.FillPolygon([new Vector2(38, 14), new Vector2(60, 22), new Vector2(60, 84), new Vector2(38, 76)], Color.White.WithAlpha(0.8f));
        c.FillPolygon([new Vector2(62, 22), new Vector2(86, 14), new Vector2(86, 76), new Vector2(62, 84)], Color.White);
        c.FillCircle(new Vector2(50, 44), 8f, Color.FromHex("#e8413c"));
    });

    public static Sprite Shop { get; } = Icon("icon-shop", c =>
    {
        // The ring is centred on the bag's top edge, so the bag painted next leaves only its upper
        // half as a handle.
        c.StrokeCircle(new Vector2(48, 34), 16f, 6f, Color.White);
        c.FillRoundedRect(new Rect(16, 34, 64, 50), 10f, Color.White);
        c.FillCircle(new Vector2(48, 58), 9f, Color.FromHex("#c98d1c"));
    });

    public static Sprite Gear { get; } = Icon("icon-gear", c =>
    {
        var centre = new Vector2(48, 48);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Eight teeth, 45 degrees apart, start 20 pixels from the centre. The disc of radius
            // 27 then covers their inner ends.
            c.DrawLine(centre + (dir * 20f), centre + (dir * 36f), 14f, Color.White);
        }

        c.FillCircle(centre, 27f, Color.White);
        // The hub is cut out last, because the disc would fill it again. A real hole shows
        // whatever lies behind the icon, under any tint.
        ClearCircle(c, centre, 11f);
    });

    public static Sprite Close { get; } = Icon("icon-close", c =>
    {
        c.DrawLine(new Vector2(26, 26), new Vector2(70, 70), 12f, Color.White);
        c.DrawLine(new Vector2(70, 26), new Vector2(26, 70), 12f, Color.White);
    });

    public static Sprite Back { get; } = Icon("icon-back", c =>
    {
        c.FillPolygon([new Vector2(14, 48), new Vector2(48, 18), new Vector2(48, 78)], Color.White);
        // The shaft starts at x 44, 4 pixels inside the arrowhead, which hides the seam between
        // the two.
        c.FillRect(new Rect(44, 38, 38, 20), Color.White);
    });

    public static Sprite ArrowLeft { get; } = Icon("icon-arrow-left", c => c.FillPolygon([new Vector2(64, 14), new Vector2(24, 48), new Vector2(64, 82), new Vector2(72, 72), new Vector2(42, 48), new Vector2(72, 24)], Color.White));

    /// <summary>
    /// ArrowLeft mirrored about x 48: each x becomes 96 minus x, so 64 turns into 32 and 42 into
    /// 54. Change both together to keep the pair symmetric.
    /// </summary>
    public static Sprite ArrowRight { get; } = Icon("icon-arrow-right", c => c.FillPolygon([new Vector2(32, 14), new Vector2(72, 48), new Vector2(32, 82), new Vector2(24, 72), new Vector2(54, 48), new Vector2(24, 24)], Color.White));

    public static Sprite Plus { get; } = Icon("icon-plus", c =>
    {
        c.FillRoundedRect(new Rect(40, 16, 16, 64), 6f, Color.White);
        c.FillRoundedRect(new Rect(16, 40, 64, 16), 6f, Color.White);
    });

    public static Sprite Target { get; } = Icon("icon-target", c =>
    {
        c.StrokeCircle(new Vector2(48, 48), 34f, 7f, Color.White);
        c.StrokeCircle(new Vector2(48, 48), 19f, 7f, Color.White);
        c.FillCircle(new Vector2(48, 48), 7f, Color.White);
    });

    public static Sprite Community { get; } = Icon("icon-community", c =>
    {
        c.FillRoundedRect(new Rect(12, 16, 72, 50), 16f, Color.White);
        // The tail starts at y 60, inside the bubble that ends at 66, so both merge into one
        // outline.
        c.FillPolygon([new Vector2(26, 60), new Vector2(46, 60), new Vector2(24, 82)], Color.White);
        for (var i = 0; i < 3; i++) c.FillCircle(new Vector2(30 + (i * 18), 41), 6f, Color.FromHex("#3d7dd8"));
    });

    public static Sprite News { get; } = Icon("icon-news", c =>
    {
        c.FillPolygon([new Vector2(14, 36), new Vector2(60, 14), new Vector2(60, 78), new Vector2(14, 58)], Color.White);
        c.FillRect(new Rect(22, 56, 14, 24), Color.White);
        c.DrawLine(new Vector2(70, 30), new Vector2(84, 24), 5f, Color.White);
        c.DrawLine(new Vector2(70, 47), new Vector2(86, 47), 5f, Color.White);
        c.DrawLine(new Vector2(70, 64), new Vector2(84, 70), 5f, Color.White);
    });

    public static Sprite Video { get; } = Icon("icon-video", c =>
    {
        c.FillRoundedRect(new Rect(8, 20, 80, 56), 12f, Color.White);
        c.FillPolygon([new Vector2(40, 34), new Vector2(62, 48), new Vector2(40, 62)], Color.FromHex("#e07a3f"));
    });

    public static Sprite Reset { get; } = Icon("icon-reset", c =>
    {
        c.StrokeCircle(new Vector2(48, 50), 28f, 9f, Color.White);
        // Clears x 50 to 89 and y 12 to 45, which opens the ring at its upper right. This has to
        // come before the arrowhead, which overlaps the cleared area and would lose its tip.
        ClearRect(c, new Rect(50, 12, 40, 34));
        c.FillPolygon([new Vector2(42, 10), new Vector2(62, 24), new Vector2(42, 38)], Color.White);
    });

    public static Sprite Ads { get; } = Icon("icon-ads", c =>
    {
        c.FillRoundedRect(new Rect(10, 22, 76, 52), 10f, Color.White);
        c.FillPolygon([new Vector2(26, 64), new Vector2(36, 32), new Vector2(46, 64)], Color.FromHex("#5c6784"));
        c.FillRoundedRect(new Rect(52, 32, 22, 32), 8f, Color.FromHex("#5c6784"));
    });

    public static Sprite LongShot { get; } = Icon("icon-long-shot", c =>
    {
        c.DrawLine(new Vector2(10, 80), new Vector2(78, 18), 5f, Color.FromHex("#8a5a34"));
        // The head, shaft and feathers have fixed colours, so this icon is meant to be shown
        // untinted, unlike the white ones.
        c.FillPolygon([new Vector2(88, 8), new Vector2(70, 14), new Vector2(82, 26)], Color.FromHex("#cfd8e3"));
        c.FillPolygon([new Vector2(8, 72), new Vector2(18, 70), new Vector2(14, 84)], Color.FromHex("#e8413c"));
        for (var i = 0; i < 4; i++) c.FillCircle(new Vector2(20 + (i * 14), 86 - (i * 2)), 3f, Color.White.WithAlpha(0.5f));
    });

    public static Sprite Archers { get; } = Icon("icon-archers", c =>
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 22f + (i * 26f);
            // The middle archer gets a brighter blue and stands 6 pixels higher than the others.
            // Bodies are 24 wide at a spacing of 26, so 2 pixels separate them.
            var tone = i == 1 ? Color.FromHex("#3d7dd8") : Color.FromHex("#2c5aa0");
            c.FillCircle(new Vector2(x, 30 + (i == 1 ? -6 : 0)), 11f, Color.FromHex("#f1c9a5"));
            c.FillRoundedRect(new Rect(x - 12, 42 + (i == 1 ? -6 : 0), 24, 40), 8f, tone);
        }

        // Two strokes meeting at (90, 50) form the bow and a thin line joins their far ends as the
        // string. They come last because they overlap the right-hand archer.
        c.DrawLine(new Vector2(80, 18), new Vector2(90, 50), 5f, Color.FromHex("#8a5a34"));
        c.DrawLine(new Vector2(90, 50), new Vector2(80, 82), 5f, Color.FromHex("#8a5a34"));
        c.DrawLine(new Vector2(80, 18), new Vector2(80, 82), 1.5f, Color.White);
    });

    public static Sprite Wall { get; } = Icon("icon-wall", c =>
    {
        var stone = Paint.Linear(new Vector2(0, 10), Color.FromHex("#d9dde6"), new Vector2(0, 90), Color.FromHex("#8f98ab"));
        c.FillRect(new Rect(18, 30, 60, 58), stone);
        // Four blocks of 12 at a spacing of 16 span x 18 to 78, exactly the wall's width, and dip
        // 2 pixels into it.
        for (var i = 0; i < 4; i++) c.FillRect(new Rect(18 + (i * 16), 14, 12, 18), stone);
        c.FillRoundedRect(new Rect(38, 56, 20, 32), 10f, Color.FromHex("#4a3424"));
        for (var r = 0; r < 3; r++) c.DrawLine(new Vector2(18, 42 + (r * 14)), new Vector2(78, 42 + (r * 14)), 1.5f, Color.FromHex("#6d768a"));
    });

    /// <summary>A lit level dot of a shop entry: a gold gem in its socket.</summary>
    public static Sprite DotOn { get; } = Sprite.Create("dot-on", 40, 40, c =>
    {
        c.FillCircle(new Vector2(20, 21), 17f, Color.FromHex("#7a5410"));
        c.FillCircle(new Vector2(20, 20), 14f, Paint.Radial(new Vector2(15, 14), 18f, Color.FromHex("#fff6bf"), Color.FromHex("#f0a81c")));
        c.FillCircle(new Vector2(15, 14), 4f, Color.White.WithAlpha(0.8f));
    });

    public static Sprite DotOff { get; } = Sprite.Create("dot-off", 40, 40, c =>
    {
        // The socket has the same centre and radius as in DotOn, so switching between lit and
        // unlit does not shift the outline.
        c.FillCircle(new Vector2(20, 21), 17f, Color.FromHex("#b9b2a2"));
        c.FillCircle(new Vector2(20, 20), 13f, Color.FromHex("#dcd5c4"));
    });

    /// <summary>A plain white disc, tinted by its image (the map's page dots).</summary>
    public static Sprite Disc { get; } = Sprite.Create("disc", 64, 64, c => c.FillCircle(new Vector2(32, 32), 30f, Color.White));

    public static Sprite TabActive { get; } = Sprite.Create("tab-active", 64, 64, c =>
    {
        // The darker shape runs 6 pixels below the face and shows as a lip. The 16 pixel corners
        // fit inside the 20 pixel border, which keeps them out of the part that stretches.
        c.FillRoundedRect(new Rect(2, 2, 60, 62), 16f, Color.FromHex("#b37a12"));
        c.FillRoundedRect(new Rect(2, 2, 60, 56), 16f, Paint.Linear(new Vector2(0, 2), Color.FromHex("#ffe58a"), new Vector2(0, 58), Color.FromHex("#f0b429")));
    }, border: new Vector4(20, 20, 20, 20));

    public static Sprite TabInactive { get; } = Sprite.Create("tab-inactive", 64, 64, c =>
    {
        // Starts 4 pixels lower than the active tab on the same canvas, so the selected tab stands
        // taller at equal image size.
        c.FillRoundedRect(new Rect(2, 6, 60, 58), 16f, Color.FromHex("#3a4466"));
        c.FillRoundedRect(new Rect(2, 6, 60, 52), 16f, Paint.Linear(new Vector2(0, 6), Color.FromHex("#7d88aa"), new Vector2(0, 58), Color.FromHex("#5c6784")));
    }, border: new Vector4(20, 20, 20, 20));

    private static void CrossedArrow(PixelCanvas c, Vector2 tail, Vector2 tip)
    {
        // The tail and tip must differ, since normalising a zero vector gives no direction. All
        // other points are measured along dir or along side, its perpendicular, so the arrow keeps
        // its proportions at any angle.
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft stops 18 pixels short of the tip while the head reaches back 26, so it ends
        // hidden inside the head and does not poke through the point.
        c.DrawLine(tail, tip - (dir * 18f), 7f, Color.FromHex("#8a5a34"));
        c.FillPolygon([tip, tip - (dir * 26f) + (side * 12f), tip - (dir * 26f) - (side * 12f)], Color.FromHex("#dfe6f0"));
        c.FillPolygon([tail + (dir * 4f), tail + (dir * 30f) + (side * 14f), tail + (dir * 22f)], Color.FromHex("#e8413c"));
        c.FillPolygon([tail + (dir * 4f), tail + (dir * 30f) - (side * 14f), tail + (dir * 22f)], Color.FromHex("#e8413c"));
    }

    private static Sprite Icon(string name, Action<PixelCanvas> paint) => Sprite.Create(name, 96, 96, paint);

    private static void ClearCircle(PixelCanvas c, Vector2 centre, float radius)
    {
        // Tests pixel centres, hence the added 0.5, and clears those strictly inside the radius,
        // leaving a hard edge. There is no check against the canvas, so the circle should lie
        // within it, as the gear's does (pixels 37 to 59 of 96).
        for (var y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        {
            for (var x = (int)(centre.X - radius); x <= centre.X + radius; x++)
            {
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) < radius) c.SetPixel(x, y, Color.Clear);
            }
        }
    }

    private static void ClearRect(PixelCanvas c, Rect r)
    {
        // The right and bottom edges are excluded, so a rectangle in whole pixels clears exactly
        // its width times its height. Fractional starts are cut down to the pixel they fall in.
        for (var y = (int)r.Y; y < r.YMax; y++)
        {
            for (var x = (int)r.X; x < r.XMax; x++) c.SetPixel(x, y, Color.Clear);
        }
    }

    private static void Ridge(PixelCanvas c, float baseline, float height, int seed, Color color)
    {
        for (var i = -1; i < 9; i++)
        {
            // The remainder applies before the sum, so peaks shift right by up to 59 and rise by
            // up to 39. With baseline 210, height 40 and seed 5, i = 0 peaks at (25, 145). Seeds
            // below 3 can make a remainder negative at i = -1, since C# keeps the sign.
            var peak = new Vector2((i * 80f) + ((seed * 29) + (i * 47)) % 60, baseline - height - (((seed * 13) + (i * 31)) % 40));
            // The base at y 360 is the bottom of Land's canvas. Peaks are at most 139 apart and
            // each base is 220 wide, so neighbouring mountains overlap without gaps.
            c.FillPolygon([new Vector2(peak.X - 110f, 360f), peak, new Vector2(peak.X + 110f, 360f)], color);
        }
    }

    // The keep on its hill: a square tower between two round ones, lit windows and banners.
    private static void PaintKeep(PixelCanvas c, Vector2 foot, Color stone)
    {
        // With KeepFoot at (86, 138), the whole drawing spans x 2 to 170 and y 2 to 158 of the 172
        // by 160 canvas. Moving the foot or enlarging a part by more than 2 pixels runs over an
        // edge.
        c.FillRect(new Rect(foot.X - 60, foot.Y - 40, 120, 60), stone);
        c.FillRect(new Rect(foot.X - 22, foot.Y - 96, 44, 70), stone);
        c.FillRect(new Rect(foot.X - 78, foot.Y - 70, 26, 90), stone);
        c.FillRect(new Rect(foot.X + 52, foot.Y - 70, 26, 90), stone);
        // The roof is 38 wide over a tower of 26, so it overhangs by 6 on each side with its peak
        // above the tower's middle.
        c.FillPolygon([new Vector2(foot.X - 84, foot.Y - 70), new Vector2(foot.X - 65, foot.Y - 104), new Vector2(foot.X - 46, foot.Y - 70)], stone);
        c.FillPolygon([new Vector2(foot.X + 46, foot.Y - 70), new Vector2(foot.X + 65, foot.Y - 104), new Vector2(foot.X + 84, foot.Y - 70)], stone);
        // Four blocks of 8 at a spacing of 12 fill the tower's width of 44 exactly. They reach 2
        // pixels into it, so the shared stone colour merges them into one silhouette.
        for (var i = 0; i < 4; i++) c.FillRect(new Rect(foot.X - 22 + (i * 12), foot.Y - 104, 8, 10), stone);
        for (var i = 0; i < 8; i++) c.FillRect(new Rect(foot.X - 60 + (i * 16), foot.Y - 48, 9, 10), stone);
        var light = Color.FromHex("#ffc86b");
        // Windows and gate follow the stone parts, which would otherwise paint over them.
        c.FillRoundedRect(new Rect(foot.X - 6, foot.Y - 80, 12, 18), 5f, light);
        c.FillRoundedRect(new Rect(foot.X - 70, foot.Y - 50, 9, 14), 4f, light);
        c.FillRoundedRect(new Rect(foot.X + 61, foot.Y - 50, 9, 14), 4f, light);
        c.FillRoundedRect(new Rect(foot.X - 12, foot.Y - 8, 24, 28), 11f, Color.FromHex("#111722"));
        c.DrawLine(new Vector2(foot.X, foot.Y - 104), new Vector2(foot.X, foot.Y - 136), 2f, stone);
        c.FillPolygon([new Vector2(foot.X + 1, foot.Y - 136), new Vector2(foot.X + 26, foot.Y - 129), new Vector2(foot.X + 1, foot.Y - 121)], Color.FromHex("#c0392b"));
    }

    /// <summary>
    /// The foot is the middle of the base, and the width follows the height: a pine 22 high is
    /// about 16.7 wide.
    /// </summary>
    private static void Pine(PixelCanvas c, Vector2 foot, float height, Color color) =>
        c.FillPolygon([new Vector2(foot.X - (height * 0.38f), foot.Y), new Vector2(foot.X, foot.Y - height), new Vector2(foot.X + (height * 0.38f), foot.Y)], color);
}
