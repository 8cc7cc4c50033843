/*
 * Builds plant sprites from a caller's name, palette and seed. Shapes come from Noise.Hash on an
 * index and the seed, so a seed stands for one arrangement and another seed gives a different
 * plant. Each trait of a blade or leaf adds its own offset to the index, which keeps traits from
 * sharing values. The class keeps no sprites itself: each call goes to Sprite.Create.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// Plants that sway: each covers its whole texture with its foot on the bottom edge (the foliage
/// shader bends by height in the texture), painted from a palette so every world has its own.
/// </summary>
public static class FoliageArt
{
    /// <summary>A tuft of blades fanning up from one clump.</summary>
    public static Sprite Grass(string name, Color dark, Color light, int seed) => Sprite.Create(name, 120, 72, c =>
    {
        // The offsets below are 40 apart and there are 15 blades, so their indexes do not collide;
        // more than 40 blades would make them overlap.
        for (var i = 0; i < 15; i++)
        {
            var foot = new Vector2(30f + (Noise.Hash(i, 0, seed) * 60f), 71f);
            // A hash of 0.5 means an upright blade; lower values lean left and higher ones right.
            var lean = (Noise.Hash(i + 40, 0, seed) - 0.5f) * 50f;
            var tip = new Vector2(foot.X + lean, 6f + (Noise.Hash(i + 80, 0, seed) * 34f));
            var width = 3f + (Noise.Hash(i + 120, 0, seed) * 3f);
            // The blade curves because this point is 55% of the way up but has 80% of the sideways
            // lean (0.55 + 0.25). With a lean of 20 it sits 16 pixels across.
            var bend = Vector2.Lerp(foot, tip, 0.55f) + new Vector2(lean * 0.25f, 0f);
            var shade = Color.Lerp(dark, light, 0.35f + (Noise.Hash(i + 160, 0, seed) * 0.65f));
            // The outline goes up one side and down the other, narrowing to 60% at the bend and to
            // a point at the tip.
            c.FillPolygon([foot - new Vector2(width, 0f), bend - new Vector2(width * 0.6f, 0f), tip, bend + new Vector2(width * 0.6f, 0f), foot + new Vector2(width, 0f)], Paint.Linear(foot, dark, tip, shade));
        }
    }, pixelsPerUnit: 110f, pivot: new Vector2(0.5f, 0f));

    /// <summary>A round shrub of overlapping leaf clusters, with blossoms or berries when given.</summary>
    public static Sprite Bush(string name, Color dark, Color mid, Color light, Color? blossom, int seed) => Sprite.Create(name, 160, 112, c =>
    {
        // The ground shadow is painted first so that the leaves cover its upper part.
        c.FillEllipse(new Vector2(80f, 104f), new Vector2(62f, 8f), Color.Black.WithAlpha(0.25f));
        // Dark clusters form the silhouette; the smaller lit ones painted next leave them showing
        // as shade.
        for (var i = 0; i < 9; i++)
        {
            var at = new Vector2(34f + (Noise.Hash(i, 0, seed) * 92f), 58f + (Noise.Hash(i + 30, 0, seed) * 40f));
            c.FillCircle(at, 22f + (Noise.Hash(i + 60, 0, seed) * 12f), dark);
        }

        for (var i = 0; i < 7; i++)
        {
            var at = new Vector2(42f + (Noise.Hash(i + 90, 0, seed) * 76f), 44f + (Noise.Hash(i + 120, 0, seed) * 36f));
            // The gradient's centre is shifted up and left, so each cluster looks lit from there.
            c.FillCircle(at, 16f + (Noise.Hash(i + 150, 0, seed) * 10f), Paint.Radial(at - new Vector2(5f, 6f), 26f, light, mid));
        }

        // A null blossom skips this block and leaves a plain shrub.
        if (blossom is { } petals)
        {
            for (var i = 0; i < 11; i++)
            {
                var at = new Vector2(30f + (Noise.Hash(i + 200, 0, seed) * 100f), 30f + (Noise.Hash(i + 230, 0, seed) * 56f));
                c.FillCircle(at, 4f, petals);
                c.FillCircle(at, 1.6f, Color.White.WithAlpha(0.8f));
            }
        }

        c.AddNoise(0.06f, 3f, seed);
    }, pixelsPerUnit: 130f, pivot: new Vector2(0.5f, 0.02f));

    /// <summary>Reeds with seed heads, for the river's edge.</summary>
    public static Sprite Reeds(string name, Color stem, Color leaf, Color head, int seed) => Sprite.Create(name, 96, 176, c =>
    {
        for (var i = 0; i < 7; i++)
        {
            var foot = new Vector2(22f + (Noise.Hash(i, 0, seed) * 52f), 175f);
            var tip = new Vector2(foot.X + ((Noise.Hash(i + 20, 0, seed) - 0.5f) * 30f), 14f + (Noise.Hash(i + 40, 0, seed) * 60f));
            c.DrawLine(foot, tip, 2.5f, stem);
            // Even stems carry a head, so four of the seven do, centred 12% of the way down from
            // the tip.
            if (i % 2 == 0) c.FillEllipse(Vector2.Lerp(tip, foot, 0.12f), new Vector2(4.5f, 13f), head);
        }

        // Leaves use indexes from 60 up, clear of the stems' 0 to 46, and are painted later so
        // they stand in front.
        for (var i = 0; i < 6; i++)
        {
            var foot = new Vector2(26f + (Noise.Hash(i + 60, 0, seed) * 44f), 175f);
            var tip = new Vector2(foot.X + ((Noise.Hash(i + 80, 0, seed) - 0.5f) * 56f), 60f + (Noise.Hash(i + 100, 0, seed) * 70f));
            var mid = Vector2.Lerp(foot, tip, 0.5f);
            c.FillPolygon([foot - new Vector2(4f, 0f), mid - new Vector2(3f, 0f), tip, mid + new Vector2(3f, 0f), foot + new Vector2(4f, 0f)], Paint.Linear(foot, stem, tip, leaf));
        }
    }, pixelsPerUnit: 130f, pivot: new Vector2(0.5f, 0f));
}
