/*
 * Builds the flying enemy's skeleton in code and keeps it for reuse. The first read of Data runs
 * Build, which adds bones, then the slots that hang art on them, then the animations that move
 * both by name. The motion for hovering, cruising, dashing and stun comes from one wing-beat
 * generator, Flap, sampled through Cycle, while attacks, hits and deaths are hand-placed keys.
 * RigLooks adds its slots before the animations and its own animations after them. Bones, slots
 * and attachments are tied together by strings, so a rename has to be carried through the later
 * steps.
 */
using System.Numerics;
using Keepshot.Engine;
using static Keepshot.Engine.Ease;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The flying enemy: a bat-winged imp. Its clips carry the humanoid's names where the motion
/// fits (idle = hover, walk = cruise, run = dash, melee = diving claw, shoot = spit).
/// Authored facing +x under a mirrored "facing" bone.
/// </summary>
public static class FlyerRig
{
    /// <summary>
    /// The humanoid's list without throw, callMinion, spawn, parachute and land. EnemyAnimator.For
    /// skips a state whose animation the rig lacks, so those five keep the base clip. Animations
    /// does not author freeze and poison; they are left to RigLooks.AddAnimations.
    /// </summary>
    public static readonly string[] Clips = ["idle", "walk", "run", "melee", "shoot", "hit", "stun", "die", "die2", "freeze", "poison"];

    /// <summary>
    /// Slot names handed to RigLooks.AddAnimations, which Build extends with the outer wings and
    /// the rest of the tail. The shadow and the stars are left out.
    /// </summary>
    private static readonly string[] BodySlots = ["wingB", "tail", "legB", "body", "legF", "head", "eye", "jaw", "wingF"];

    /// <summary>
    /// Main skin colour; the back wing and back leg use it darkened by 0.2 so they read as farther
    /// away.
    /// </summary>
    private static readonly Color Hide = Color.FromHex("#6b4c8a");
    private static readonly Color Membrane = Color.FromHex("#b0607a");

    /// <summary>
    /// Null until Data is first read. Callers then share this one instance, so a change made to it
    /// through one caller shows for the others.
    /// </summary>
    private static SkeletonData? made;

    public static SkeletonData Data => made ??= Build();

