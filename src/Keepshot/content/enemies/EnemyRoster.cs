/*
 * Holds the fixed table of fifteen enemy kinds that the rest of the enemy content is built from.
 * `EnemyTemplates` walks `Kinds` to make one template per entry, joining it with the tuning stored
 * under the same name, and the gallery uses `Find` to ask about a single kind. An entry states
 * just what differs from the defaults in `EnemyKind`, so an omitted property has a meaning of its
 * own. The table is built once, when the class is initialised, and is exposed as a read-only list.
 */
using Keepshot.Content.Rigs;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies;

/// <summary>Every enemy kind of the three worlds, with its look and behaviour; its numbers are in enemies.json.</summary>
public static class EnemyRoster
{
    /// <summary>
    /// These names are keys as well as labels: they select the tuning, the hurt and death sounds,
    /// the cached rig and animator, and the template itself. Changing a string here means changing
    /// its key in enemies.json too.
    /// </summary>
    public const string Footman = "Footman";
    public const string Shieldbearer = "Shieldbearer";
    public const string Crossbowman = "Crossbowman";
    public const string Bomber = "Bomber";
    /// <summary>
    /// Its entry sets `Minion` to the imp, which gives it a summoning module on top of its melee
    /// attack.
    /// </summary>
    public const string Shaman = "Shaman";
    public const string Imp = "Imp";
    public const string Burrower = "Burrower";
    public const string Brute = "Brute";
    public const string Warlord = "Warlord";
    public const string Paratrooper = "Paratrooper";
    /// <summary>
    /// Has no `Look`, as colours and gear are applied to humanoid rigs only. The bat is the same.
    /// </summary>
    public const string Piranha = "Piranha";
    public const string Corsair = "Corsair";
    public const string Skeleton = "Skeleton";
    public const string Bat = "Bat";
    public const string FrostGiant = "FrostGiant";

    /// <summary>
    /// List order is the order of the templates that `EnemyTemplates.Create` returns. A new entry
    /// needs a unique name, because `Find` stops at the first match and the caches for rigs and
    /// animators are keyed by name.
    /// </summary>
    public static IReadOnlyList<EnemyKind> Kinds { get; } =
    [
        new(Footman, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            // With nothing else set, the footman shows the defaults: on the ground, walking left,
            // a normal death, no hit reaction, no gear and an altitude of 0.
            Look = new(Hex("#7fae4a"), Hex("#8a4b2c"), Hex("#c9a04a"), Hex("#4a3428"), Hex("#9a6b3f")),
        },
        new(Shieldbearer, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#d9a27a"), Hex("#3f5f8f"), Hex("#d8d2c4"), Hex("#2e2a30"), Hex("#a8a8b0")),
            Props = EnemyProp.Helmet | EnemyProp.Shield | EnemyProp.Spear,
            OnHit = HITBEHAVIOR.CANKNOCKBACK,
        },
        new(Crossbowman, EnemyRig.Humanoid, ATTACKTYPE.RANGE)
        {
            Look = new(Hex("#c99b6d"), Hex("#2f6b3b"), Hex("#e0c060"), Hex("#3b2b1e"), Hex("#6b4a2a")),
            Props = EnemyProp.Hood,
        },
        new(Bomber, EnemyRig.Humanoid, ATTACKTYPE.THROW)
        {
            Look = new(Hex("#b5835a"), Hex("#5a5a5a"), Hex("#e0642e"), Hex("#2b2b2b"), Hex("#444444")),
            Props = EnemyProp.Bombs,
        },
        new(Shaman, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#9b7fc4"), Hex("#4b2d6b"), Hex("#f2c14e"), Hex("#2a1d3a"), Hex("#7a5a3a")),
            Props = EnemyProp.Hood | EnemyProp.Staff,
            Minion = Imp,
        },
        new(Imp, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#e0584a"), Hex("#5a1e2a"), Hex("#f0b040"), Hex("#3a1010"), Hex("#8a5030")),
            Props = EnemyProp.Horns,
        },
        new(Burrower, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#8c7a62"), Hex("#6b4a2e"), Hex("#b09060"), Hex("#3b2a1a"), Hex("#7a7a7a")),
            Props = EnemyProp.Helmet,
            Start = STARTBEHAVIOR.BURROWUP,
            SpawnDelay = 1.4f,
        },
        new(Brute, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#5e8c6a"), Hex("#6b3a2a"), Hex("#303030"), Hex("#2a2018"), Hex("#5a4a3a")),
            Props = EnemyProp.Horns,
            Death = DIEBEHAVIOR.BLOWUP,
        },
        new(Warlord, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#a06a4a"), Hex("#8a1e1e"), Hex("#f2c14e"), Hex("#1e1e24"), Hex("#b8b8c0")),
            Props = EnemyProp.Crown | EnemyProp.Shield,
            OnHit = HITBEHAVIOR.NONE,
            IsBoss = true,
        },
        new(Paratrooper, EnemyRig.Humanoid, ATTACKTYPE.RANGE)
        {
            Look = new(Hex("#d2a27c"), Hex("#c8483a"), Hex("#f4ecd8"), Hex("#2a2a2a"), Hex("#5a4030")),
            Props = EnemyProp.Helmet,
            Start = STARTBEHAVIOR.PARACHUTE,
            Altitude = 5f,
        },
        new(Piranha, EnemyRig.Swimmer, ATTACKTYPE.MELEE)
        {
            Type = ENEMYTYPE.INWATER,
        },
        new(Corsair, EnemyRig.Humanoid, ATTACKTYPE.RANGE)
        {
            Look = new(Hex("#c08a62"), Hex("#1e3a5a"), Hex("#f2c14e"), Hex("#1a1a1a"), Hex("#4a3020")),
            Props = EnemyProp.Tricorn,
            IsBoss = true,
        },
        new(Skeleton, EnemyRig.Humanoid, ATTACKTYPE.MELEE)
        {
            Look = new(Hex("#e8e4d4"), Hex("#3a3a48"), Hex("#9aa0b0"), Hex("#2a2a34"), Hex("#8a8a90")),
            Props = EnemyProp.Skull,
            Death = DIEBEHAVIOR.RAGDOLL,
        },
        new(Bat, EnemyRig.Flyer, ATTACKTYPE.MELEE)
        {
            Type = ENEMYTYPE.FLY,
            // Just above the wall's top, claws level with its face: it strikes on its first approach.
            Altitude = 0.25f,
        },
        new(FrostGiant, EnemyRig.Humanoid, ATTACKTYPE.THROW)
        {
            Look = new(Hex("#9cc8e8"), Hex("#e8f0f8"), Hex("#5a8ab8"), Hex("#3a4a6a"), Hex("#d8f0ff")),
            Props = EnemyProp.Horns | EnemyProp.Crown,
            OnHit = HITBEHAVIOR.NONE,
            IsBoss = true,
        },
    ];

    /// <summary>
    /// Compares names exactly, case included, so "footman" finds nothing. Callers must handle the
    /// null that an unknown name gives.
    /// </summary>
    public static EnemyKind? Find(string name)
    {
        foreach (var kind in Kinds)
        {
            if (kind.Name == name) return kind;
        }

        return null;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
