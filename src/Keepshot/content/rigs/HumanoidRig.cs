/*
 * Builds the skeleton, drawn shapes and animations of the humanoid enemy as one SkeletonData per
 * look. Data is the way in: it goes through the cache to Build, which runs bones, slots and then
 * the animation groups on the same object. Names tie these steps together, since slots refer to
 * bones, and animations to both, by string. Animation keys are offsets from the rest pose set in
 * Bones, and a positive thigh angle swings the leg forward. EnemyAnimator reads these durations
 * for its clips and times its events against these keys.
 */
using System.Numerics;
using Keepshot.Engine;
using static Keepshot.Engine.Ease;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The walking enemy: a stocky humanoid with a club, a crossbow for shots and a rock for throws.
/// Authored facing +x under a mirrored "facing" bone, so the art faces left unrotated.
/// Limbs: "thighF/B", "shinF/B", "footF/B", "upperArmF/B", "foreArmF/B", "handF/B"; the
/// body is "hip" (shots start there) → "torso" → "head".
/// </summary>
public static class HumanoidRig
{
    /// <summary>
    /// The fourteen clips built in this class, which match the rows of EnemyAnimator's state table,
    /// plus freeze and poison, which come from RigLooks.AddAnimations.
    /// </summary>
    public static readonly string[] Clips =
        ["idle", "walk", "run", "melee", "shoot", "throw", "callMinion", "hit", "stun", "spawn", "parachute", "land", "die", "die2", "freeze", "poison"];

    /// <summary>
    /// Handed to RigLooks.AddAnimations. It names the slots that make up the body and its gear, and
    /// leaves out shadow, summonRing, chute, stars and dirt, so a new body part has to be listed
    /// here as well as in Slots.
    /// </summary>
    private static readonly string[] BodySlots =
        ["upperArmB", "foreArmB", "handB", "thighB", "shinB", "footB", "pelvis", "flap", "torso", "head", "tails", "eye", "thighF", "shinF", "footF", "upperArmF", "foreArmF", "handF", "weapon", "gun", "rock"];

    private static readonly BuildOnceCache<HumanoidLook, SkeletonData> Made = new();

    /// <summary>
    /// A null look turns into Grunt before the lookup, so Data() and Data(HumanoidLook.Grunt) use
    /// the same key.
    /// </summary>
    public static SkeletonData Data(HumanoidLook? look = null) => Made.Get(look ?? HumanoidLook.Grunt, Build);

    private static SkeletonData Build(HumanoidLook look)
    {
        var d = new SkeletonData("humanoid");
        // Bones come first, parents before children, because the later steps refer to them by
        // name; the looks go last, once the slots in BodySlots exist.
        Bones(d);
        Slots(d, look);
        Locomotion(d);
        Attacks(d);
        Reactions(d);
        Entrances(d);
        Deaths(d);
        RigLooks.AddAnimations(d, BodySlots);
        return d;
    }

    private static void Bones(SkeletonData d)
    {
        d.AddBone("root");
        d.AddBone("facing", "root", scaleX: -1f);
        d.AddBone("summon", "facing", 0.25f, 0.02f);
        d.AddBone("chute", "facing", 0f, 1.55f, 0f);
        // The hip points straight up at 90 degrees, so in its space x runs up the body and
        // negative y is forward. Angles add along the chain: 90 - 5 puts the torso at 85, and the
        // head's + 5 brings it back upright.
        d.AddBone("hip", "facing", 0f, 0.87f, 90f, 0.1f);
        // 90 + 176 = 266 degrees, nearly straight down; the shin goes to 260 and the foot to 356,
        // almost level. Each joint sits at its parent's length, 0.42 and then 0.4, so a longer
        // thigh needs the shin moved too. Together they span 0.82 of the hip's 0.87 height, which
        // leaves about 0.05 for the ankle.
        d.AddBone("thighB", "hip", 0f, 0.04f, 176f, 0.42f);
        d.AddBone("shinB", "thighB", 0.42f, 0f, -6f, 0.4f);
        d.AddBone("footB", "shinB", 0.4f, 0f, 96f, 0.14f);
        d.AddBone("torso", "hip", 0.08f, 0f, -5f, 0.44f);
        d.AddBone("upperArmB", "torso", 0.38f, 0.05f, 182f, 0.3f);
        d.AddBone("foreArmB", "upperArmB", 0.3f, 0f, 14f, 0.27f);
        d.AddBone("handB", "foreArmB", 0.27f, 0f, 0f, 0.08f);
        d.AddBone("head", "torso", 0.46f, -0.02f, 5f, 0.32f);
        d.AddBone("stars", "head", 0.42f, 0f, 0f);
        d.AddBone("thighF", "hip", 0f, -0.04f, 184f, 0.42f);
        d.AddBone("shinF", "thighF", 0.42f, 0f, -6f, 0.4f);
        d.AddBone("footF", "shinF", 0.4f, 0f, 92f, 0.14f);
        d.AddBone("upperArmF", "torso", 0.38f, -0.05f, 188f, 0.3f);
        d.AddBone("foreArmF", "upperArmF", 0.3f, 0f, 16f, 0.27f);
        d.AddBone("handF", "foreArmF", 0.27f, 0f, 0f, 0.08f);
        // The club's rest angle adds up to 85 + 188 + 16 + 0 + 115 = 404, or 44 degrees: raised
        // and pointing ahead.
        d.AddBone("weapon", "handF", 0.04f, 0f, 115f, 0.45f);

        // Cloth that only follows: no length, so a ragdoll gives it no body of its own.
        d.AddBone("flap", "hip", 0.02f, 0.15f, 184f);
        d.AddBone("tails", "head", 0.27f, 0.17f, 150f);
    }