    /// <summary>
    /// A parent bone is added before its children, and a slot after its bone. Child angles are
    /// relative to the parent, and a chained bone starts at its parent's length along x.
    /// </summary>
    private static SkeletonData Build()
    {
        var d = new SkeletonData("flyer");
        d.AddBone("root");
        // The body hangs under this bone, so one negative scale mirrors it whole: the head's +0.26
        // forward offset ends up toward -x. The root stays unmirrored.
        d.AddBone("facing", "root", scaleX: -1f);
        // Rest height is 0.9 above the root. The death animations subtract about 0.7 from it to
        // bring the body down near the ground.
        d.AddBone("body", "facing", 0f, 0.9f, 0f, 0.3f);
        d.AddBone("wingB1", "body", -0.04f, 0.16f, 122f, 0.4f);
        // Starts at 0.4, the length of wingB1, and folds back by 45 degrees, giving 122 - 45 = 77
        // degrees from the body. The same 0.4 and 0.45 are passed to Wing1 and Wing2 below, so
        // change bone and art together.
        d.AddBone("wingB2", "wingB1", 0.4f, 0f, -45f, 0.45f);
        // The tail curls because local angles add up along the chain: 200, then 212, then 224
        // degrees.
        d.AddBone("tail1", "body", -0.26f, -0.06f, 200f, 0.18f);
        d.AddBone("tail2", "tail1", 0.18f, 0f, 12f, 0.16f);
        d.AddBone("tail3", "tail2", 0.16f, 0f, 12f, 0.12f);
        d.AddBone("legB", "body", -0.08f, -0.2f, 250f, 0.18f);
        d.AddBone("legF", "body", 0.08f, -0.2f, 280f, 0.18f);
        d.AddBone("head", "body", 0.26f, 0.12f, 8f, 0.22f);
        // Points almost level at rest (8 - 10 = -2 degrees); the animations open the mouth with
        // negative rotation.
        d.AddBone("jaw", "head", 0.12f, -0.08f, -10f, 0.14f);
        // A pivot above the head with no angle or length of its own. The star shapes sit around
        // it, so rotating this bone makes them circle.
        d.AddBone("stars", "head", 0.05f, 0.34f);
        d.AddBone("wingF1", "body", 0.04f, 0.16f, 112f, 0.42f);
        d.AddBone("wingF2", "wingF1", 0.42f, 0f, -45f, 0.48f);

        // Hangs on the root rather than the body, so it stays on the ground while the body bobs,
        // lunges and falls.
        d.AddSlot("shadow", "root", RigStyle.Shadow(0.3f));
        d.AddSlot("wingB", "wingB1", Wing1(RigStyle.Darker(Membrane, 0.22f), RigStyle.Darker(Hide, 0.2f), 0.4f));
        d.AddSlot("wingB2", "wingB2", Wing2(RigStyle.Darker(Membrane, 0.22f), RigStyle.Darker(Hide, 0.2f), 0.45f));
        d.AddSlot("tail", "tail1", RigStyle.Limb("tail", 0.18f, 0.05f, 0.04f, Hide));
        d.AddSlot("tail2", "tail2", RigStyle.Limb("tail", 0.16f, 0.04f, 0.03f, Hide));
        d.AddSlot("tail3", "tail3", new ShapeAttachment("spade",
            RigStyle.Fill(Shapes.Capsule(0f, 0f, 0.03f, 0.08f, 0f, 0.02f), Hide),
            RigStyle.Fill(Shapes.Polygon(0.06f, 0f, 0.12f, -0.07f, 0.22f, 0f, 0.12f, 0.07f), Membrane)));
        d.AddSlot("legB", "legB", Leg(RigStyle.Darker(Hide, 0.2f)));
        d.AddSlot("body", "body", new ShapeAttachment("body",
            RigStyle.Fill(Shapes.Ellipse(0f, 0f, 0.32f, 0.27f, -8f), Hide),
            RigStyle.Fill(Shapes.Ellipse(0.06f, -0.08f, 0.2f, 0.15f, -8f), Color.FromHex("#c9a6d9")),
            RigStyle.Flat(Shapes.Ellipse(0.02f, 0.14f, 0.14f, 0.05f, -8f), RigStyle.Lighter(Hide, 0.18f))));
        d.AddSlot("legF", "legF", Leg(Hide));
        d.AddSlot("head", "head", new ShapeAttachment("head",
            RigStyle.Fill(Shapes.Polygon(0.02f, 0.1f, 0.02f, 0.4f, 0.14f, 0.16f), Hide),
            RigStyle.Fill(Shapes.Polygon(0.12f, 0.12f, 0.24f, 0.38f, 0.25f, 0.12f), Hide),
            RigStyle.Fill(Shapes.Circle(0.12f, 0.02f, 0.17f), Hide),
            RigStyle.Fill(Shapes.Ellipse(0.25f, -0.04f, 0.08f, 0.065f), RigStyle.Lighter(Hide, 0.15f)),
            RigStyle.Flat(Shapes.Circle(0.3f, -0.02f, 0.018f, 8), RigStyle.Ink)));
        // The eye slot has two attachments, and the names matter: stun, die and die2 switch
        // between "glow" and "dizzy" with Show.
        d.AddSlot("eye", "head", new ShapeAttachment("glow",
            RigStyle.Flat(Shapes.Circle(0.17f, 0.07f, 0.065f, 14), Color.FromHex("#ffe066").WithAlpha(0.35f)),
            RigStyle.Fill(Shapes.Ellipse(0.17f, 0.07f, 0.04f, 0.035f), Color.FromHex("#ffe066")),
            RigStyle.Flat(Shapes.Ellipse(0.18f, 0.07f, 0.012f, 0.028f), RigStyle.Ink)));
        d.AddAttachment("eye", new ShapeAttachment("dizzy",
            RigStyle.Flat(Shapes.Box(0.17f, 0.07f, 0.018f, 0.09f, 45f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.17f, 0.07f, 0.018f, 0.09f, -45f), RigStyle.Ink)));
        d.AddSlot("jaw", "jaw", new ShapeAttachment("jaw",
            RigStyle.Fill(Shapes.Ellipse(0.07f, 0f, 0.08f, 0.04f), RigStyle.Darker(Hide, 0.1f)),
            RigStyle.Flat(Shapes.Polygon(0.05f, 0.03f, 0.07f, 0.03f, 0.06f, 0.08f), Color.FromHex("#f4ecd8")),
            RigStyle.Flat(Shapes.Polygon(0.1f, 0.03f, 0.12f, 0.03f, 0.11f, 0.07f), Color.FromHex("#f4ecd8"))));
        // Added without an attachment, so the stars stay hidden until stun shows "dizzy".
        d.AddSlot("stars", "stars");
        d.AddAttachment("stars", new ShapeAttachment("dizzy", [
            .. RigStyle.Star(0.2f, 0f, 0.07f, 0.03f, Color.FromHex("#ffe066")),
            .. RigStyle.Star(-0.12f, 0.12f, 0.05f, 0.022f, Color.FromHex("#fff3b0")),
            .. RigStyle.Star(-0.08f, -0.14f, 0.06f, 0.026f, Color.FromHex("#ffd23f")),
        ]));
        d.AddSlot("wingF", "wingF1", Wing1(Membrane, Hide, 0.42f));
        d.AddSlot("wingF2", "wingF2", Wing2(Membrane, Hide, 0.48f));
        RigLooks.AddSlots(d, "body", Shapes.Ellipse(0.05f, 0.05f, 0.7f, 0.62f, 0f, 10), "head");

        Animations(d);
        // The four names added here are the second wing and tail segments that BodySlots omits. A
        // new body slot needs adding to one of the two lists to be included.
        RigLooks.AddAnimations(d, [.. BodySlots, "wingB2", "wingF2", "tail2", "tail3"]);
        return d;
    }

