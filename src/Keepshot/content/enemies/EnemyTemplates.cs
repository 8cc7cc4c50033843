/*
 * Turns each roster entry and its tuning into a template whose callback assembles the complete
 * enemy. `Create` pairs the two by name, and `Build` then runs for a root object, adding the rig,
 * animator, movement box, scanner, controller, hit zones, attack and drops in that order. The
 * order matters because later steps take objects made earlier: the eye point feeds both scanner
 * and attack, and the hit zones need the enemy component. Effects and bullets are looked up by
 * name in `Runtime.Current`, which must therefore be ready when a callback runs. Rigs, animators
 * and grenades are kept in static caches shared by the templates.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Audio;
using Keepshot.Content.Rigs;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content.Enemies;

/// <summary>
/// Builds the template of every enemy kind: its rig and animator, its movement box, controller and
/// target scanner, its hit zones, its attack module and its drops, tuned by enemies.json.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// Keyed by kind name and not by `EnemyRig`, since two humanoids differ in colours and gear.
    /// </summary>
    private static readonly BuildOnceCache<string, SkeletonData> Rigs = new();
    /// <summary>
    /// Keyed by damage, so throwers with the same `attackDamage` share one grenade template.
    /// </summary>
    private static readonly BuildOnceCache<int, Template> Grenades = new();
    private static readonly BuildOnceCache<string, AnimatorOverrideController> Animators = new();

    /// <summary>Height of a flyer's claws above its root.</summary>
    public const float FlyerClaws = 0.62f;

    /// <summary>The layers enemies go for: the fortress and its archers.</summary>
    public static LayerMask Targets => LayerMask.Of(GameLayers.Fortress, GameLayers.Archer);

    /// <summary>One template per kind, named after it, with its tuning from <paramref name="data"/>.</summary>
    public static Template[] Create(EnemyDataFile data)
    {
        var templates = new Template[EnemyRoster.Kinds.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own kind and tuning.
            var kind = EnemyRoster.Kinds[i];
            // Tuning is fetched here, once per kind, and not again when the callback runs.
            var tuning = data.TuningOrCommon(kind.Name);
            templates[i] = new Template(kind.Name, root => Build(root, kind, tuning));
        }

        return templates;
    }

    /// <summary>The rig of <paramref name="kind"/>, dressed in its colours and gear.</summary>
    public static SkeletonData RigOf(EnemyKind kind) => Rigs.Get(kind.Name, _ =>
    {
        var rig = kind.Rig switch
        {
            EnemyRig.Flyer => FlyerRig.Data,
            EnemyRig.Swimmer => SwimmerRig.Data,
            _ => HumanoidRig.Data(kind.Look),
        };
        // `Dress` works on the rig passed in, as no result is taken from it, so it has to run
        // before the rig is returned to the cache. Props set on a flyer or swimmer would not be
        // drawn.
        if (kind.Rig == EnemyRig.Humanoid && kind.Look is not null) EnemyGear.Dress(rig, kind.Look, kind.Props);
        return rig;
    });

    private static void Build(GameObject root, EnemyKind kind, EnemyTuning tuning)
    {
        var runtime = Runtime.Current;
        // The root's scale also applies to its children and colliders. Sizes and points below are
        // therefore in unscaled rig units, and distances in world units have to bring in `size`
        // themselves.
        var size = tuning.scale;
        root.Layer = GameLayers.Enemy;
        root.Transform.LocalScale = new Vector3(size, size, 1f);

        var rig = RigOf(kind);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = rig;
        skeleton.SortingOrder = kind.IsBoss ? 22 : 20;
        root.AddComponent<HurtFlashEffect>().meshRenderer = skeleton;
        var animations = AnimatorOf(kind, rig);
        root.AddComponent<Animator>().Controller = animations;

        // Movement box size and the height of its middle, in rig units. The chest height also
        // places the eye, except on flyers, which use `FlyerClaws`.
        var (bodySize, chest) = kind.Rig switch
        {
            EnemyRig.Flyer => (new Vector2(0.8f, 0.7f), 0.9f),
            EnemyRig.Swimmer => (new Vector2(1f, 0.6f), 0.45f),
            _ => (new Vector2(0.55f, 1.75f), 1.05f),
        };
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = bodySize;
        // Half the height puts the bottom of a humanoid's box at the root: 1.75 / 2 = 0.875, so it
        // spans 0 to 1.75. The other rigs are centred on the chest height, which for a flyer gives
        // 0.55 to 1.25.
        box.Offset = new Vector2(0f, kind.Rig == EnemyRig.Humanoid ? bodySize.Y / 2f : chest);

        var controller = root.AddComponent<Controller2D>();
        controller.boxcollider = box;
        // A flyer gets the empty default mask, so neither ground nor wall stops it.
        controller.collisionMask = kind.Type switch
        {
            ENEMYTYPE.FLY => default,
            // The wall is solid to walkers and swimmers whatever their state, so none can pass it.
            ENEMYTYPE.INWATER => LayerMask.Of(GameLayers.Water, GameLayers.Fortress),
            _ => LayerMask.Of(GameLayers.Ground, GameLayers.Default, GameLayers.Fortress),
        };

        // Flyers look and strike from their claws, so what lies just below them is in reach.
        var eye = Point(root, "Eye", new Vector2(0f, kind.Rig == EnemyRig.Flyer ? FlyerClaws : chest));
        var scanner = root.AddComponent<CheckTargetHelper>();
        scanner.checkPoint = eye;
        scanner.targetLayer = Targets;
        scanner.width = 2.4f;
        scanner.numberLineCheck = 4;
        // Distance is measured from the root's middle, so half the scaled body width is added to
        // make `attackReach` count from the body's edge. A humanoid with reach 1 gets 1 + 0.55 / 2
        // = 1.275 at scale 1, and 1.55 at scale 2.
        var reach = tuning.attackReach + (bodySize.X * size / 2f);
        // Melee kinds notice a target 1.5 units before they can hit it, so 2.775 for a reach of
        // 1.275. The others notice it at the reach itself.
        scanner.detectDistance = kind.Attack == ATTACKTYPE.MELEE ? reach + 1.5f : reach;

        var enemy = root.AddComponent<SmartEnemyGrounded>();
        enemy.animOverrideController = animations;
        Tune(enemy, kind, tuning, runtime);
        // The bar's height follows the scale but its 0.1 gap does not. At scale 1 it sits at 2.15
        // for a humanoid, 1.65 for a flyer and 1.2 for a swimmer.
        enemy.healthBarOffset = new Vector2(0f, ((kind.Rig == EnemyRig.Humanoid ? 2.05f : chest + 0.65f) * size) + 0.1f);

        AddHitZones(root, enemy, kind, tuning, runtime);
        AddAttack(root, kind, tuning, eye, reach, runtime);
        AddDrops(root, tuning);

        // An altitude of 0 adds no component. The gallery can override the height only where this
        // component exists.
        if (kind.Altitude > 0f) root.AddComponent<SpawnAltitude>().height = kind.Altitude;
        if (kind.Start == STARTBEHAVIOR.PARACHUTE) root.AddComponent<ParachuteDrop>();
        if (kind.Death == DIEBEHAVIOR.RAGDOLL) root.AddComponent<SkeletonRagdoll>().Layer = GameLayers.Effects;
    }

    /// <summary>The shared enemy state machine fitted to the kind's rig; parachutists start under their chute.</summary>
    private static AnimatorOverrideController AnimatorOf(EnemyKind kind, SkeletonData rig) =>
        Animators.Get(kind.Name, _ => EnemyAnimator.For(rig, kind.Start == STARTBEHAVIOR.PARACHUTE ? EnemyAnimator.Parachuting : null));

    /// <summary>
    /// Copies behaviour from the roster entry and numbers from the tuning, then attaches effects
    /// and sounds. Numbers for the attack, summoning and drops are not handled here but in
    /// `AddAttack` and `AddDrops`.
    /// </summary>
    private static void Tune(SmartEnemyGrounded enemy, EnemyKind kind, EnemyTuning tuning, Runtime runtime)
    {
        enemy.enemyType = kind.Type;
        enemy.isBoss = kind.IsBoss;
        enemy.attackType = kind.Attack;
        enemy.startBehavior = kind.Start;
        enemy.dieBehavior = kind.Death;
        enemy.hitBehavior = kind.OnHit;
        enemy.spawnDelay = kind.SpawnDelay;
        enemy.health = tuning.health;
        enemy.walkSpeed = tuning.walkSpeed;
        enemy.killPoint = tuning.killPoint;
        enemy.killHeadShoot = tuning.killHeadShoot;
        enemy.delayChasePlayerWhenDetect = tuning.delayChase;
        enemy.canBeFreeze = tuning.canBeFreeze;
        enemy.canBePoison = tuning.canBePoison;
        // Only flyers are weightless; swimmers get the same 35 as walkers.
        enemy.gravity = kind.Type == ENEMYTYPE.FLY ? 0f : 35f;
        enemy.enemyLayer = LayerMask.Of(GameLayers.Enemy);

        // Kinds with the skull prop leave ice shards in place of blood, the same effect used for a
        // frozen death.
        var blood = kind.Props.HasFlag(EnemyProp.Skull) ? EnemyEffects.IceShatter : EnemyEffects.Blood;
        enemy.hitFX = runtime.Templates.Find(EnemyEffects.HitSpark);
        enemy.bloodPuddleFX = runtime.Templates.Find(blood);
        enemy.disableFX = runtime.Templates.Find(EnemyEffects.Vanish);
        enemy.dieFrozenFX = runtime.Templates.Find(EnemyEffects.IceShatter);
        // Assigned only when both effects are found, so the array cannot hold a null; otherwise
        // the field keeps the value it had.
        if (runtime.Templates.Find(EnemyEffects.Burst) is { } burst && runtime.Templates.Find(EnemyEffects.Gore) is { } gore) enemy.explosionFX = [burst, gore];
        enemy.soundHit = SoundBank.Set(EnemyVoices.Hurt(kind.Name));
        enemy.soundDie = SoundBank.Set(EnemyVoices.Death(kind.Name));
        enemy.soundDieBlow = SoundBank.Set(SoundNames.BlowUp);
        enemy.soundSpawn = SoundBank.Set(SoundNames.Burrow);
        enemy.randomBloodPuddlePoint = new Vector2(0.3f, 0.3f) * tuning.scale;
    }

    private static void AddHitZones(GameObject root, Enemy enemy, EnemyKind kind, EnemyTuning tuning, Runtime runtime)
    {
        // Each entry is a part, a centre and a full size in rig units. The humanoid zones stack
        // without gaps: knee 0.01 to 0.51, leg 0.51 to 0.85, body 0.85 to 1.51, head 1.51 to 1.93.
        // When moving one, move its neighbours too, or a gap or overlap appears. One left zone
        // stands for both legs.
        var zones = kind.Rig switch
        {
            EnemyRig.Flyer => new[] { (BODYPART.HEAD, new Vector2(-0.3f, 1.05f), new Vector2(0.34f, 0.32f)), (BODYPART.BODY, new Vector2(0.05f, 0.9f), new Vector2(0.5f, 0.4f)), (BODYPART.LEG_LEFT, new Vector2(0f, 0.62f), new Vector2(0.35f, 0.2f)) },
            EnemyRig.Swimmer => [(BODYPART.HEAD, new Vector2(-0.38f, 0.5f), new Vector2(0.32f, 0.4f)), (BODYPART.BODY, new Vector2(0.12f, 0.45f), new Vector2(0.7f, 0.5f))],
            _ =>
            [
                (BODYPART.HEAD, new Vector2(-0.05f, 1.72f), new Vector2(0.42f, 0.42f)),
                (BODYPART.BODY, new Vector2(0f, 1.18f), new Vector2(0.56f, 0.66f)),
                (BODYPART.LEG_LEFT, new Vector2(0f, 0.68f), new Vector2(0.46f, 0.34f)),
                (BODYPART.KNEE_LEFT, new Vector2(0f, 0.26f), new Vector2(0.42f, 0.5f)),
            ],
        };
        // Solid, not triggers: arrows find zones by line casts, and a crowd of moving triggers would cost every physics step.
        var spark = runtime.Templates.Find(EnemyEffects.HitSpark);
        foreach (var (part, centre, extent) in zones)
        {
            // A layer of its own keeps the zones apart from the movement box and the blade, which
            // are on the enemy layer.
            var zone = new GameObject(part.ToString()) { Layer = GameLayers.EnemyHitZone };
            // With `keepWorld` false the zone takes on the root's position and scale, so it grows
            // with the enemy.
            zone.Transform.SetParent(root.Transform, keepWorld: false);
            var shape = zone.AddComponent<BoxCollider2D>();
            shape.Size = extent;
            shape.Offset = centre;
            var hitZone = zone.AddComponent<CharacterBodyPart>();
            hitZone.owner = root;
            hitZone._bodyPart = part;
            // The head's factor is 2 unless tuned otherwise; other parts count once.
            hitZone.multipleDamageX = part == BODYPART.HEAD ? tuning.headDamageX : 1;
            hitZone.hitFX = part == BODYPART.HEAD ? spark : null;
            hitZone.ownerDamage = enemy;
        }
    }

    private static void AddAttack(GameObject root, EnemyKind kind, EnemyTuning tuning, Transform eye, float reach, Runtime runtime)
    {
        // Adds one attack module according to the kind. Summoning is handled after the switch, so
        // it comes on top of whichever attack was chosen.
        switch (kind.Attack)
        {
            case ATTACKTYPE.MELEE:
                var melee = root.AddComponent<EnemyMeleeAttack>();
                melee.checkPoint = eye;
                melee.targetPlayer = Targets;
                melee.detectDistance = reach;
                melee.meleeRate = tuning.attackRate;
                melee.soundAttacks = SoundBank.Set(SoundNames.MeleeSwing);
                melee.meleeDamageObj = Blade(root, tuning, reach);
                break;
            case ATTACKTYPE.RANGE:
                var range = root.AddComponent<EnemyRangeAttack>();
                range.checkPoint = eye;
                range.enemyLayer = Targets;
                range.detectDistance = reach;
                range.shootingRate = tuning.attackRate;
                range.multiShoot = tuning.burst;
                range.multiShootRate = tuning.burstRate;
                range.damage = tuning.attackDamage;
                range.bullet = runtime.Templates.Find(BulletTemplates.Bullet);
                range.soundShoot = SoundBank.Set(SoundNames.BulletShot);
                // Enemies face left by default, so points in front of the body have a negative x.
                range.shootingPoint = Point(root, "Muzzle", new Vector2(-0.55f, 1.18f));
                break;
            case ATTACKTYPE.THROW:
                var throwing = root.AddComponent<EnemyThrowAttack>();
                throwing.checkPoint = eye;
                throwing.targetPlayer = Targets;
                // Takes the raw `attackReach` as a radius, without the half body width that the
                // scanner's distance includes.
                throwing.radiusDetectPlayer = tuning.attackReach;
                throwing.throwRate = tuning.attackRate;
                throwing.throwPosition = Point(root, "Hand", new Vector2(-0.25f, 1.7f));
                throwing._Grenade = GrenadeWorth(tuning.attackDamage);
                throwing.soundAttack = SoundBank.Get(SoundNames.GrenadeThrow);

                // A heavy thrower hurls from higher up and farther.
                throwing.throwForceMin = 290f * MathF.Sqrt(tuning.attackReach / 5.5f);
                // A thrown body's range grows with the square of its launch speed, so force grows
                // with the square root of the reach. A reach of 5.5 gives 290 to 320, and twice
                // that, 11, gives about 410 to 453.
                throwing.throwForceMax = 320f * MathF.Sqrt(tuning.attackReach / 5.5f);
                break;
        }

        if (kind.Minion is null) return;
        var calls = root.AddComponent<EnemyCallMinion>();
        // Found by the kind's name, which is also its template's name.
        calls.minion = runtime.Templates.Find(kind.Minion);
        calls.soundCall = SoundBank.Get(SoundNames.Summon);
        calls.layerAsGround = LayerMask.Of(GameLayers.Ground, GameLayers.Default);
        // Stays 0 unless the tuning data sets it, so a new summoner needs its own number there.
        calls.numberMinionMax = tuning.minionMax;
        calls.delayCallMin = tuning.minionDelayMin;
        calls.delayCallMax = tuning.minionDelayMax;
        calls.distanceMin = 1f;
        calls.distanceMax = 2.5f;
        root.AddComponent<SummonerBrain>();
    }

    /// <summary>The damage area swung in front of the enemy; it is a kinematic trigger so it meets the fortress's static walls.</summary>
    private static GameObject Blade(GameObject root, EnemyTuning tuning, float reach)
    {
        var blade = new GameObject("Blade") { Layer = GameLayers.Enemy };
        blade.Transform.SetParent(root.Transform, keepWorld: false);
        var shape = blade.AddComponent<BoxCollider2D>();
        // The reach already includes the scale, and the blade hangs under the scaled root, so
        // dividing stops it counting twice. At scale 2 a reach of 1.55 becomes 0.775 here and 1.55
        // again in the world. The scale must not be 0. The height of 1.2 is not divided and so
        // grows with the enemy.
        var length = reach / tuning.scale;
        shape.Size = new Vector2(length, 1.2f);
        // Shifting by half the length makes the blade run from the root's middle to the full reach
        // on the left.
        shape.Offset = new Vector2(-length / 2f, 1.0f);
        shape.IsTrigger = true;
        blade.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var damage = blade.AddComponent<GiveDamageToTarget>();
        damage.Damage = tuning.attackDamage;
        damage.targetLayer = Targets;
        return blade;
    }

    private static void AddDrops(GameObject root, EnemyTuning tuning)
    {
        // A chance or coin value of 0 or less means no drop component at all.
        if (tuning.dropChance <= 0f || tuning.coinValue <= 0) return;
        var drops = root.AddComponent<SpawnItemHelper>();
        drops.chanceSpawn = tuning.dropChance;
        drops.Items = [EnemyItemTemplates.CoinWorth(tuning.coinValue)];
        drops.spawnPoint = Point(root, "Drop", new Vector2(0f, 0.8f));
    }

    private static Template GrenadeWorth(int damage) => Grenades.Get(damage, EnemyItemTemplates.CreateGrenade);

    /// <summary>
    /// Makes an empty child as a marker. Its position is in the root's units, so it moves and
    /// scales with the enemy.
    /// </summary>
    private static Transform Point(GameObject root, string name, Vector2 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(root.Transform, keepWorld: false);
        point.Transform.LocalPosition = new Vector3(at, 0f);
        return point.Transform;
    }
}
