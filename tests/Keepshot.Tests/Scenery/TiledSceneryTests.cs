/*
 * Checks that pictures repeated across a level show no visible line where one copy meets the next.
 * For the first level of each world it collects the tiled sprite renderers, paints each texture
 * and lets Join compare the step across the wrap with the largest step inside the picture. Allowed
 * turns that inner step into a limit, and joins above it are gathered so that one failure lists
 * them together.
 */
using Keepshot.Content;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Scenery;

/// <summary>The layers that repeat across a level (mountains, hills, road, bank, river, stars) join without a seam.</summary>
public sealed class TiledSceneryTests
{
    public static TheoryData<int> FirstLevels()
    {
        var data = new TheoryData<int>();
        foreach (var world in WorldThemes.All) data.Add(world.FirstLevel);
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void EveryTiledLayerOfTheWorldJoinsItsNextRepeatSeamlessly(int level)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2609);
        host.PlayLevel(level);
        var layers = GameObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.DrawMode == SpriteDrawMode.Tiled && r.Sprite is not null).ToList();
        Assert.NotEmpty(layers);

        var seams = new List<string>();
        // Layers that share a texture are measured once, through the first one found.
        foreach (var layer in layers.DistinctBy(l => l.Sprite!.Texture))
        {
            var sprite = layer.Sprite!;
            var pixels = sprite.Texture.Paint();
            var (across, inside) = Join(pixels, horizontal: true);
            if (across > Allowed(inside)) seams.Add($"'{layer.Name}' ({sprite.Name}): {across:0.#} across the left-right join, at most {inside:0.#} between neighbouring columns inside");

            // Layers taller than their picture repeat upwards too.
            if (layer.Size.Y <= sprite.Size.Y * 1.01f) continue;
            (across, inside) = Join(pixels, horizontal: false);
            if (across > Allowed(inside)) seams.Add($"'{layer.Name}' ({sprite.Name}): {across:0.#} across the top-bottom join, at most {inside:0.#} between neighbouring rows inside");
        }

        Assert.True(seams.Count == 0, string.Join("\n", seams));
    }

    /// <summary>
    /// The limit scales with the picture's own contrast, and the added 2 leaves room for flat
    /// pictures: an inner step of 3 allows 8, and one of 0 allows 2.
    /// </summary>
    private static float Allowed(float inside) => (2f * inside) + 2f;

    /// <summary>The mean colour step across the picture's join, and the largest mean step between neighbouring lines inside it (0–255 per channel, alpha weighted).</summary>
    private static (float Across, float Inside) Join(PixelCanvas pixels, bool horizontal)
    {
        var lines = horizontal ? pixels.Width : pixels.Height;
        var length = horizontal ? pixels.Height : pixels.Width;
        float Step(int a, int b)
        {
            var sum = 0f;
            for (var i = 0; i < length; i++)
            {
                var p = horizontal ? pixels.GetPixel(a, i) : pixels.GetPixel(i, a);
                var q = horizontal ? pixels.GetPixel(b, i) : pixels.GetPixel(i, b);
                // Colours are multiplied by alpha, so whatever colour lies under a fully
                // transparent pixel does not count, while a change in alpha itself does.
                sum += MathF.Abs((p.R * p.A) - (q.R * q.A)) + MathF.Abs((p.G * p.A) - (q.G * q.A)) + MathF.Abs((p.B * p.A) - (q.B * q.A)) + MathF.Abs(p.A - q.A);
            }

            return sum * 255f / length;
        }

        var inside = 0f;
        for (var line = 0; line + 1 < lines; line++) inside = MathF.Max(inside, Step(line, line + 1));
        return (Step(lines - 1, 0), inside);
    }
}
