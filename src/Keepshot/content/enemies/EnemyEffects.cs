/*
 * Builds the particle templates that enemies use and lists them for a scene's pool. Create makes
 * one template per effect through the Effect factory, and Preload finds them again by name in the
 * runtime's templates. The templates must therefore be registered there before Preload is called.
 * The name constants tie the two halves together, as well as other code that looks up an effect.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content.Enemies;

/// <summary>The pooled effects of enemies: hit sparks, blood, the burst of a blown-up body, the puff of a removed body, shattering ice.</summary>
public static class EnemyEffects
{
    /// <summary>
    /// These strings are lookup keys: Create names the templates with them and Preload searches by
    /// them, so a new effect needs an entry in both Create and PoolSizes.
    /// </summary>
    public const string HitSpark = "EnemyHitSpark";
    public const string Blood = "EnemyBlood";
    public const string Burst = "EnemyBurst";
    public const string Gore = "EnemyGore";
    public const string Vanish = "EnemyVanish";
    public const string IceShatter = "EnemyIceShatter";
    public const string GrenadeBlast = "GrenadeBlast";

    /// <summary>Copies each pooled effect needs in a busy level.</summary>
    public static readonly (string Name, int Copies)[] PoolSizes =
    [
        (HitSpark, 24), (Blood, 24), (Burst, 8), (Gore, 8), (Vanish, 10), (IceShatter, 6), (GrenadeBlast, 6),
    ];

    /// <summary>
    /// In each entry the longest particle life equals the duration, for example 0.8 for Burst with
    /// lives from 0.35 to 0.8. Vanish and GrenadeBlast have positive gravity and so drift the
    /// opposite way from the others. Blood alone passes an ending, which takes the place of the
    /// usual self-disabling helper.
    /// </summary>
    public static Template[] Create() =>
    [
        Effect(HitSpark, 0.35f, 12, new Vector2(0.15f, 0.35f), new Vector2(2f, 5f), new Vector2(0.05f, 0.11f), Color.FromHex("#fff6c8"), Color.FromHex("#ffb347").WithAlpha(0f), gravity: -4f),
        Effect(Blood, 0.6f, 14, new Vector2(0.3f, 0.6f), new Vector2(1f, 3.2f), new Vector2(0.07f, 0.14f), Color.FromHex("#b3202a"), Color.FromHex("#5a0c12").WithAlpha(0f), gravity: -12f, direction: 90f, spread: 140f, ending: BloodSplat.Add),
        Effect(Burst, 0.8f, 40, new Vector2(0.35f, 0.8f), new Vector2(3f, 8f), new Vector2(0.12f, 0.3f), Color.FromHex("#ffe08a"), Color.FromHex("#c0392b").WithAlpha(0f), gravity: -3f),
        Effect(Gore, 1.1f, 18, new Vector2(0.6f, 1.1f), new Vector2(3f, 7f), new Vector2(0.1f, 0.2f), Color.FromHex("#8e1b22"), Color.FromHex("#4a0a0e").WithAlpha(0.2f), gravity: -16f, direction: 90f, spread: 160f),
        Effect(Vanish, 0.9f, 16, new Vector2(0.5f, 0.9f), new Vector2(0.4f, 1.4f), new Vector2(0.25f, 0.45f), Color.FromHex("#e8e4dc").WithAlpha(0.8f), Color.FromHex("#9a948a").WithAlpha(0f), gravity: 1.2f, radius: 0.4f),
        Effect(IceShatter, 0.8f, 22, new Vector2(0.4f, 0.8f), new Vector2(2f, 5f), new Vector2(0.08f, 0.16f), Color.FromHex("#e8f8ff"), Color.FromHex("#7cc4f0").WithAlpha(0f), gravity: -14f, direction: 90f, spread: 170f),
        Effect(GrenadeBlast, 0.7f, 46, new Vector2(0.3f, 0.7f), new Vector2(2.5f, 7f), new Vector2(0.15f, 0.35f), Color.FromHex("#fff0a0"), Color.FromHex("#4a4a4a").WithAlpha(0f), gravity: 2f, radius: 0.2f),
    ];

    /// <summary>Adds the enemies' effects to a scene's pool, so hits and deaths find copies ready.</summary>
    public static void Preload(SpawnSystemHelper pool, Runtime runtime)
    {
        // Starts from what the scene already lists, so its own preloads are kept. A second call on
        // the same pool would append the enemies' effects again.
        var templates = new List<Template?>(pool.objectsToPreload);
        var sizes = new List<int>(pool.objectsToPreloadTimes);
        foreach (var (name, copies) in PoolSizes)
        {
            // One item goes to each list per step, which keeps a template and its copy count at
            // matching positions.
            templates.Add(runtime.Templates.Find(name));
            sizes.Add(copies);
        }

        pool.objectsToPreload = [.. templates];
        pool.objectsToPreloadTimes = [.. sizes];
    }

    /// <summary>
    /// The arguments are captured and applied when the template's build action runs on a root
    /// object. The default spread of 360 throws particles all round; a smaller one, such as 140 for
    /// Blood, limits them to a fan about the direction.
    /// </summary>
    private static Template Effect(string name, float duration, int count, Vector2 life, Vector2 speed, Vector2 size, Color start, Color end, float gravity, float direction = 90f, float spread = 360f, float radius = 0.05f, Action<GameObject>? ending = null) => new(name, root =>
    {
        root.Layer = GameLayers.Effects;
        var particles = root.AddComponent<ParticleEmitter>();
        particles.Duration = duration;
        // The particles come in a single burst at time 0, so count is the total for one burst of
        // the effect.
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.Lifetime = life;
        particles.Speed = speed;
        particles.StartSize = size;
        particles.StartColor = start;
        particles.EndColor = end;
        particles.Gravity = new Vector2(0f, gravity);
        particles.Direction = direction;
        particles.Spread = spread;
        particles.Radius = radius;
        // Lies between the bomb's order of 40 and the coin's 46 in EnemyItemTemplates.
        particles.SortingOrder = 45;

        // By default an effect ends once its particles are gone; one that also shows a sprite ends with the sprite's clip.
        if (ending is null) root.AddComponent<AutoDisableParticleSystemHelper>();
        else ending(root);
    });
}