    /// <summary>
    /// The inner wing, as membrane, fold line and then bone. Membrane points are fractions of the
    /// length, so the same shape fits the 0.4 back bone and the 0.42 front bone; the heights are
    /// fixed.
    /// </summary>
    private static ShapeAttachment Wing1(Color membrane, Color bone, float length) => new("wing",
        RigStyle.Fill(Shapes.Polygon(0f, 0f, length, 0f, length * 0.97f, 0.3f, length * 0.45f, 0.36f, 0f, 0.18f), membrane),
        RigStyle.Flat(Shapes.Capsule(length * 0.1f, 0.05f, 0.008f, length * 0.8f, 0.26f, 0.006f, 3), RigStyle.Darker(membrane, 0.25f)),
        RigStyle.Fill(Shapes.Capsule(0f, 0f, 0.035f, length, 0f, 0.025f), bone));

    /// <summary>
    /// The outer wing. The last polygon is a claw that runs past the bone's end: with length 0.48
    /// it reaches from 0.46 to 0.56.
    /// </summary>
    private static ShapeAttachment Wing2(Color membrane, Color bone, float length) => new("wing",
        RigStyle.Fill(Shapes.Polygon(0f, 0f, length, 0f, length * 0.7f, 0.16f, length * 0.45f, 0.26f, length * 0.15f, 0.38f, 0f, 0.36f), membrane),
        RigStyle.Flat(Shapes.Capsule(0.02f, 0.02f, 0.007f, length * 0.5f, 0.2f, 0.005f, 3), RigStyle.Darker(membrane, 0.25f)),
        RigStyle.Flat(Shapes.Capsule(0.02f, 0.02f, 0.007f, length * 0.15f, 0.33f, 0.005f, 3), RigStyle.Darker(membrane, 0.25f)),
        RigStyle.Fill(Shapes.Capsule(0f, 0f, 0.025f, length, 0f, 0.012f), bone),
        RigStyle.Fill(Shapes.Polygon(length - 0.02f, 0.02f, length + 0.08f, 0f, length - 0.02f, -0.02f), Color.FromHex("#f4ecd8")));

    /// <summary>
    /// The foot starts at 0.14, inside the capsule that ends at 0.16, so no gap shows. Its dent at
    /// x 0.2 between two points at 0.22 makes the toes.
    /// </summary>
    private static ShapeAttachment Leg(Color color) => new("leg",
        RigStyle.Fill(Shapes.Capsule(0f, 0f, 0.04f, 0.16f, 0f, 0.03f), color),
        RigStyle.Fill(Shapes.Polygon(0.14f, -0.03f, 0.22f, -0.06f, 0.2f, 0f, 0.22f, 0.06f, 0.14f, 0.03f), RigStyle.Darker(color, 0.2f)));

