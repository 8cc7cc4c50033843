/*
 * Defines the archer's skeleton, its drawn parts and its four animations as one SkeletonData,
 * built on first use and then shared through Data. Build adds the bones, then the IK constraints
 * that link them, then the slots that hang art on them, and last the animations that key all
 * three. These parts find each other by name, so renaming a bone, slot or constraint means
 * changing each string that refers to it. The string bone ties the pose together: moving it bends
 * the bowstring, carries the nocked arrow and pulls the drawing hand along.
 */
using System.Numerics;
using Keepshot.Engine;
using static Keepshot.Engine.Ease;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The archer: a hooded bowman whose bow arm follows the "aim" bone and whose drawing hand
/// follows the bow string, so pointing "aim" turns both arms and the bow. Arrows leave from the
/// "arrow" bone. Authored facing +x under a mirrored "facing" bone (the art faces left unrotated);
/// "aim" hangs from the unmirrored root so its local position is an offset in the archer's space.
/// </summary>
public static class ArcherRig
{
    public const string AimBone = "aim";
    public const string FireBone = "arrow";

    /// <summary>
    /// The names given to AddAnimation below. ArcherAnimator looks the same four up by literal name
    /// and needs each to exist, so a rename has to reach all three places.
    /// </summary>
    public static readonly string[] Clips = ["idle", "shoot", "reload", "victory"];

    /// <summary>
    /// How far the string moves back from its resting place at full draw, in the bow's space. The
    /// string rests at x -0.07, so it is drawn to -0.53. Idle, shoot and reload share this value,
    /// which lets them join without a jump in the string.
    /// </summary>
    private const float Drawn = -0.46f;

    private static SkeletonData? made;

    /// <summary>
    /// Every caller gets the same instance, so a change made to it reaches all archers that use the
    /// rig.
    /// </summary>
    public static SkeletonData Data => made ??= Build();

    private static SkeletonData Build()
    {
        var d = new SkeletonData("archer");
        d.AddBone("root");
        // The resting aim is almost level with the front shoulder, which sits near 0.88 + 0.08 +
        // 0.40 = 1.36. At 3 units away it is far beyond the arm's reach of 0.28 + 0.26 = 0.54, so
        // the arm is held out straight and only its direction changes.
        d.AddBone(AimBone, "root", -3f, 1.35f);
        d.AddBone("facing", "root", scaleX: -1f);
        // Angles are relative to the parent, and each parent is added before its children. The hip
        // points up at 90, and each leg adds up to a level foot: 90 + 168 - 4 + 106 = 360 for the
        // back one and 90 + 194 - 6 + 82 = 360 for the front. When one of these angles changes,
        // another must make up for it.
        d.AddBone("hip", "facing", 0f, 0.88f, 90f, 0.1f);
        d.AddBone("thighB", "hip", 0f, 0.04f, 168f, 0.42f);
        d.AddBone("shinB", "thighB", 0.42f, 0f, -4f, 0.42f);
        d.AddBone("footB", "shinB", 0.42f, 0f, 106f, 0.14f);
        d.AddBone("cape", "hip", 0.5f, 0.08f, 178f, 0.55f);
        d.AddBone("torso", "hip", 0.08f, 0f, -4f, 0.46f);
        d.AddBone("quiver", "torso", 0.2f, 0.17f, 28f, 0.5f);
        d.AddBone("upperArmB", "torso", 0.34f, 0.12f, 100f, 0.24f);
        d.AddBone("foreArmB", "upperArmB", 0.24f, 0f, 160f, 0.3f);
        d.AddBone("handB", "foreArmB", 0.3f, 0f, 0f, 0.04f);
        d.AddBone("head", "torso", 0.48f, 0f, 4f, 0.3f);
        d.AddBone("thighF", "hip", 0f, -0.04f, 194f, 0.42f);
        d.AddBone("shinF", "thighF", 0.42f, 0f, -6f, 0.42f);
        d.AddBone("footF", "shinF", 0.42f, 0f, 82f, 0.14f);
        d.AddBone("upperArmF", "torso", 0.4f, -0.05f, 270f, 0.28f);
        d.AddBone("foreArmF", "upperArmF", 0.28f, 0f, 0f, 0.26f);
        d.AddBone("handF", "foreArmF", 0.26f, 0f, 0f, 0.05f);
        d.AddBone("bow", "handF", 0.02f, 0f);
        d.AddBone("string", "bow", -0.07f, 0f);
        d.AddBone(FireBone, "string", 0.02f, 0f);
        // The halves of the string start near the bow's tips and point inward at the string bone.
        // Their length of 0.1 is only nominal, since the constraints below stretch them to the
        // bone.
        d.AddBone("stringTop", "bow", -0.09f, 0.5f, -90f, 0.1f);
        d.AddBone("stringBottom", "bow", -0.09f, -0.5f, 90f, 0.1f);

        // The other constraints all aim at the string, which hangs from the hand this arm moves,
        // so the bow arm has to be solved before them.
        d.AddIk("bowArm", "upperArmF", "foreArmF", AimBone, bendPositive: false);
        // With one bone and Stretch on, the half both turns and lengthens to meet the string:
        // about 0.5 long at rest and about 0.67 at full draw.
        d.AddIk("stringTop", "stringTop", null, "string").Stretch = true;
        d.AddIk("stringBottom", "stringBottom", null, "string").Stretch = true;
        d.AddIk("drawArm", "upperArmB", "foreArmB", "string", bendPositive: true);

        Slots(d);
        Animations(d);
        return d;
    }