    private static void Slots(SkeletonData d, HumanoidLook look)
    {
        var skinBack = RigStyle.Darker(look.Skin, 0.18f);
        var clothBack = RigStyle.Darker(look.Cloth, 0.18f);
        var bootsBack = RigStyle.Darker(look.Boots, 0.15f);

        // Slots are added from the back to the front: far arm and leg, trunk and head, then near
        // leg and arm. The names in the animations' Show keys must match the attachment names
        // given here, such as ring, canopy or club.
        d.AddSlot("shadow", "root", RigStyle.Shadow(0.42f));
        // Slots added without an attachment, like this one, get it in a separate call and stay
        // empty until an animation's Show names it.
        d.AddSlot("summonRing", "summon");
        d.AddAttachment("summonRing", new ShapeAttachment("ring",
            RigStyle.Flat(Shapes.Ellipse(0f, 0f, 0.62f, 0.16f), Color.FromHex("#8d5bd6").WithAlpha(0.55f)),
            RigStyle.Flat(Shapes.Ellipse(0f, 0f, 0.45f, 0.1f), Color.FromHex("#d9b8ff").WithAlpha(0.7f))));
        d.AddSlot("chute", "chute");
        d.AddAttachment("chute", Parachute());

        d.AddSlot("upperArmB", "upperArmB", RigStyle.Limb("arm", 0.3f, 0.075f, 0.06f, skinBack));
        d.AddSlot("foreArmB", "foreArmB", RigStyle.Limb("forearm", 0.27f, 0.06f, 0.05f, skinBack));
        d.AddSlot("handB", "handB", RigStyle.Ball("fist", 0.04f, 0f, 0.075f, skinBack));
        d.AddSlot("thighB", "thighB", RigStyle.Limb("thigh", 0.42f, 0.095f, 0.075f, clothBack));
        d.AddSlot("shinB", "shinB", RigStyle.Limb("shin", 0.4f, 0.075f, 0.06f, skinBack));
        d.AddSlot("footB", "footB", Boot(bootsBack));
        d.AddSlot("pelvis", "hip", new ShapeAttachment("shorts",
            RigStyle.Fill(Shapes.RoundedBox(0.02f, 0f, 0.2f, 0.36f, 0.08f), look.Cloth)));
        d.AddSlot("flap", "flap", new ShapeAttachment("flap",
            RigStyle.Fill(Shapes.Polygon(0f, -0.045f, 0.3f, -0.055f, 0.33f, 0.045f, 0f, 0.04f), look.Trim),
            RigStyle.Flat(Shapes.Box(0.28f, -0.005f, 0.04f, 0.095f), RigStyle.Darker(look.Trim, 0.3f))));
        d.AddSlot("torso", "torso", new ShapeAttachment("tunic",
            RigStyle.Fill(Shapes.RoundedBox(0.23f, 0.02f, 0.5f, 0.36f, 0.14f), look.Cloth),
            RigStyle.Fill(Shapes.Ellipse(0.17f, -0.07f, 0.2f, 0.16f), look.Skin),
            RigStyle.Flat(Shapes.Ellipse(0.22f, -0.12f, 0.08f, 0.05f), RigStyle.Lighter(look.Skin, 0.2f)),
            RigStyle.Fill(Shapes.Polygon(0.42f, 0.18f, 0.28f, 0.2f, 0.05f, -0.12f, 0.1f, -0.16f), look.Trim),
            RigStyle.Fill(Shapes.Box(0.03f, 0.01f, 0.08f, 0.4f), look.Boots),
            RigStyle.Fill(Shapes.RoundedBox(0.03f, -0.17f, 0.1f, 0.08f, 0.02f), look.Trim)));
        d.AddSlot("head", "head", new ShapeAttachment("face",
            RigStyle.Fill(Shapes.Ellipse(0.2f, 0.18f, 0.1f, 0.05f, 35f), look.Skin),
            RigStyle.Fill(Shapes.Circle(0.16f, 0f, 0.2f), look.Skin),
            RigStyle.Flat(Shapes.Ellipse(0.24f, -0.05f, 0.07f, 0.06f), RigStyle.Lighter(look.Skin, 0.18f)),
            RigStyle.Fill(Shapes.Ellipse(0.07f, -0.13f, 0.09f, 0.1f), look.Skin),
            RigStyle.Flat(Shapes.Polygon(0.02f, -0.16f, 0.08f, -0.18f, 0.07f, -0.22f), Color.FromHex("#f4ecd8")),
            RigStyle.Fill(Shapes.Polygon(0.3f, 0.16f, 0.34f, 0.1f, 0.37f, -0.08f, 0.3f, -0.2f, 0.26f, 0.12f), RigStyle.Darker(look.Cloth, 0.3f))));
        var bandana = RigStyle.Darker(look.Cloth, 0.3f);
        d.AddSlot("tails", "tails", new ShapeAttachment("knot",
            RigStyle.Fill(Shapes.Polygon(0f, -0.035f, 0.24f, -0.05f, 0.26f, -0.01f, 0f, 0.02f), bandana),
            RigStyle.Fill(Shapes.Polygon(0f, 0f, 0.18f, 0.03f, 0.19f, 0.07f, 0f, 0.04f), RigStyle.Darker(bandana, 0.15f)),
            RigStyle.Fill(Shapes.Circle(0f, 0f, 0.04f, 10), bandana)));
        // The eye starts open; closed and dead are alternatives on the same slot, so a Show key
        // swaps one for another.
        d.AddSlot("eye", "head", Eye("open", false));
        d.AddAttachment("eye", Eye("closed", true));
        d.AddAttachment("eye", new ShapeAttachment("dead",
            RigStyle.Flat(Shapes.Box(0.2f, -0.12f, 0.022f, 0.1f, 45f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.2f, -0.12f, 0.022f, 0.1f, -45f), RigStyle.Ink)));
        d.AddSlot("stars", "stars");
        d.AddAttachment("stars", new ShapeAttachment("dizzy", [
            .. RigStyle.Star(0.22f, 0f, 0.08f, 0.035f, Color.FromHex("#ffe066")),
            .. RigStyle.Star(-0.12f, 0.14f, 0.06f, 0.027f, Color.FromHex("#fff3b0")),
            .. RigStyle.Star(-0.1f, -0.16f, 0.07f, 0.03f, Color.FromHex("#ffd23f")),
        ]));

        d.AddSlot("thighF", "thighF", RigStyle.Limb("thigh", 0.42f, 0.095f, 0.075f, look.Cloth));
        d.AddSlot("shinF", "shinF", RigStyle.Limb("shin", 0.4f, 0.075f, 0.06f, look.Skin));
        d.AddSlot("footF", "footF", Boot(look.Boots));
        d.AddSlot("upperArmF", "upperArmF", RigStyle.Limb("arm", 0.3f, 0.075f, 0.06f, look.Skin));
        d.AddSlot("foreArmF", "foreArmF", RigStyle.Limb("forearm", 0.27f, 0.06f, 0.05f, look.Skin));
        d.AddSlot("handF", "handF", RigStyle.Ball("fist", 0.04f, 0f, 0.075f, look.Skin));
        d.AddSlot("weapon", "weapon", new ShapeAttachment("club",
            RigStyle.Fill(Shapes.Capsule(-0.08f, 0f, 0.03f, 0.44f, 0f, 0.08f), look.Weapon),
            RigStyle.Flat(Shapes.Capsule(0.05f, 0.012f, 0.01f, 0.4f, 0.035f, 0.025f), RigStyle.Lighter(look.Weapon, 0.2f)),
            RigStyle.Fill(Shapes.Polygon(0.3f, 0.06f, 0.34f, 0.13f, 0.37f, 0.065f), Color.FromHex("#d8d2c4")),
            RigStyle.Fill(Shapes.Polygon(0.4f, -0.07f, 0.45f, -0.14f, 0.47f, -0.06f), Color.FromHex("#d8d2c4"))));
        // The crossbow hangs on handF, not on the weapon bone, so it does not take on the club's
        // 115 degree tilt and lines up with the forearm.
        d.AddSlot("gun", "handF");
        d.AddAttachment("gun", new ShapeAttachment("crossbow",
            RigStyle.Fill(Shapes.RoundedBox(0.12f, 0.02f, 0.42f, 0.07f, 0.03f), look.Weapon),
            RigStyle.Fill(Shapes.Polygon(0.26f, 0.02f, 0.3f, 0.24f, 0.34f, 0.24f, 0.31f, 0.02f), RigStyle.Darker(look.Weapon, 0.3f)),
            RigStyle.Fill(Shapes.Polygon(0.26f, 0.02f, 0.31f, 0.02f, 0.34f, -0.2f, 0.3f, -0.2f), RigStyle.Darker(look.Weapon, 0.3f)),
            RigStyle.Flat(Shapes.Box(0.16f, 0.07f, 0.36f, 0.015f), Color.FromHex("#e8e2d0"))));
        d.AddSlot("rock", "handF");
        d.AddAttachment("rock", RigStyle.Ball("stone", 0.1f, 0.02f, 0.1f, Color.FromHex("#8c8a86")));

        // The outline is in hip space, where x runs up the body: -0.9 reaches just below the
        // ground from the hip's 0.87, and 1.12 ends at 1.99, above the head.
        RigLooks.AddSlots(d, "hip", Shapes.Polygon(-0.9f, 0.4f, -0.9f, -0.4f, 0.2f, -0.5f, 1.05f, -0.35f, 1.12f, 0.3f, 0.3f, 0.52f), "head");
        // Added last and tied to root, so the mound covers the body as it climbs out and does not
        // stretch when spawn scales facing.
        d.AddSlot("dirt", "root");
        d.AddAttachment("dirt", new ShapeAttachment("mound",
            RigStyle.Fill(Shapes.Ellipse(0f, 0f, 0.62f, 0.3f), Color.FromHex("#6b4a2e")),
            RigStyle.Flat(Shapes.Ellipse(-0.1f, 0.1f, 0.35f, 0.12f), Color.FromHex("#8a6440")),
            RigStyle.Fill(Shapes.Circle(0.45f, 0.25f, 0.07f, 10), Color.FromHex("#7a5636")),
            RigStyle.Fill(Shapes.Circle(-0.5f, 0.3f, 0.05f, 10), Color.FromHex("#7a5636"))));
    }