    /// <summary>A wing beat: the down stroke is the quick power stroke, the up stroke slower; the outer wing trails.</summary>
    private static void Flap(AnimationBuilder a, float t, float amplitude, float tilt)
    {
        // Goes from 0 to 1 over the first 40% of the beat and back to 0 over the remaining 60%, so
        // the loop closes. With a quadratic ease, p = 0.2 gives 0.25; p = 0.7 is halfway back at
        // 0.5. It expects p from 0 to 1, hence the wrapping in the calls below.
        float Stroke(float p) => p < 0.4f ? Easing.Evaluate(QuadIn, p / 0.4f) : 1f - Easing.Evaluate(SineInOut, (p - 0.4f) / 0.6f);
        // Positive rotation lowers the wing: with amplitude 80 the front one moves between -25 and
        // 55 degrees. Adding 0.96 and wrapping is a delay of 0.04 of a beat that never makes the
        // phase negative; 0.88 and 0.84 delay the outer wings by 0.12 and 0.16. The body rises 0.2
        // of a beat late, as if lifted by the stroke. The legs swing around -tilt, which cancels
        // the body's lean.
        a.Rotate("wingF1", Cycle.Rotate(t, p => -25f + (amplitude * Stroke(p))))
            .Rotate("wingB1", Cycle.Rotate(t, p => -20f + (amplitude * 0.9f * Stroke((p + 0.96f) % 1f))))
            .Rotate("wingF2", Cycle.Rotate(t, p => 30f - (amplitude * 0.7f * Stroke((p + 0.88f) % 1f))))
            .Rotate("wingB2", Cycle.Rotate(t, p => 30f - (amplitude * 0.6f * Stroke((p + 0.84f) % 1f))))
            .Translate("body", Cycle.Move(t, _ => 0f, p => 0.07f * Stroke((p + 0.8f) % 1f)))
            .Rotate("body", Cycle.Rotate(t, p => tilt + (3f * Stroke((p + 0.75f) % 1f))))
            .Rotate("head", Cycle.Rotate(t, p => (-tilt * 0.5f) - (3f * Stroke((p + 0.7f) % 1f))))
            .Rotate("tail1", Cycle.Rotate(t, Cycle.Swing(0f, 12f, 0.1f)))
            .Rotate("tail2", Cycle.Rotate(t, Cycle.Swing(0f, 16f, 0.25f)))
            .Rotate("tail3", Cycle.Rotate(t, Cycle.Swing(0f, 20f, 0.4f)))
            .Rotate("legF", Cycle.Rotate(t, Cycle.Swing(-tilt, 6f, 0.3f)))
            .Rotate("legB", Cycle.Rotate(t, Cycle.Swing(-tilt, 6f, 0.4f)));
    }

