/*
 * Defines the prefabs of archery as templates, each a name plus a callback that adds and sets up
 * components on a root object. They refer to one another by name: the archer looks up the arrow,
 * and the arrow looks up its two effects. ArcherSquad finds the archer the same way, then sets
 * scale and sorting order on each copy.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Audio;
using Keepshot.Content.Rigs;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content;

/// <summary>The archer, its arrow and the puff an arrow leaves where it ends.</summary>
public static class ArcheryTemplates
{
    public const string Archer = "Archer";
    public const string Arrow = "Arrow";
    public const string ArrowPuff = "ArrowPuff";
    public const string ArrowImpact = "ArrowImpact";

    /// <summary>What an arrow can strike: scenery, enemy hit zones and enemy bullets; never the fortress, the archers or an enemy's whole body.</summary>
    public static LayerMask ArrowTargets => LayerMask.Of(GameLayers.Default, GameLayers.Ground, GameLayers.Water, GameLayers.EnemyHitZone, GameLayers.EnemyProjectile);

    /// <summary>
    /// Listed so that each template follows the ones it looks up: effects, then the arrow, then the
    /// archer. Keep that order when adding one.
    /// </summary>
    public static Template[] Create() => [CreatePuff(), CreateImpact(), CreateArrow(), CreateArcher()];

    private static Template CreatePuff() => new(ArrowPuff, root =>
    {
        root.Layer = GameLayers.Effects;
        var dust = root.AddComponent<ParticleEmitter>();
        dust.Duration = 0.25f;
        dust.Bursts.Add(new ParticleBurst(0f, 10));
        dust.Lifetime = new Vector2(0.25f, 0.45f);
        dust.Speed = new Vector2(0.6f, 1.8f);
        dust.Gravity = new Vector2(0f, -3f);
        dust.StartSize = new Vector2(0.05f, 0.11f);
        dust.StartColor = Color.FromHex("#e6d3ad");
        // Zero alpha at the end lets the dust fade out instead of vanishing abruptly.
        dust.EndColor = Color.FromHex("#a08866").WithAlpha(0f);
        dust.SortingOrder = 45;
        root.AddComponent<AutoDisableParticleSystemHelper>();
    });

    /// <summary>A quick spurt of grit thrown back from where an arrow strikes.</summary>
    private static Template CreateImpact() => new(ArrowImpact, root =>
    {
        root.Layer = GameLayers.Effects;
        var grit = root.AddComponent<ParticleEmitter>();
        grit.Duration = 0.2f;
        grit.Bursts.Add(new ParticleBurst(0f, 8));
        grit.Lifetime = new Vector2(0.18f, 0.35f);
        grit.Speed = new Vector2(1.2f, 3f);
        grit.Direction = 90f;
        grit.Spread = 140f;
        grit.Gravity = new Vector2(0f, -6f);
        grit.StartSize = new Vector2(0.04f, 0.09f);
        grit.StartColor = Color.FromHex("#f3e6c4");
        grit.EndColor = Color.FromHex("#8a7458").WithAlpha(0f);
        grit.SortingOrder = 46;
        root.AddComponent<AutoDisableParticleSystemHelper>();
    });

    private static Template CreateArrow() => new(Arrow, root =>
    {
        // This layer is absent from ArrowTargets, so arrows do not count one another as something
        // to strike.
        root.Layer = GameLayers.Arrow;
        var look = root.AddComponent<SpriteRenderer>();
        look.Sprite = ArcheryArt.Arrow;
        // Drawn above its trail at 29 and below the effects at 45 and 46. ArcherSquad numbers
        // archers from 20 upward, so an eleventh archer would reach this same 30.
        look.SortingOrder = 30;
        var head = new GameObject(ArrowProjectile.HeadName);
        head.Transform.SetParent(root.Transform, keepWorld: false);
        // Set after parenting, so the offset is relative to the arrow and the head stays at the
        // tip as the arrow turns.
        head.Transform.LocalPosition = new Vector3(ArcheryArt.ArrowTip, 0f, 0f);
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        var arrow = root.AddComponent<ArrowProjectile>();
        // The default for each copy; Player_Archer removes Ground from a copy's mask when the
        // aimed point lies inside the ground.
        arrow.LayerCollision = ArrowTargets;
        arrow.arrowImage = look;
        arrow.hitImageBlood = ArcheryArt.ArrowBloodied;
        arrow.DestroyEffect = Runtime.Current.Templates.Find(ArrowPuff);
        arrow.ImpactEffect = Runtime.Current.Templates.Find(ArrowImpact);
        root.AddComponent<ArrowTrail>().SortingOrder = 29;
        arrow.soundHitBody = SoundBank.Set(SoundNames.ArrowHitFlesh);
        arrow.soundHitEnemy = SoundBank.Set(SoundNames.ArrowHitWood);
        arrow.soundHitNothing = SoundBank.Set(SoundNames.ArrowHitGround);
    });

    /// <summary>An archer facing right (the rig's art faces left unrotated), on the archer layer.</summary>
    private static Template CreateArcher() => new(Archer, root =>
    {
        // The template's 180 degree turn about y is what Player_Archer.isFacingRight tests. By
        // default the archer refuses targets behind it, so changing that turn changes which side
        // it can shoot at.
        root.Layer = GameLayers.Archer;
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = ArcherRig.Data;
        skeleton.SortingOrder = 20;
        root.AddComponent<Animator>().Controller = ArcherAnimator.Controller;
        // Player_Archer turns the arms through this component; without it the volley still leaves,
        // but the arms do not follow the aim.
        root.AddComponent<PlayerSetIKPosition>().boneName = ArcherRig.AimBone;
        var archer = root.AddComponent<Player_Archer>();
        // Must name a bone of the skeleton data set above; otherwise Player_Archer logs an error
        // and launches from the archer's own position.
        archer.fireBone = ArcherRig.FireBone;
        archer.arrow = Runtime.Current.Templates.Find(Arrow);
        archer.soundShoot = SoundBank.Set(SoundNames.BowRelease);
    }, new Vector3(0f, 180f, 0f));
}