    /// <summary>
    /// Hangs the art on the bones, in each bone's own space. Hip, torso and head point up, so there
    /// x runs upward and negative y is the front: the eye at (0.17, -0.1) is 0.17 up and 0.1
    /// forward, while the quiver bone at y 0.17 sits behind the back.
    /// </summary>
    private static void Slots(SkeletonData d)
    {
        var skin = Color.FromHex("#f0c39a");
        var hood = Color.FromHex("#3f7d3a");
        var tunic = Color.FromHex("#4f9a45");
        var leather = Color.FromHex("#7a4a2a");
        var trousers = Color.FromHex("#5b4636");
        var wood = Color.FromHex("#a86b32");
        var back = 0.2f;

        d.AddSlot("shadow", "root", RigStyle.Shadow(0.42f));
        d.AddSlot("cape", "cape", new ShapeAttachment("cape",
            RigStyle.Fill(Shapes.Polygon(0f, -0.12f, 0.56f, -0.05f, 0.6f, 0.2f, 0f, 0.16f), RigStyle.Darker(hood, 0.15f))));
        d.AddSlot("quiver", "quiver", new ShapeAttachment("quiver",
            RigStyle.Fill(Shapes.Polygon(0.5f, -0.05f, 0.62f, -0.1f, 0.6f, -0.02f), Color.FromHex("#f2efe6")),
            RigStyle.Fill(Shapes.Polygon(0.5f, 0.05f, 0.63f, 0.02f, 0.62f, 0.1f), Color.FromHex("#d94a3d")),
            RigStyle.Fill(Shapes.RoundedBox(0.22f, 0f, 0.5f, 0.15f, 0.05f), leather),
            RigStyle.Flat(Shapes.Box(0.3f, 0f, 0.04f, 0.15f), RigStyle.Darker(leather, 0.3f))));
        // Limbs on the far side are darkened by 0.2 to set them apart from the near ones. The
        // limb's length repeats that of its bone, here 0.24, so the two must change together or
        // the joints come apart.
        d.AddSlot("upperArmB", "upperArmB", RigStyle.Limb("arm", 0.24f, 0.065f, 0.055f, RigStyle.Darker(tunic, back)));
        d.AddSlot("thighB", "thighB", RigStyle.Limb("thigh", 0.42f, 0.08f, 0.065f, RigStyle.Darker(trousers, back)));
        d.AddSlot("shinB", "shinB", RigStyle.Limb("shin", 0.42f, 0.065f, 0.05f, RigStyle.Darker(leather, back)));
        d.AddSlot("footB", "footB", Boot(RigStyle.Darker(leather, back + 0.1f)));
        d.AddSlot("pelvis", "hip", new ShapeAttachment("belt",
            RigStyle.Fill(Shapes.RoundedBox(0.02f, 0f, 0.2f, 0.32f, 0.07f), trousers)));
        d.AddSlot("torso", "torso", new ShapeAttachment("tunic",
            RigStyle.Fill(Shapes.RoundedBox(0.23f, 0f, 0.52f, 0.32f, 0.12f), tunic),
            RigStyle.Flat(Shapes.Ellipse(0.32f, -0.07f, 0.1f, 0.05f), RigStyle.Lighter(tunic, 0.18f)),
            RigStyle.Fill(Shapes.Box(0.06f, 0f, 0.07f, 0.34f), leather),
            RigStyle.Fill(Shapes.RoundedBox(0.06f, -0.15f, 0.09f, 0.07f, 0.02f), Color.FromHex("#e8c45a")),
            RigStyle.Fill(Shapes.Polygon(0.44f, 0.16f, 0.05f, -0.16f, 0.1f, -0.17f, 0.47f, 0.12f), leather)));
        d.AddSlot("head", "head", new ShapeAttachment("face",
            RigStyle.Fill(Shapes.Circle(0.15f, -0.01f, 0.17f), skin),
            RigStyle.Fill(Shapes.Ellipse(0.12f, -0.17f, 0.04f, 0.05f), skin),
            RigStyle.Flat(Shapes.Circle(0.17f, -0.1f, 0.022f, 12), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.22f, -0.1f, 0.02f, 0.08f, -10f), Color.FromHex("#6b3f22")),
            RigStyle.Flat(Shapes.Ellipse(0.07f, -0.09f, 0.02f, 0.04f), Color.FromHex("#d98c7a")),
            RigStyle.Fill(Shapes.Polygon(0.36f, 0.06f, 0.3f, -0.16f, 0.22f, -0.19f, 0.18f, 0.2f, 0.28f, 0.24f), hood),
            RigStyle.Fill(Shapes.Polygon(0.24f, 0.18f, 0.3f, 0.24f, 0.1f, 0.42f, 0.05f, 0.38f), hood),
            RigStyle.Fill(Shapes.Polygon(0.36f, 0.06f, 0.38f, 0.02f, 0.5f, 0.1f, 0.44f, 0.14f), Color.FromHex("#d94a3d"))));
        d.AddSlot("thighF", "thighF", RigStyle.Limb("thigh", 0.42f, 0.08f, 0.065f, trousers));
        d.AddSlot("shinF", "shinF", RigStyle.Limb("shin", 0.42f, 0.065f, 0.05f, leather));
        d.AddSlot("footF", "footF", Boot(RigStyle.Darker(leather, 0.1f)));