    /// <summary>
    /// EnemyAnimator.For finds these animations by name and takes their durations as clip lengths,
    /// scaling event times to match.
    /// </summary>
    private static void Animations(SkeletonData d)
    {
        // The duration is given twice and must agree: AddAnimation sets the length, Flap spreads
        // its keys over it. From idle to run the beat gets shorter, wider and more nose-down.
        d.AddAnimation("idle", 0.55f, a => Flap(a, 0.55f, 80f, 0f));
        d.AddAnimation("walk", 0.5f, a => Flap(a, 0.5f, 85f, -10f));
        d.AddAnimation("run", 0.34f, a => Flap(a, 0.34f, 95f, -22f));

        // Draws back until 0.3, then lunges from -0.22 to 0.45 by 0.42. The length equals the
        // humanoid's melee, so the attack events stay at 0.36 and 0.55: the first falls inside the
        // lunge, the second while the body is still 0.4 forward.
        d.AddAnimation("melee", 0.8f, a => a
            .Translate("body", (0f, 0f, 0f, QuadOut), (0.3f, -0.22f, 0.12f, CubicIn), (0.42f, 0.45f, -0.22f, BackOut), (0.55f, 0.4f, -0.18f, SineInOut), (0.8f, 0f, 0f, Linear))
            .Rotate("body", (0f, 0f, QuadOut), (0.3f, 22f, CubicIn), (0.42f, -32f, BackOut), (0.8f, 0f, Linear))
            .Rotate("head", (0f, 0f, QuadOut), (0.3f, -10f, CubicIn), (0.42f, 12f, BackOut), (0.8f, 0f, Linear))
            .Rotate("jaw", (0f, 0f, QuadOut), (0.3f, -35f, CubicIn), (0.43f, 5f, BackOut), (0.8f, 0f, Linear))
            .Rotate("wingF1", (0f, 0f, QuadOut), (0.3f, -40f, CubicIn), (0.42f, 70f, BackOut), (0.8f, 0f, Linear))
            .Rotate("wingB1", (0f, 0f, QuadOut), (0.3f, -35f, CubicIn), (0.42f, 65f, BackOut), (0.8f, 0f, Linear))
            .Rotate("wingF2", (0f, 0f, QuadOut), (0.32f, 40f, CubicIn), (0.45f, -30f, BackOut), (0.8f, 0f, Linear))
            .Rotate("wingB2", (0f, 0f, QuadOut), (0.32f, 40f, CubicIn), (0.45f, -30f, BackOut), (0.8f, 0f, Linear))
            .Rotate("legF", (0f, 0f, QuadOut), (0.3f, -30f, CubicIn), (0.42f, 60f, BackOut), (0.8f, 0f, Linear))
            .Rotate("legB", (0f, 0f, QuadOut), (0.3f, -30f, CubicIn), (0.42f, 55f, BackOut), (0.8f, 0f, Linear))
            .Rotate("tail1", (0f, 0f, QuadOut), (0.3f, -20f, CubicIn), (0.42f, 25f, ElasticOut), (0.8f, 0f, Linear)));

        // Fitting the humanoid's 0.9 second clip to 0.7 moves AnimShoot from 0.45 to 0.45 * 0.7 /
        // 0.9 = 0.35. That is the key where the head snaps forward and the jaw is widest, so
        // retime them together.
        d.AddAnimation("shoot", 0.7f, a => a
            .Rotate("head", (0f, 0f, QuadOut), (0.28f, 28f, CubicIn), (0.35f, -22f, BackOut), (0.7f, 0f, Linear))
            .Rotate("jaw", (0f, 0f, QuadOut), (0.28f, -10f, CubicIn), (0.35f, -45f, SineInOut), (0.5f, -30f, SineInOut), (0.7f, 0f, Linear))
            .Rotate("body", (0f, 0f, QuadOut), (0.28f, 12f, CubicIn), (0.35f, -10f, BackOut), (0.7f, 0f, Linear))
            .Translate("body", (0f, 0f, 0f, QuadOut), (0.28f, -0.08f, 0.04f, CubicIn), (0.36f, 0.05f, 0f, BackOut), (0.7f, 0f, 0f, Linear))
            .Rotate("wingF1", (0f, 0f, QuadOut), (0.28f, 50f, CubicIn), (0.36f, -20f, BackOut), (0.7f, 0f, Linear))
            .Rotate("wingB1", (0f, 0f, QuadOut), (0.28f, 45f, CubicIn), (0.36f, -20f, BackOut), (0.7f, 0f, Linear)));

        // The body recoils first, at 0.07, and the outer wings last, at 0.1, so the blow seems to
        // travel outward. The tracks return to zero by the end, when the state goes back to idle.
        d.AddAnimation("hit", 0.4f, a => a
            .Translate("body", (0f, 0f, 0f, CubicOut), (0.07f, -0.16f, 0.08f, BackOut), (0.4f, 0f, 0f, Linear))
            .Rotate("body", (0f, 0f, CubicOut), (0.07f, 32f, BackOut), (0.4f, 0f, Linear))
            .Rotate("head", (0f, 0f, CubicOut), (0.08f, 20f, BackOut), (0.4f, 0f, Linear))
            .Rotate("wingF1", (0f, 0f, CubicOut), (0.08f, 60f, BackOut), (0.4f, 0f, Linear))
            .Rotate("wingB1", (0f, 0f, CubicOut), (0.08f, 55f, BackOut), (0.4f, 0f, Linear))
            .Rotate("wingF2", (0f, 0f, CubicOut), (0.1f, 50f, BackOut), (0.4f, 0f, Linear))
            .Rotate("wingB2", (0f, 0f, CubicOut), (0.1f, 50f, BackOut), (0.4f, 0f, Linear)));

        d.AddAnimation("stun", 1.2f, a =>
        {
            // A slow, shallow beat with the nose tipped up by 12 degrees; the stars and eyes are
            // layered onto the same builder afterwards.
            Flap(a, 1.2f, 35f, 12f);
            a.Show("stars", (0f, "dizzy"))
                .Show("eye", (0f, "dizzy"))
                .Rotate("stars", Cycle.Rotate(1.2f, p => -360f * p))
                .Scale("stars", Cycle.Move(1.2f, _ => 1.15f, p => 0.85f + (0.08f * MathF.Sin(2f * MathF.PI * p))));
        });

        // Tumbles onto its back: the body turns 175 degrees and drops 0.7, from 0.9 to 0.2 above
        // the root. The Die state has no transition of its own out, so the last keys are the
        // resting pose.
        d.AddAnimation("die", 1.2f, a => a
            .Show("eye", (0f, "glow"), (0.2f, "dizzy"))
            .Translate("body", (0f, 0f, 0f, CubicOut), (0.12f, -0.08f, 0.12f, QuadIn), (0.7f, -0.3f, -0.7f, BounceOut), (1.2f, -0.32f, -0.7f, Linear))
            .Rotate("body", (0f, 0f, CubicOut), (0.12f, 25f, QuadIn), (0.7f, 170f, BounceOut), (1.2f, 175f, Linear))
            .Rotate("wingF1", (0f, 0f, CubicOut), (0.15f, 60f, QuadIn), (0.7f, 95f, BackOut), (1.2f, 100f, Linear))
            .Rotate("wingB1", (0f, 0f, CubicOut), (0.15f, 55f, QuadIn), (0.7f, 90f, BackOut), (1.2f, 95f, Linear))
            .Rotate("wingF2", (0f, 0f, CubicOut), (0.2f, 70f, QuadIn), (0.7f, 110f, BackOut), (1.2f, 115f, Linear))
            .Rotate("wingB2", (0f, 0f, CubicOut), (0.2f, 70f, QuadIn), (0.7f, 110f, BackOut), (1.2f, 115f, Linear))
            .Rotate("head", (0f, 0f, CubicOut), (0.2f, 30f, QuadIn), (0.8f, -15f, SineInOut), (1.2f, -12f, Linear))
            .Rotate("jaw", (0f, 0f, CubicOut), (0.3f, -30f, SineInOut), (1.2f, -25f, Linear))
            .Rotate("tail1", (0f, 0f, CubicOut), (0.7f, -30f, BackOut), (1.2f, -28f, Linear)));

        // The second death hops up by 0.2, then dives head first to -88 degrees and 0.18 above the
        // root. EnemyAnimator picks it when die2 is set along with isDead.
        d.AddAnimation("die2", 1f, a => a
            .Show("eye", (0f, "dizzy"))
            .Translate("body", (0f, 0f, 0f, QuadOut), (0.18f, 0f, 0.2f, QuadIn), (0.6f, 0.05f, -0.72f, BounceOut), (1f, 0.05f, -0.72f, Linear))
            .Rotate("body", (0f, 0f, QuadOut), (0.18f, -20f, QuadIn), (0.6f, -85f, BounceOut), (1f, -88f, Linear))
            .Rotate("wingF1", (0f, 0f, QuadOut), (0.18f, -30f, QuadIn), (0.6f, 40f, BackOut), (1f, 45f, Linear))
            .Rotate("wingB1", (0f, 0f, QuadOut), (0.18f, -30f, QuadIn), (0.6f, 35f, BackOut), (1f, 40f, Linear))
            .Rotate("wingF2", (0f, 0f, QuadOut), (0.6f, 60f, BackOut), (1f, 62f, Linear))
            .Rotate("wingB2", (0f, 0f, QuadOut), (0.6f, 60f, BackOut), (1f, 62f, Linear))
            .Rotate("head", (0f, 0f, QuadOut), (0.6f, 25f, BackOut), (1f, 22f, Linear)));
    }
}
