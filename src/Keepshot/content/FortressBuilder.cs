/*
 * Creates a complete wall object for each look and hands them all to one FortressManager; nothing
 * here hides the unused ones. Variant gives each wall its own sprite, footing, collider,
 * TheFortrest and FortressDamage, so the variants share no damage state through these objects.
 * Cracks and Smoke make the child objects that FortressDamage receives together with the fortress
 * they belong to.
 */
using System.Numerics;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Builds the fortress of a level: one variant per wall level, the one bought shown, each with its wounds.</summary>
public static class FortressBuilder
{
    /// <summary>Sorting order of the wall; archers stand in front of it, its cracks and smoke just over it.</summary>
    public const int WallOrder = 10;

    public static FortressManager Build()
    {
        var root = new GameObject("Fortress");
        var manager = root.AddComponent<FortressManager>();
        var variants = new GameObject[FortressArt.Looks];
        for (var level = 0; level < FortressArt.Looks; level++) variants[level] = Variant(root.Transform, level);
        // Index 0 is the wall without upgrades, so upgradeFortrests is shifted by one: its element
        // 0 is wall level 1.
        manager.defaultFortrest = variants[0];
        manager.upgradeFortrests = variants[1..];
        return manager;
    }

    private static GameObject Variant(Transform parent, int level)
    {
        var wall = new GameObject(level == 0 ? "Fortress (default)" : $"Fortress (wall {level})") { Layer = GameLayers.Fortress };
        wall.Transform.SetParent(parent, keepWorld: false);
        wall.Transform.Position = new Vector3(Battlefield.FortressBase, 0f);
        var look = wall.AddComponent<SpriteRenderer>();
        look.Sprite = FortressArt.Look(level);
        look.SortingOrder = WallOrder;

        var footing = new GameObject("Footing");
        footing.Transform.SetParent(wall.Transform, keepWorld: false);
        // Raised by 0.02 and sorted one step behind the wall, the footing tucks under the wall's
        // lower edge so that no gap shows between the two sprites.
        footing.Transform.LocalPosition = new Vector3(0f, -FortressArt.DepthBelowRoad + 0.02f, 0f);
        var stones = footing.AddComponent<SpriteRenderer>();
        stones.Sprite = FortressArt.Footing(level);
        stones.DrawMode = SpriteDrawMode.Tiled;
        stones.Size = new Vector2(3.48f, 4f);
        stones.SortingOrder = WallOrder - 1;

        // The wall is solid from the river bed to the walkway, so walkers, swimmers and bullets all meet it.
        var body = wall.AddComponent<BoxCollider2D>();
        // Around the base at (−9.1, −2.4) this box reaches x = −9.1 + 1.8 = −7.3, which is
        // Battlefield.WallFront, and its top is at −2.4 − 0.4 + 3.4 = 0.6, which is WalkwayTop.
        // Keep the size and offset in step with those constants.
        body.Size = new Vector2(3.6f, 6.8f);
        body.Offset = new Vector2(0f, -0.4f);

        var fortress = wall.AddComponent<TheFortrest>();
        fortress.shakeX = true;
        fortress.amount = 0.06f;
        fortress.soundHit = SoundBank.Set(SoundNames.FortressHit);

        var damage = wall.AddComponent<FortressDamage>();
        damage.fortress = fortress;
        // Array order is crack stage order, 0 to 2. The second smoke source is the denser one, 10
        // puffs a second against 6.
        damage.cracks = [Cracks(wall.Transform, 0), Cracks(wall.Transform, 1), Cracks(wall.Transform, 2)];
        damage.smokes = [Smoke(wall.Transform, new Vector2(0.7f, 3.1f), 6f), Smoke(wall.Transform, new Vector2(-0.9f, 3.3f), 10f)];
        return wall;
    }

    private static GameObject Cracks(Transform wall, int stage)
    {
        var cracks = new GameObject($"Cracks {stage + 1}");
        cracks.Transform.SetParent(wall, keepWorld: false);
        // The object stays at the wall's own origin, so the crack sprite has to be drawn to line
        // up with the wall sprite from there.
        var look = cracks.AddComponent<SpriteRenderer>();
        look.Sprite = FortressArt.Cracks(stage);
        look.SortingOrder = WallOrder + 1;
        return cracks;
    }

    private static ParticleEmitter Smoke(Transform wall, Vector2 at, float rate)
    {
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(wall, keepWorld: false);
        smoke.Transform.LocalPosition = new Vector3(at, 0f);
        var puffs = smoke.AddComponent<ParticleEmitter>();
        puffs.Sprite = FortressArt.Smoke;
        puffs.Looping = true;
        // The smoke loops once started but does not start by itself, so an undamaged wall stays
        // clear until something plays the emitter.
        puffs.PlayOnAwake = false;
        puffs.EmissionRate = rate;
        puffs.Direction = 95f;
        puffs.Spread = 25f;
        puffs.Speed = new Vector2(0.5f, 1.1f);
        puffs.Radius = 0.25f;
        // Both components are positive, so the puffs speed up as they rise and drift right,
        // towards the side enemies come from.
        puffs.Gravity = new Vector2(0.25f, 0.4f);
        puffs.StartSize = new Vector2(0.35f, 0.6f);
        puffs.EndSizeFactor = 3.2f;
        puffs.Lifetime = new Vector2(1.8f, 2.8f);
        puffs.StartColor = Color.FromHex("#4a4441").WithAlpha(0.75f);
        puffs.EndColor = Color.FromHex("#9a9490").WithAlpha(0f);
        // Over the stones but behind the archers on the walkway.
        puffs.SortingOrder = WallOrder + 5;
        return puffs;
    }
}