        d.AddSlot("upperArmF", "upperArmF", RigStyle.Limb("arm", 0.28f, 0.065f, 0.055f, tunic));
        d.AddSlot("foreArmF", "foreArmF", RigStyle.Limb("forearm", 0.26f, 0.055f, 0.045f, skin));
        d.AddSlot("bow", "bow", new ShapeAttachment("bow", [
            .. RigStyle.Strip(t => new Vector2(BowX(t), -0.52f + (1.04f * t)), 0.028f, wood, 8),
            RigStyle.Fill(Shapes.RoundedBox(0.01f, 0f, 0.07f, 0.14f, 0.02f), leather),
        ]));
        var stringColor = Color.FromHex("#f5f0e0");
        // The box runs from 0 to 0.1, exactly the bone's length, so the stretched bone draws it
        // all the way to the string.
        d.AddSlot("stringTop", "stringTop", new ShapeAttachment("string", RigStyle.Flat(Shapes.Box(0.05f, 0f, 0.1f, 0.016f), stringColor)));
        d.AddSlot("stringBottom", "stringBottom", new ShapeAttachment("string", RigStyle.Flat(Shapes.Box(0.05f, 0f, 0.1f, 0.016f), stringColor)));
        d.AddSlot("arrow", FireBone, Arrow("arrow", 0f));
        d.AddSlot("handF", "handF", RigStyle.Ball("hand", 0.02f, 0f, 0.058f, skin));
        // Starts empty, so the arrow in the hand is hidden until the reload shows it. There it
        // appears at 0.12 s and vanishes at 0.28 s, the moment the nocked arrow appears, so the
        // two are not seen together.
        d.AddSlot("heldArrow", "handB");
        d.AddAttachment("heldArrow", Arrow("arrow", -0.3f));
        d.AddSlot("foreArmB", "foreArmB", RigStyle.Limb("forearm", 0.3f, 0.055f, 0.045f, RigStyle.Darker(skin, back)));
        d.AddSlot("handB", "handB", RigStyle.Ball("hand", 0.01f, 0f, 0.055f, RigStyle.Darker(skin, back)));
    }

    /// <summary>The bow's limbs curve toward the archer and flick forward at the tips.</summary>
    private static float BowX(float t)
    {
        // Maps t from 0..1 to s from -1..1, so both limbs share one curve. The grip (s = 0) comes
        // out at 0.04. The sixth power hardly counts until near the tips: x falls to about -0.014
        // at s = 0.9, then turns forward to -0.01 at s = 1, where it would otherwise be -0.06.
        var s = (t * 2f) - 1f;
        return (0.1f * (1f - (s * s))) - 0.06f + (0.05f * MathF.Pow(MathF.Abs(s), 6f));
    }

    /// <summary>
    /// Draws an arrow 0.74 long along x, with its tail at start. The nocked arrow starts at 0, on
    /// the string; the held one starts at -0.3, so the hand grips it 0.3 from the tail.
    /// </summary>
    private static ShapeAttachment Arrow(string name, float start) => new(name,
        RigStyle.Fill(Shapes.Box(start + 0.33f, 0f, 0.62f, 0.022f), Color.FromHex("#c8a06a")),
        RigStyle.Fill(Shapes.Polygon(start + 0.62f, 0.045f, start + 0.74f, 0f, start + 0.62f, -0.045f), Color.FromHex("#b9c0c8")),
        RigStyle.Fill(Shapes.Polygon(start + 0.02f, 0.01f, start + 0.14f, 0.01f, start + 0.1f, 0.06f, start, 0.06f), Color.FromHex("#f2efe6")),
        RigStyle.Fill(Shapes.Polygon(start, -0.06f, start + 0.1f, -0.06f, start + 0.14f, -0.01f, start + 0.02f, -0.01f), Color.FromHex("#d94a3d")));

    private static ShapeAttachment Boot(Color color) => new("boot",
        RigStyle.Fill(Shapes.RoundedBox(0.05f, -0.01f, 0.22f, 0.11f, 0.05f), color));

    /// <summary>
    /// Keys are offsets from the setup pose: a hip key of 0 leaves the hip at its height of 0.88.
    /// Clips that follow each other must meet: shoot ends with the drawing arm at 8 and -55 and the
    /// string at 0, where reload starts, and reload ends at full draw, where idle starts.
    /// </summary>
    private static void Animations(SkeletonData d)
    {
        // Holds the bow drawn. It keys neither the arrow nor the constraints, so it relies on the
        // setup pose for both. The string trembles three whole times a cycle, between -0.468 and
        // -0.452, so the loop closes. The thighs turn by up to 2 degrees and the shins back by 4
        // in step with the hip, folding the legs as it sinks by 0.024.
        d.AddAnimation("idle", 2f, a => a
            .Translate("string", Cycle.Move(2f, p => Drawn + (0.008f * MathF.Sin(6f * MathF.PI * p)), _ => 0f))
            .Translate("hip", Cycle.Move(2f, _ => 0f, p => -0.012f + (0.012f * MathF.Cos(2f * MathF.PI * p))))
            .Rotate("torso", Cycle.Rotate(2f, Cycle.Swing(0f, 1.2f, 0.1f)))
            .Rotate("head", Cycle.Rotate(2f, Cycle.Swing(0f, 1.8f, 0.3f)))
            .Rotate("cape", Cycle.Rotate(2f, Cycle.Swing(2f, 3f, 0.4f)))
            .Rotate("quiver", Cycle.Rotate(2f, Cycle.Swing(0f, 1.5f, 0.55f)))
            .Rotate("thighF", Cycle.Rotate(2f, p => 1f - MathF.Cos(2f * MathF.PI * p)))
            .Rotate("shinF", Cycle.Rotate(2f, p => -2f + (2f * MathF.Cos(2f * MathF.PI * p))))
            .Rotate("thighB", Cycle.Rotate(2f, p => 1f - MathF.Cos(2f * MathF.PI * p)))
            .Rotate("shinB", Cycle.Rotate(2f, p => -2f + (2f * MathF.Cos(2f * MathF.PI * p)))));

        // The release takes 0.02 s: the drawn arrow is hidden and the drawing hand's constraint
        // drops from 1 to 0 in one step, since the hand would otherwise be dragged forward with
        // the string. After that the arm follows its rotation keys. The string shoots past rest to
        // 0.035 and dies down through -0.03, 0.018 and -0.008 to 0.
        d.AddAnimation("shoot", 0.4f, a => a
            .Show("arrow", (0f, "arrow"), (0.02f, null))
            .Translate("string", (0f, Drawn, 0f, CubicOut), (0.035f, 0.035f, 0f, SineInOut), (0.08f, -0.03f, 0f, SineInOut), (0.13f, 0.018f, 0f, SineInOut), (0.19f, -0.008f, 0f, SineInOut), (0.26f, 0f, 0f, Linear))
            .IkMix("drawArm", (0f, 1f, Stepped), (0.02f, 0f, Linear))
            .Rotate("upperArmB", (0f, 0f, CubicOut), (0.08f, 14f, BackOut), (0.4f, 8f, Linear))
            .Rotate("foreArmB", (0f, 0f, CubicOut), (0.08f, -70f, BackOut), (0.4f, -55f, Linear))
            .Rotate("torso", (0f, 0f, CubicOut), (0.05f, 5f, BackOut), (0.4f, 0f, Linear))
            .Rotate("head", (0f, 0f, CubicOut), (0.06f, 4f, BackOut), (0.4f, 0f, Linear))
            .Rotate("cape", (0f, 0f, CubicOut), (0.08f, 8f, ElasticOut), (0.4f, 0f, Linear))
            .Rotate("quiver", (0f, 0f, CubicOut), (0.06f, 6f, SineInOut), (0.14f, -4f, SineInOut), (0.24f, 2f, SineInOut), (0.4f, 0f, Linear))
            .Translate("hip", (0f, 0f, 0f, CubicOut), (0.05f, -0.03f, 0f, BackOut), (0.4f, 0f, 0f, Linear)));

        // The reload is cut short when the archer is ready again (its shot rate after the shoot clip),
        // so the arrow is nocked and the string drawn early and then held: the pull must be seen.
        d.AddAnimation("reload", 0.8f, a => a
            .Show("arrow", (0f, null), (0.28f, "arrow"))
            .Show("heldArrow", (0f, null), (0.12f, "arrow"), (0.28f, null))
            .Translate("string", (0f, 0f, 0f, Linear), (0.28f, 0f, 0f, QuadIn), (0.33f, Drawn * 0.12f, 0f, SineInOut), (0.48f, Drawn - 0.025f, 0f, SineInOut), (0.54f, Drawn, 0f, Linear), (0.8f, Drawn, 0f, Linear))
            .IkMix("drawArm", (0f, 0f, Linear), (0.18f, 0f, SineInOut), (0.28f, 1f, Linear))
            .Rotate("upperArmB", (0f, 8f, SineInOut), (0.1f, -75f, QuadOut), (0.16f, -85f, SineInOut), (0.28f, 0f, Linear))
            .Rotate("foreArmB", (0f, -55f, SineInOut), (0.1f, -25f, QuadOut), (0.16f, -10f, SineInOut), (0.28f, 0f, Linear))
            .Rotate("torso", (0f, 0f, SineInOut), (0.14f, 6f, SineInOut), (0.3f, 0f, SineInOut), (0.5f, -3f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("head", (0f, 0f, SineInOut), (0.12f, 10f, SineInOut), (0.3f, -3f, SineInOut), (0.5f, -4f, SineInOut), (0.8f, 0f, Linear))
            .Rotate("quiver", (0f, 0f, SineInOut), (0.12f, -7f, CubicOut), (0.18f, 5f, ElasticOut), (0.45f, 0f, Linear))
            .Rotate("cape", (0f, 0f, SineInOut), (0.16f, 6f, SineInOut), (0.36f, -3f, SineInOut), (0.6f, 2f, SineInOut), (0.8f, 0f, Linear)));

        // Both arm constraints are off, so the rotation keys alone raise the arms and the aim has
        // no effect on them. Each moving track ends on the value it began with, so the jump can
        // loop. Thigh, shin and foot keys cancel out whenever the feet are down, as in 18 - 30 +
        // 12 = 0, which keeps the soles level; only at the top of the jump, at 0.42 s, do they
        // tilt.
        d.AddAnimation("victory", 1f, a => a
            .Show("arrow", (0f, null))
            .IkMix("bowArm", (0f, 0f, Linear))
            .IkMix("drawArm", (0f, 0f, Linear))
            .Translate("hip", (0f, 0f, -0.08f, QuadOut), (0.12f, 0f, 0.02f, QuadOut), (0.42f, 0f, 0.26f, QuadIn), (0.72f, 0f, -0.02f, BackOut), (0.84f, 0f, -0.1f, SineInOut), (1f, 0f, -0.08f, Linear))
            .Rotate("upperArmF", (0f, 70f, QuadOut), (0.42f, 86f, QuadIn), (0.72f, 76f, SineInOut), (1f, 70f, Linear))
            .Rotate("foreArmF", (0f, -10f, Linear), (1f, -10f, Linear))
            .Rotate("bow", (0f, 0f, QuadOut), (0.42f, 12f, QuadIn), (1f, 0f, Linear))
            .Rotate("upperArmB", (0f, -90f, QuadOut), (0.42f, -120f, QuadIn), (0.72f, -95f, SineInOut), (1f, -90f, Linear))
            .Rotate("foreArmB", (0f, -110f, QuadOut), (0.42f, -140f, QuadIn), (0.72f, -115f, SineInOut), (1f, -110f, Linear))
            .Rotate("head", (0f, 0f, QuadOut), (0.42f, 14f, QuadIn), (0.72f, 4f, SineInOut), (1f, 0f, Linear))
            .Rotate("torso", (0f, 2f, QuadOut), (0.42f, 6f, QuadIn), (1f, 2f, Linear))
            .Rotate("cape", (0f, 10f, QuadOut), (0.42f, -6f, QuadIn), (0.72f, 16f, SineInOut), (1f, 10f, Linear))
            .Rotate("quiver", (0f, 0f, QuadOut), (0.2f, -5f, QuadIn), (0.48f, 9f, SineInOut), (0.76f, -8f, SineInOut), (1f, 0f, Linear))
            .Rotate("thighF", (0f, 18f, QuadOut), (0.2f, 2f, QuadIn), (0.42f, 10f, QuadIn), (0.72f, 20f, BackOut), (1f, 18f, Linear))
            .Rotate("shinF", (0f, -30f, QuadOut), (0.2f, -4f, QuadIn), (0.42f, -30f, QuadIn), (0.72f, -36f, BackOut), (1f, -30f, Linear))
            .Rotate("footF", (0f, 12f, QuadOut), (0.2f, 2f, QuadIn), (0.42f, 10f, QuadIn), (0.72f, 16f, BackOut), (1f, 12f, Linear))
            .Rotate("thighB", (0f, 18f, QuadOut), (0.2f, 2f, QuadIn), (0.42f, 14f, QuadIn), (0.72f, 20f, BackOut), (1f, 18f, Linear))
            .Rotate("shinB", (0f, -30f, QuadOut), (0.2f, -4f, QuadIn), (0.42f, -34f, QuadIn), (0.72f, -36f, BackOut), (1f, -30f, Linear))
            .Rotate("footB", (0f, 12f, QuadOut), (0.2f, 2f, QuadIn), (0.42f, 18f, QuadIn), (0.72f, 16f, BackOut), (1f, 12f, Linear)));
    }
}