    /// <summary>
    /// Both feet share this shape; the sole strip takes its colour from the boot's own, so it suits
    /// whatever look is passed in.
    /// </summary>
    private static ShapeAttachment Boot(Color color) => new("boot",
        RigStyle.Fill(Shapes.RoundedBox(0.06f, -0.005f, 0.26f, 0.13f, 0.055f), color),
        RigStyle.Flat(Shapes.Box(0.06f, -0.06f, 0.24f, 0.025f), RigStyle.Darker(color, 0.35f)));

    /// <summary>
    /// Both variants sit in head space, where negative y is the face's front: the pupil at -0.13
    /// lies ahead of the white at -0.1, which makes the eye look forward.
    /// </summary>
    private static ShapeAttachment Eye(string name, bool closed) => closed
        ? new(name, RigStyle.Flat(Shapes.Box(0.2f, -0.11f, 0.025f, 0.1f), RigStyle.Ink))
        : new(name,
            RigStyle.Fill(Shapes.Ellipse(0.2f, -0.1f, 0.055f, 0.05f), Color.FromHex("#fffbe8")),
            RigStyle.Flat(Shapes.Circle(0.2f, -0.13f, 0.024f, 12), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.27f, -0.1f, 0.028f, 0.13f, -18f), RigStyle.Ink));

    private static ShapeAttachment Parachute()
    {
        var canopy = Color.FromHex("#e9e4d4");
        var stripe = Color.FromHex("#c8483a");
        var parts = new List<ShapePart>
        {
            RigStyle.Flat(Shapes.Box(-0.36f, -0.3f, 0.018f, 0.7f, -42f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.36f, -0.3f, 0.018f, 0.7f, 42f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(-0.12f, -0.32f, 0.016f, 0.58f, -12f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.12f, -0.32f, 0.016f, 0.58f, 12f), RigStyle.Ink),
        };
        // Five panels split the half circle into 36 degree slices, each a fan of one hub point and
        // five rim points. Neighbours use the same boundary angle, so they share an edge without a
        // gap.
        for (var i = 0; i < 5; i++)
        {
            var a0 = MathF.PI * i / 5f;
            var a1 = MathF.PI * (i + 1) / 5f;
            var pts = new List<Vector2> { Vector2.Zero with { Y = -0.05f } };
            for (var k = 0; k <= 4; k++)
            {
                // For the first panel a runs from 0 to 36 degrees in 9 degree steps. Its rim goes
                // from (0.8, -0.05) to about (0.65, 0.21), on an ellipse reaching 0.8 to each side
                // and 0.45 up.
                var a = a0 + ((a1 - a0) * k / 4f);
                pts.Add(new Vector2(MathF.Cos(a) * 0.8f, (MathF.Sin(a) * 0.45f) - 0.05f));
            }

            pts.Reverse();
            parts.Add(RigStyle.Fill([.. pts], i % 2 == 0 ? stripe : canopy));
        }

        return new ShapeAttachment("canopy", [.. parts]);
    }

    private static void Locomotion(SkeletonData d)
    {
        // The length given to Cycle must equal the animation's own, here 2 s, or the loop would
        // close at the wrong moment. The hip sinks from 0 to -0.024 at half way while the thighs
        // turn 3 and the shins -6 degrees, so the knees give as the body drops. Torso, head and
        // weapon peak at phases 0.1, 0.25 and 0.45, so the movement travels outwards.
        d.AddAnimation("idle", 2f, a => a
            .Translate("hip", Cycle.Move(2f, _ => 0f, p => -0.012f + (0.012f * MathF.Cos(2f * MathF.PI * p))))
            .Rotate("torso", Cycle.Rotate(2f, Cycle.Swing(0f, 1.5f, 0.1f)))
            .Rotate("head", Cycle.Rotate(2f, Cycle.Swing(0f, 2.5f, 0.25f)))
            .Rotate("upperArmF", Cycle.Rotate(2f, Cycle.Swing(0f, 3f, 0.2f)))
            .Rotate("upperArmB", Cycle.Rotate(2f, Cycle.Swing(0f, 3f, 0.3f)))
            .Rotate("foreArmF", Cycle.Rotate(2f, Cycle.Swing(2f, 3f, 0.35f)))
            .Rotate("weapon", Cycle.Rotate(2f, Cycle.Swing(0f, 4f, 0.45f)))
            .Rotate("tails", Cycle.Rotate(2f, Cycle.Swing(0f, 4f, 0.45f)))
            .Rotate("flap", Cycle.Rotate(2f, Cycle.Swing(0f, 1.5f, 0.3f)))
            .Rotate("thighF", Cycle.Rotate(2f, p => 1.5f - (1.5f * MathF.Cos(2f * MathF.PI * p))))
            .Rotate("shinF", Cycle.Rotate(2f, p => -3f + (3f * MathF.Cos(2f * MathF.PI * p))))
            .Rotate("thighB", Cycle.Rotate(2f, p => 1.5f - (1.5f * MathF.Cos(2f * MathF.PI * p))))
            .Rotate("shinB", Cycle.Rotate(2f, p => -3f + (3f * MathF.Cos(2f * MathF.PI * p))))
            .Show("eye", (0f, "open"), (1.55f, "closed"), (1.65f, "open")));

        // Run is the same function with larger swings and a shorter cycle. Lean is negative
        // because that tips the body forward, and trail is negative because that lifts the cloth
        // backwards.
        Gait(d, "walk", 0.9f, thigh: 26f, knee: 52f, bob: 0.035f, lean: -4f, arm: 22f, elbow: 14f, trail: -6f);
        Gait(d, "run", 0.55f, thigh: 42f, knee: 95f, bob: 0.07f, lean: -16f, arm: 42f, elbow: 70f, trail: -40f);
    }

    /// <summary>
    /// A walk or run cycle: phase 0 is the front foot's heel strike, 0.5 the back foot's. The cloth
    /// lags what drives it: the flap the front thigh, the bandana's tails each bob of the head, both
    /// blown back by <paramref name="trail"/> degrees.
    /// </summary>
    private static void Gait(SkeletonData d, string name, float t, float thigh, float knee, float bob, float lean, float arm, float elbow, float trail)
    {
        // The 15 percent offset moves the swing forward: the walk's 26 gives 29.9 degrees at phase
        // 0 and -22.1 at phase 0.5.
        float Thigh(float p) => thigh * MathF.Cos(2f * MathF.PI * p) + (thigh * 0.15f);
        // The knee bends backwards, hence the minus, and by at least 6 degrees. A small bump at
        // 0.08 takes up the weight after heel strike, about -19 degrees in the walk, and the large
        // one at 0.72 lifts the foot through the swing, to -58 in the walk and -101 in the run.
        float Knee(float p) => -(6f + Cycle.Bump(p, 0.08f, 0.07f, knee * 0.25f) + Cycle.Bump(p, 0.72f, 0.15f, knee));
        // Cancels the turn of thigh and knee so the sole stays level, then adds the roll: around
        // 0.5 the toe points down by 28 degrees to push off, and around 0.98 it lifts by 14 for
        // the heel strike. At phase 0.25 of the walk the thigh is 3.9 and the knee about -6, so
        // the foot turns about 2.1.
        float Foot(float p) => -(Thigh(p) + Knee(p)) + Cycle.Bump(p, 0.5f, 0.07f, -28f) + Cycle.Bump(p, 0.98f, 0.05f, 14f);
        // Puts the back leg half a cycle away from the front one: 0.25 becomes 0.75, and 0.75
        // wraps to 0.25.
        float Shift(float p) => (p + 0.5f) % 1f;
        // The hip bobs twice a cycle, lowest at both heel strikes. The head turns back 60 percent
        // of the lean, 9.6 degrees of the run's 16, so the face stays up. Each arm peaks opposite
        // the thigh on its side, and the elbow follows a little later, between 20 and 100 percent
        // of its argument, 14 to 70 degrees in the run. The flap reads Thigh at p - 0.1, which may
        // be negative; that needs no wrap because Thigh is a plain cosine.
        d.AddAnimation(name, t, a => a
            .Translate("hip", Cycle.Move(t, _ => 0f, p => -bob * MathF.Cos(4f * MathF.PI * p)))
            .Rotate("hip", Cycle.Rotate(t, Cycle.Swing(0f, 3f, 0f)))
            .Rotate("torso", Cycle.Rotate(t, p => lean + (2f * MathF.Sin(4f * MathF.PI * p))))
            .Rotate("head", Cycle.Rotate(t, p => (-lean * 0.6f) + (2.5f * MathF.Sin((4f * MathF.PI * p) + 1f))))
            .Rotate("thighF", Cycle.Rotate(t, Thigh))
            .Rotate("shinF", Cycle.Rotate(t, Knee))
            .Rotate("footF", Cycle.Rotate(t, Foot))
            .Rotate("thighB", Cycle.Rotate(t, p => Thigh(Shift(p))))
            .Rotate("shinB", Cycle.Rotate(t, p => Knee(Shift(p))))
            .Rotate("footB", Cycle.Rotate(t, p => Foot(Shift(p))))
            .Rotate("upperArmF", Cycle.Rotate(t, Cycle.Swing(0f, arm, 0.5f)))
            .Rotate("upperArmB", Cycle.Rotate(t, Cycle.Swing(0f, arm, 0f)))
            .Rotate("foreArmF", Cycle.Rotate(t, Cycle.Swing(elbow * 0.6f, elbow * 0.4f, 0.56f)))
            .Rotate("foreArmB", Cycle.Rotate(t, Cycle.Swing(elbow * 0.6f, elbow * 0.4f, 0.06f)))
            .Rotate("weapon", Cycle.Rotate(t, Cycle.Swing(0f, arm * 0.3f, 0.62f)))
            .Rotate("flap", Cycle.Rotate(t, p => (trail * 0.4f) + (0.45f * Thigh(p - 0.1f))))
            .Rotate("tails", Cycle.Rotate(t, Cycle.Swing(trail, 9f, 0.12f, 2f))));
    }

    private static void Attacks(SkeletonData d)
    {
        // The arm winds up to -172 degrees at 0.34 s and then turns 267 degrees to reach 95 by
        // 0.41 s. EnemyAnimator starts the blow at 0.36 s and ends it at 0.55 s, so shifting these
        // keys means shifting those events. The tracks end on 0, the rest pose, to meet Idle
        // without a large jump.
        d.AddAnimation("melee", 0.8f, a => a
            .Translate("hip", (0f, 0f, 0f, SineInOut), (0.1f, 0.02f, -0.04f, QuadOut), (0.28f, -0.06f, -0.03f, SineInOut), (0.4f, 0.14f, -0.07f, BackOut), (0.55f, 0.12f, -0.06f, SineInOut), (0.68f, -0.02f, 0.01f, SineInOut), (0.8f, 0f, 0f, Linear))
            .Rotate("torso", (0f, 0f, SineInOut), (0.1f, -4f, QuadOut), (0.28f, 16f, SineInOut), (0.34f, 18f, CubicIn), (0.4f, -24f, BackOut), (0.55f, -20f, SineInOut), (0.68f, 4f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("head", (0f, 0f, SineInOut), (0.1f, 4f, QuadOut), (0.28f, -8f, SineInOut), (0.4f, 10f, BackOut), (0.52f, 14f, SineInOut), (0.7f, -3f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("upperArmF", (0f, 0f, SineInOut), (0.1f, 12f, QuadOut), (0.28f, -165f, SineInOut), (0.34f, -172f, CubicIn), (0.41f, 95f, BackOut), (0.55f, 70f, SineInOut), (0.68f, -12f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("foreArmF", (0f, 0f, QuadOut), (0.28f, 40f, SineInOut), (0.34f, 45f, CubicIn), (0.41f, -5f, BackOut), (0.8f, 0f, Linear))
            .Rotate("weapon", (0f, 0f, QuadOut), (0.3f, 25f, CubicIn), (0.41f, -30f, ElasticOut), (0.8f, 0f, Linear))
            .Rotate("upperArmB", (0f, 0f, QuadOut), (0.28f, 40f, SineInOut), (0.41f, -35f, BackOut), (0.8f, 0f, Linear))
            .Rotate("thighF", (0f, 0f, QuadOut), (0.28f, -5f, SineInOut), (0.4f, 30f, BackOut), (0.6f, 28f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("shinF", (0f, 0f, QuadOut), (0.4f, -30f, BackOut), (0.6f, -25f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("thighB", (0f, 0f, QuadOut), (0.28f, 8f, SineInOut), (0.4f, -18f, BackOut), (0.8f, 0f, Linear))
            .Rotate("shinB", (0f, 0f, QuadOut), (0.28f, -15f, SineInOut), (0.4f, -8f, BackOut), (0.8f, 0f, Linear))
            .Rotate("tails", (0f, 0f, SineInOut), (0.12f, 6f, SineInOut), (0.34f, -14f, CubicIn), (0.45f, 28f, SineInOut), (0.54f, -10f, SineInOut), (0.64f, 5f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("flap", (0f, 0f, SineInOut), (0.3f, 6f, CubicIn), (0.43f, -16f, SineInOut), (0.52f, 9f, SineInOut), (0.62f, -4f, SineInOut), (0.8f, 0f, Linear)));

        // The club gives way to the crossbow from the first frame. By 0.45 s torso 85 - 7, upper
        // arm 188 + 86 and forearm 16 - 16 add up to 352 degrees, an aim 8 below level. The shot
        // event falls at 0.45 s, exactly where the recoil starts; by 0.5 s the torso has gone from
        // -7 to 7 and the hip has moved 0.05 back.
        d.AddAnimation("shoot", 0.9f, a => a
            .Show("weapon", (0f, null))
            .Show("gun", (0f, "crossbow"))
            .Rotate("upperArmF", (0f, 0f, BackOut), (0.25f, 84f, SineInOut), (0.45f, 86f, CubicOut), (0.5f, 104f, SineInOut), (0.7f, 86f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("foreArmF", (0f, 0f, BackOut), (0.25f, -14f, SineInOut), (0.45f, -16f, CubicOut), (0.5f, 4f, SineInOut), (0.7f, -14f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("upperArmB", (0f, 0f, BackOut), (0.25f, 60f, SineInOut), (0.45f, 62f, CubicOut), (0.5f, 72f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("foreArmB", (0f, 0f, BackOut), (0.25f, 40f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("torso", (0f, 0f, SineInOut), (0.25f, -6f, SineInOut), (0.45f, -7f, CubicOut), (0.5f, 7f, SineInOut), (0.7f, -3f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("head", (0f, 0f, SineInOut), (0.25f, -4f, SineInOut), (0.45f, -4f, CubicOut), (0.5f, 6f, SineInOut), (0.9f, 0f, Linear))
            .Translate("hip", (0f, 0f, 0f, SineInOut), (0.45f, 0f, -0.02f, CubicOut), (0.5f, -0.05f, -0.02f, SineInOut), (0.9f, 0f, 0f, Linear)));

        // The rock disappears from the hand at 0.4 s, the same moment EnemyAnimator calls
        // AnimThrow, so the two times have to move together. That lies near the end of the arm's
        // swing from -150 to 110 degrees between 0.3 and 0.42 s.
        d.AddAnimation("throw", 0.9f, a => a
            .Show("weapon", (0f, null))
            .Show("rock", (0f, "stone"), (0.4f, null))
            .Translate("hip", (0f, 0f, 0f, QuadOut), (0.3f, -0.08f, -0.04f, CubicIn), (0.42f, 0.1f, -0.05f, BackOut), (0.6f, 0.08f, -0.04f, SineInOut), (0.9f, 0f, 0f, Linear))
            .Rotate("torso", (0f, 0f, QuadOut), (0.3f, 14f, CubicIn), (0.42f, -22f, BackOut), (0.6f, -18f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("upperArmF", (0f, 0f, QuadOut), (0.3f, -150f, CubicIn), (0.42f, 110f, BackOut), (0.58f, 140f, SineInOut), (0.9f, 0f, Linear))
            .Rotate("foreArmF", (0f, 0f, QuadOut), (0.3f, 60f, CubicIn), (0.42f, -10f, BackOut), (0.9f, 0f, Linear))
            .Rotate("upperArmB", (0f, 0f, QuadOut), (0.3f, 70f, CubicIn), (0.42f, -40f, BackOut), (0.9f, 0f, Linear))
            .Rotate("thighF", (0f, 0f, QuadOut), (0.3f, 14f, CubicIn), (0.42f, 30f, BackOut), (0.9f, 0f, Linear))
            .Rotate("shinF", (0f, 0f, QuadOut), (0.3f, -8f, CubicIn), (0.42f, -25f, BackOut), (0.9f, 0f, Linear))
            .Rotate("thighB", (0f, 0f, QuadOut), (0.3f, -10f, CubicIn), (0.42f, -20f, BackOut), (0.9f, 0f, Linear))
            .Rotate("shinB", (0f, 0f, QuadOut), (0.3f, -20f, CubicIn), (0.42f, -5f, BackOut), (0.9f, 0f, Linear)));

        // The summon bone grows the ring from 0.1 to 1.15 by 0.6 s, when the event calls
        // AnimCallMinion; the tint fades it in by 0.5 s and out from 0.9 s. Scaling that bone
        // leaves the body alone, since both hang separately from facing.
        d.AddAnimation("callMinion", 1.2f, a => a
            .Show("summonRing", (0f, "ring"))
            .Scale("summon", (0f, 0.1f, 0.1f, QuadOut), (0.6f, 1.15f, 1.15f, BackOut), (1.2f, 1.3f, 1.3f, Linear))
            .Tint("summonRing", (0f, Color.White.WithAlpha(0f), QuadOut), (0.5f, Color.White, SineInOut), (0.9f, Color.White, QuadIn), (1.2f, Color.White.WithAlpha(0f), Linear))
            .Rotate("upperArmF", (0f, 0f, SineInOut), (0.35f, -165f, SineInOut), (0.45f, -160f, SineInOut), (0.55f, -170f, SineInOut), (0.65f, -160f, SineInOut), (0.8f, -165f, QuadIn), (1.2f, 0f, Linear))
            .Rotate("upperArmB", (0f, 0f, SineInOut), (0.35f, -175f, SineInOut), (0.45f, -168f, SineInOut), (0.55f, -178f, SineInOut), (0.65f, -168f, SineInOut), (0.8f, -175f, QuadIn), (1.2f, 0f, Linear))
            .Rotate("foreArmF", (0f, 0f, SineInOut), (0.35f, -20f, SineInOut), (0.8f, -20f, QuadIn), (1.2f, 0f, Linear))
            .Rotate("foreArmB", (0f, 0f, SineInOut), (0.35f, -20f, SineInOut), (0.8f, -20f, QuadIn), (1.2f, 0f, Linear))
            .Rotate("torso", (0f, 0f, SineInOut), (0.35f, 10f, SineInOut), (0.8f, 12f, QuadIn), (1.2f, 0f, Linear))
            .Rotate("head", (0f, 0f, SineInOut), (0.35f, 16f, SineInOut), (0.8f, 18f, QuadIn), (1.2f, 0f, Linear))
            .Translate("hip", (0f, 0f, 0f, SineInOut), (0.35f, 0f, 0.04f, SineInOut), (0.8f, 0f, 0.05f, QuadIn), (1.2f, 0f, 0f, Linear)));
    }

    private static void Reactions(SkeletonData d)
    {
        // The jolt spreads outwards: torso at 0.06 s, head and upper arms at 0.07, forearm at
        // 0.08, weapon at 0.09. The Hit state may restart itself, so the early peaks still show
        // when hits come quickly.
        d.AddAnimation("hit", 0.4f, a => a
            .Translate("hip", (0f, 0f, 0f, CubicOut), (0.06f, -0.08f, -0.02f, BackOut), (0.4f, 0f, 0f, Linear))
            .Rotate("torso", (0f, 0f, CubicOut), (0.06f, 18f, BackOut), (0.4f, 0f, Linear))
            .Rotate("head", (0f, 0f, CubicOut), (0.07f, 22f, BackOut), (0.4f, 0f, Linear))
            .Rotate("upperArmF", (0f, 0f, CubicOut), (0.07f, -35f, BackOut), (0.4f, 0f, Linear))
            .Rotate("upperArmB", (0f, 0f, CubicOut), (0.07f, -25f, BackOut), (0.4f, 0f, Linear))
            .Rotate("foreArmF", (0f, 0f, CubicOut), (0.08f, 30f, BackOut), (0.4f, 0f, Linear))
            .Rotate("weapon", (0f, 0f, CubicOut), (0.09f, -25f, ElasticOut), (0.4f, 0f, Linear))
            .Rotate("tails", (0f, 0f, CubicOut), (0.08f, -18f, SineInOut), (0.18f, 10f, SineInOut), (0.28f, -4f, SineInOut), (0.4f, 0f, Linear))
            .Rotate("flap", (0f, 0f, CubicOut), (0.07f, 10f, SineInOut), (0.16f, -6f, SineInOut), (0.26f, 2f, SineInOut), (0.4f, 0f, Linear))
            .Show("eye", (0f, "closed"), (0.25f, "open")));

        // Loops until isStunning drops. Constant functions hold the legs in a crouch: front 14 -
        // 24 + 10 and back 10 - 20 + 10 both come to 0, so the feet stay level while the hip is
        // 0.06 lower.
        d.AddAnimation("stun", 1.2f, a => a
            .Show("stars", (0f, "dizzy"))
            .Show("eye", (0f, "dead"))
            .Rotate("stars", Cycle.Rotate(1.2f, p => -360f * p))
            .Scale("stars", Cycle.Move(1.2f, _ => 1.15f, p => 0.85f + (0.08f * MathF.Sin(2f * MathF.PI * p))))
            .Rotate("torso", Cycle.Rotate(1.2f, Cycle.Swing(-6f, 7f, 0f)))
            .Rotate("head", Cycle.Rotate(1.2f, Cycle.Swing(0f, 12f, 0.15f)))
            .Rotate("upperArmF", Cycle.Rotate(1.2f, Cycle.Swing(6f, 8f, 0.25f)))
            .Rotate("upperArmB", Cycle.Rotate(1.2f, Cycle.Swing(6f, 8f, 0.3f)))
            .Rotate("foreArmF", Cycle.Rotate(1.2f, Cycle.Swing(-6f, 6f, 0.35f)))
            .Translate("hip", Cycle.Move(1.2f, Cycle.Swing(0f, 0.03f, 0f), _ => -0.06f))
            .Rotate("thighF", Cycle.Rotate(1.2f, _ => 14f))
            .Rotate("shinF", Cycle.Rotate(1.2f, _ => -24f))
            .Rotate("footF", Cycle.Rotate(1.2f, _ => 10f))
            .Rotate("thighB", Cycle.Rotate(1.2f, _ => 10f))
            .Rotate("shinB", Cycle.Rotate(1.2f, _ => -20f))
            .Rotate("footB", Cycle.Rotate(1.2f, _ => 10f)));
    }

    private static void Entrances(SkeletonData d)
    {
        // The hip starts at 0.87 - 1.05 = -0.18, below the ground, rises to 0.99 at 0.55 s and
        // lands at 0.7 s, when facing squashes to 1.1 by 0.88. The knees bend there by 25 - 45 +
        // 20 = 0, which keeps the feet level. The mound starts to fade at 0.6 s, once the body is
        // out.
        d.AddAnimation("spawn", 1.1f, a => a
            .Show("dirt", (0f, "mound"))
            .Translate("hip", (0f, 0f, -1.05f, QuadIn), (0.15f, 0f, -0.95f, CubicOut), (0.55f, 0f, 0.12f, QuadIn), (0.7f, 0f, -0.06f, BackOut), (1.1f, 0f, 0f, Linear))
            .Scale("facing", (0f, 0.7f, 1.2f, CubicOut), (0.55f, 0.95f, 1.05f, QuadIn), (0.7f, 1.1f, 0.88f, BackOut), (1.1f, 1f, 1f, Linear))
            .Tint("dirt", (0f, Color.White, Linear), (0.6f, Color.White, QuadIn), (1.1f, Color.White.WithAlpha(0f), Linear))
            .Rotate("upperArmF", (0f, -160f, CubicOut), (0.55f, -150f, QuadIn), (0.75f, 10f, BackOut), (1.1f, 0f, Linear))
            .Rotate("upperArmB", (0f, -170f, CubicOut), (0.55f, -160f, QuadIn), (0.75f, 15f, BackOut), (1.1f, 0f, Linear))
            .Rotate("thighF", (0.55f, 0f, QuadIn), (0.7f, 25f, BackOut), (1.1f, 0f, Linear))
            .Rotate("shinF", (0.55f, 0f, QuadIn), (0.7f, -45f, BackOut), (1.1f, 0f, Linear))
            .Rotate("footF", (0.55f, 0f, QuadIn), (0.7f, 20f, BackOut), (1.1f, 0f, Linear))
            .Rotate("thighB", (0.55f, 0f, QuadIn), (0.7f, 25f, BackOut), (1.1f, 0f, Linear))
            .Rotate("shinB", (0.55f, 0f, QuadIn), (0.7f, -45f, BackOut), (1.1f, 0f, Linear))
            .Rotate("footB", (0.55f, 0f, QuadIn), (0.7f, 20f, BackOut), (1.1f, 0f, Linear)));

        // The chute and the hip are both children of facing, so each needs its own sway; their
        // phases 0 and 0.5 make them tilt opposite ways. The canopy is lifted 0.45 above its rest
        // height of 1.55. One loop is one full swing, which is what EnemyAnimator counts before
        // landing.
        d.AddAnimation("parachute", 1.6f, a => a
            .Show("chute", (0f, "canopy"))
            .Show("weapon", (0f, null))
            .Rotate("chute", Cycle.Rotate(1.6f, Cycle.Swing(0f, 6f, 0f)))
            .Translate("chute", Cycle.Move(1.6f, Cycle.Swing(0f, 0.05f, 0f), _ => 0.45f))
            .Rotate("hip", Cycle.Rotate(1.6f, Cycle.Swing(0f, 5f, 0.5f)))
            .Translate("hip", Cycle.Move(1.6f, Cycle.Swing(0f, 0.05f, 0.08f), p => 0.04f * MathF.Sin(2f * MathF.PI * p)))
            .Rotate("upperArmF", Cycle.Rotate(1.6f, Cycle.Swing(-140f, 4f, 0.2f)))
            .Rotate("upperArmB", Cycle.Rotate(1.6f, Cycle.Swing(-150f, 4f, 0.3f)))
            .Rotate("foreArmF", Cycle.Rotate(1.6f, _ => -10f))
            .Rotate("foreArmB", Cycle.Rotate(1.6f, _ => -10f))
            .Rotate("thighF", Cycle.Rotate(1.6f, Cycle.Swing(8f, 8f, 0.1f)))
            .Rotate("shinF", Cycle.Rotate(1.6f, Cycle.Swing(-18f, 10f, 0.2f)))
            .Rotate("thighB", Cycle.Rotate(1.6f, Cycle.Swing(-4f, 8f, 0.6f)))
            .Rotate("shinB", Cycle.Rotate(1.6f, Cycle.Swing(-20f, 10f, 0.7f)))
            .Rotate("footF", Cycle.Rotate(1.6f, _ => -25f))
            .Rotate("footB", Cycle.Rotate(1.6f, _ => -25f)));

        // The keys at time 0 repeat the centres of the parachute swings, such as -140 for the
        // front arm and 8 and -18 for the front leg, so the two clips join closely; change both
        // together. The crouch at 0.1 s keeps the feet level, with 40 - 78 + 38 and 38 - 74 + 36
        // both 0. The club returns at 0.5 s, after the canopy has faded and before AnimLanded at
        // 0.75 s.
        d.AddAnimation("land", 0.8f, a => a
            .Show("chute", (0f, "canopy"))
            .Show("weapon", (0f, null), (0.5f, "club"))
            .Translate("chute", (0f, 0f, 0.45f, SineIn), (0.4f, -0.45f, -0.7f, Linear), (0.8f, -0.5f, -0.9f, Linear))
            .Rotate("chute", (0f, 0f, SineIn), (0.4f, 35f, Linear), (0.8f, 40f, Linear))
            .Scale("chute", (0f, 1f, 1f, QuadOut), (0.4f, 0.45f, 0.6f, Linear), (0.8f, 0.4f, 0.5f, Linear))
            .Tint("chute", (0f, Color.White, Linear), (0.15f, Color.White, QuadIn), (0.4f, Color.White.WithAlpha(0f), Linear))
            .Translate("hip", (0f, 0f, 0.05f, QuadIn), (0.1f, 0f, -0.2f, BackOut), (0.45f, 0f, 0.02f, SineInOut), (0.8f, 0f, 0f, Linear))
            .Rotate("thighF", (0f, 8f, QuadIn), (0.1f, 40f, BackOut), (0.45f, 0f, Linear))
            .Rotate("shinF", (0f, -18f, QuadIn), (0.1f, -78f, BackOut), (0.45f, 0f, Linear))
            .Rotate("footF", (0f, -25f, QuadIn), (0.1f, 38f, BackOut), (0.45f, 0f, Linear))
            .Rotate("thighB", (0f, -4f, QuadIn), (0.1f, 38f, BackOut), (0.45f, 0f, Linear))
            .Rotate("shinB", (0f, -20f, QuadIn), (0.1f, -74f, BackOut), (0.45f, 0f, Linear))
            .Rotate("footB", (0f, -25f, QuadIn), (0.1f, 36f, BackOut), (0.45f, 0f, Linear))
            .Rotate("torso", (0f, 0f, QuadIn), (0.12f, -16f, BackOut), (0.5f, 0f, Linear))
            .Rotate("upperArmF", (0f, -140f, QuadOut), (0.2f, 20f, BackOut), (0.5f, 0f, Linear))
            .Rotate("upperArmB", (0f, -150f, QuadOut), (0.2f, 25f, BackOut), (0.5f, 0f, Linear)));
    }

    private static void Deaths(SkeletonData d)
    {
        // The body falls on its back: the hip's 90 + 86 = 176 degrees points away from where the
        // enemy faces, and its height drops to 0.87 - 0.7 = 0.17. The last keys stay in the fallen
        // pose instead of returning to 0, since the Die state has no transition out.
        d.AddAnimation("die", 1.1f, a => a
            .Show("eye", (0f, "closed"), (0.3f, "dead"))
            .Show("weapon", (0f, "club"), (0.35f, null))
            .Translate("hip", (0f, 0f, 0f, CubicOut), (0.12f, -0.08f, 0.02f, QuadIn), (0.55f, 0.35f, -0.66f, BackOut), (0.75f, 0.4f, -0.7f, SineInOut), (1.1f, 0.4f, -0.7f, Linear))
            .Rotate("hip", (0f, 0f, CubicOut), (0.12f, 10f, QuadIn), (0.55f, 88f, BounceOut), (0.8f, 86f, Linear), (1.1f, 86f, Linear))
            .Rotate("torso", (0f, 0f, CubicOut), (0.12f, 14f, QuadIn), (0.55f, 4f, BackOut), (1.1f, 0f, Linear))
            .Rotate("head", (0f, 0f, CubicOut), (0.1f, 25f, QuadIn), (0.55f, -10f, BackOut), (0.8f, 12f, SineInOut), (1.1f, 10f, Linear))
            .Rotate("upperArmF", (0f, 0f, CubicOut), (0.12f, -60f, QuadIn), (0.55f, -110f, BackOut), (1.1f, -100f, Linear))
            .Rotate("upperArmB", (0f, 0f, CubicOut), (0.12f, -40f, QuadIn), (0.55f, -140f, BackOut), (1.1f, -130f, Linear))
            .Rotate("foreArmF", (0f, 0f, CubicOut), (0.55f, 30f, BackOut), (1.1f, 20f, Linear))
            .Rotate("thighF", (0f, 0f, CubicOut), (0.12f, 15f, QuadIn), (0.55f, -10f, BackOut), (1.1f, -5f, Linear))
            .Rotate("shinF", (0f, 0f, CubicOut), (0.12f, -30f, QuadIn), (0.55f, -15f, BackOut), (1.1f, -20f, Linear))
            .Rotate("thighB", (0f, 0f, CubicOut), (0.12f, 25f, QuadIn), (0.55f, 20f, BackOut), (1.1f, 18f, Linear))
            .Rotate("shinB", (0f, 0f, CubicOut), (0.12f, -45f, QuadIn), (0.55f, -35f, BackOut), (1.1f, -40f, Linear))
            .Rotate("tails", (0f, 0f, CubicOut), (0.14f, -20f, QuadIn), (0.5f, 30f, SineInOut), (0.62f, -8f, SineInOut), (0.78f, 6f, SineInOut), (1.1f, 4f, Linear))
            .Rotate("flap", (0f, 0f, CubicOut), (0.14f, -10f, QuadIn), (0.5f, 25f, SineInOut), (0.6f, -10f, SineInOut), (0.75f, 8f, SineInOut), (1.1f, 6f, Linear)));

        // Falls forward instead. The knees buckle first, with the front leg at 50 and -90 degrees
        // and the hip 0.3 lower at 0.3 s; then the hip turns to 90 - 88 = 2 degrees, pointing the
        // way the enemy faces, and ends at the same 0.17 height as in die. Here too the last keys
        // are the pose that remains.
        d.AddAnimation("die2", 1.2f, a => a
            .Show("eye", (0f, "closed"), (0.4f, "dead"))
            .Show("weapon", (0f, "club"), (0.2f, null))
            .Translate("hip", (0f, 0f, 0f, QuadIn), (0.3f, 0f, -0.3f, QuadIn), (0.7f, 0.02f, -0.68f, BounceOut), (1.2f, 0.02f, -0.7f, Linear))
            .Rotate("hip", (0f, 0f, QuadIn), (0.3f, -10f, CubicIn), (0.7f, -86f, BounceOut), (1.2f, -88f, Linear))
            .Rotate("torso", (0f, 0f, QuadIn), (0.3f, -30f, CubicIn), (0.7f, -6f, BackOut), (1.2f, 0f, Linear))
            .Rotate("head", (0f, 0f, QuadIn), (0.3f, -20f, CubicIn), (0.7f, 15f, BackOut), (1.2f, 10f, Linear))
            .Rotate("thighF", (0f, 0f, QuadIn), (0.3f, 50f, CubicIn), (0.7f, 10f, BackOut), (1.2f, 5f, Linear))
            .Rotate("shinF", (0f, 0f, QuadIn), (0.3f, -90f, CubicIn), (0.7f, -10f, BackOut), (1.2f, -15f, Linear))
            .Rotate("thighB", (0f, 0f, QuadIn), (0.3f, 45f, CubicIn), (0.7f, -5f, BackOut), (1.2f, 0f, Linear))
            .Rotate("shinB", (0f, 0f, QuadIn), (0.3f, -85f, CubicIn), (0.7f, -20f, BackOut), (1.2f, -25f, Linear))
            .Rotate("upperArmF", (0f, 0f, QuadIn), (0.3f, 40f, CubicIn), (0.7f, 150f, BackOut), (1.2f, 160f, Linear))
            .Rotate("upperArmB", (0f, 0f, QuadIn), (0.3f, 30f, CubicIn), (0.7f, 120f, BackOut), (1.2f, 130f, Linear))
            .Rotate("tails", (0f, 0f, QuadIn), (0.3f, 20f, CubicIn), (0.68f, -30f, SineInOut), (0.8f, 10f, SineInOut), (0.95f, -3f, SineInOut), (1.2f, 0f, Linear))
            .Rotate("flap", (0f, 0f, QuadIn), (0.3f, -12f, CubicIn), (0.68f, 20f, SineInOut), (0.8f, -8f, SineInOut), (0.95f, 3f, SineInOut), (1.2f, 2f, Linear)));
    }
}
