/*
 * Holds the stress scene's load steady. Each Update drops spent arrows from the list, launches new
 * ones up to StressScene.Arrows and shows one damage text. The shot counter varies post, angle,
 * speed, number and text position without randomness, so runs repeat the same sequence.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Bench;

/// <summary>Keeps the stress scene's arrows in flight and its damage texts showing, topping both up every frame.</summary>
public sealed class StressVolleys : Component
{
    private static readonly string[] Numbers = [.. Enumerable.Range(10, 90).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private readonly List<GameObject> arrows = [];
    private readonly WeaponEffect effect = new();
    private Template? arrow;
    private int shot;

    public int ArrowsInFlight => arrows.Count;

    protected override void Start() => arrow = Runtime.Current.Templates.Find(ArcheryTemplates.Arrow);

    protected override void Update()
    {
        arrows.RemoveAll(static a => a.IsDestroyed || !a.ActiveInHierarchy);
        // The first pass launches the full 150 at once; without a template no arrows fly, but
        // texts still show.
        while (arrow is not null && arrows.Count < StressScene.Arrows)
        {
            shot++;
            var post = Battlefield.ArcherPosts[shot % Battlefield.ArcherPosts.Length];
            var copy = arrow.Instantiate(new Vector3(post.X, post.Y + 0.9f, 0f), Vector3.Zero);
            // Angles run from 25 to 64 degrees and speeds from 14 to 22: shot 1 gives 32 degrees
            // at speed 15.
            var angle = (25f + (shot * 7 % 40)) * Mathf.Deg2Rad;
            copy.GetComponent<ArrowProjectile>()?.Init(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (14f + (shot % 9)), 3.5f, effect);
            arrows.Add(copy);
        }

        // A text lives about a second: one a frame keeps some sixty up.
        var where = new Vector2(-4f + (shot * 0.37f % 12f), Battlefield.GroundTop + 2f);
        FloatingTextManager.Instance?.ShowText(Numbers[shot % Numbers.Length], Vector2.Zero, Keepshot.Engine.Color.White, where, -1);
    }
}
