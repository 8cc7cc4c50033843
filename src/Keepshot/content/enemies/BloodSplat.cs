using System.Numerics;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content.Enemies;

/// <summary>A splash of blood drawn as a sprite, one of a few at a random size each time, that fades and switches itself off when its clip has played.</summary>
public static class BloodSplat
{
    private const string Clip = "splat";

    private static readonly Sprite[] Splats = [Painted("blood-splat-0", 1), Painted("blood-splat-1", 2), Painted("blood-splat-2", 3)];

    private static readonly AnimatorController Controller = MakeController();

    /// <summary>Makes <paramref name="root"/> (a pooled effect) show a splat and end with its clip.</summary>
    public static void Add(GameObject root)
    {
        var look = root.AddComponent<SpriteRenderer>();
        look.SortingOrder = 44;
        root.AddComponent<Animator>().Controller = Controller;
        root.AddComponent<AnimatedSpriteFade>();
        var end = root.AddComponent<AnimDisableAuto>();
        end.clipName = Clip;
        end.minScale = new Vector2(0.55f, 0.5f);
        end.maxScale = new Vector2(1f, 0.9f);
        end.RandomSprite = [.. Splats];
        end.SpriteRandom = look;
    }

    private static AnimatorController MakeController()
    {
        var made = new AnimatorController("BloodSplat");
        made.AddLayer().AddState("Splat", new AnimationClip(Clip, 0.7f));
        return made;
    }

    private static Sprite Painted(string name, int seed) => Sprite.Create(name, 96, 96, c =>
    {
        var centre = new Vector2(48, 48);
        var dark = Color.FromHex("#7a0f18");
        var bright = Color.FromHex("#c62834");
        for (var i = 0; i < 9; i++)
        {
            var a = (i * 0.7f * seed) + (i * 2.4f);
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var reach = 18f + (((i * 37) + (seed * 11)) % 22);
            c.DrawLine(centre, centre + (along * reach), 5f - (i % 3), dark);
            c.FillCircle(centre + (along * (reach + 4f)), 3.5f - (i % 2), bright);
        }

        c.FillCircle(centre, 15f, Paint.Radial(centre - new Vector2(4, 4), 18f, bright, dark));
    }, pixelsPerUnit: 160f);
}
