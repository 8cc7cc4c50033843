using System.Numerics;

namespace Keepshot.Content.Menu;

/// <summary>Where the world map's 50 level buttons sit: three pages, each a road winding down in three rows.</summary>
public static class MapLayout
{
    public const int Pages = 3;
    public const int Levels = 50;
    public const float PageWidth = 1280f;
    public const float PageHeight = 720f;

    private static readonly int[] FirstOnPage = [1, 18, 35, Levels + 1];
    private static readonly float[] Rows = [250f, 410f, 570f];
    private const int PerRow = 6;

    /// <summary>The name of world <paramref name="world"/> (1 to 3) in the language in use.</summary>
    public static string WorldName(int world) => GameText.Of("World" + world.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The page (1-based world) of <paramref name="level"/>.</summary>
    public static int WorldOf(int level)
    {
        for (var page = 1; page <= Pages; page++)
        {
            if (level < FirstOnPage[page]) return page;
        }

        return Pages;
    }

    public static IEnumerable<int> LevelsOn(int world) => Enumerable.Range(FirstOnPage[world - 1], FirstOnPage[world] - FirstOnPage[world - 1]);

    /// <summary>The centre of the <paramref name="index"/>-th button of a page, in page units from its top left.</summary>
    public static Vector2 Node(int index)
    {
        var row = index / PerRow;
        var column = index % PerRow;
        if (row % 2 == 1) column = PerRow - 1 - column;
        var x = 190f + (column * 180f);
        var y = Rows[Math.Min(row, Rows.Length - 1)] + (((column + row) % 2) * 22f) - 11f;
        return new Vector2(x, y);
    }

    /// <summary>The road through the page's buttons, with its turns at the page's sides.</summary>
    public static IReadOnlyList<Vector2> Road(int count)
    {
        var points = new List<Vector2> { new(40f, Node(0).Y) };
        for (var i = 0; i < count; i++)
        {
            points.Add(Node(i));
            var endOfRow = (i % PerRow) == PerRow - 1 && i + 1 < count;
            if (!endOfRow) continue;
            var side = (i / PerRow) % 2 == 0 ? 1240f : 40f;
            points.Add(new Vector2(side, Node(i).Y));
            points.Add(new Vector2(side, Node(i + 1).Y));
        }

        points.Add(new Vector2(((count / PerRow) % 2 == 0) ? 1240f : 40f, Node(count - 1).Y));
        return points;
    }
}
