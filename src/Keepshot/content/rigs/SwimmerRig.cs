/*
 * Builds the piranha's skeleton, artwork and clips in code the first time Data is read, then hands
 * out the same SkeletonData on later reads. Build adds bones from parent to child, hangs slots on
 * them, and adds the shared status slots from RigLooks before the clips. Swim supplies the looping
 * motion for idle, walk, run and stun, while the bite, hit and deaths are keyed by hand. Bones,
 * slots and attachments are tied together by plain strings, so a rename has to reach Build,
 * BodySlots and the clips alike.
 */
using System.Numerics;
using Keepshot.Engine;
using static Keepshot.Engine.Ease;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The swimming enemy: a big-jawed piranha whose flank is a code-painted scale sprite. Its clips
/// carry the humanoid's names where the motion fits (walk = swim, run = dash, melee = bite).
/// Authored facing +x under a mirrored "facing" bone.
/// </summary>
public static class SwimmerRig
{
    /// <summary>
    /// Matches the clips that Animations and RigLooks.AddAnimations add, except RigLooks.None,
    /// which is added to the skeleton but not listed here.
    /// </summary>
    public static readonly string[] Clips = ["idle", "walk", "run", "melee", "hit", "stun", "die", "die2", "freeze", "poison"];

    /// <summary>
    /// Slots that freeze and poison tint; each name must match an AddSlot call in Build. "stars",
    /// "bubbles" and "ice" are left out, so the effects are not recoloured along with the fish.
    /// </summary>
    private static readonly string[] BodySlots = ["finSideB", "tailFin", "tail2", "tail1", "finTop", "body", "scales", "belly", "eye", "jaw", "finSide"];

    private static readonly Color Back = Color.FromHex("#3d6f8e");
    private static readonly Color Belly = Color.FromHex("#e8894a");
    private static readonly Color Fin = Color.FromHex("#c8503c");

    /// <summary>
    /// Null until Data is first read. If Build throws, it stays null and the next read builds
    /// again.
    /// </summary>
    private static SkeletonData? made;

    public static SkeletonData Data => made ??= Build();

    private static SkeletonData Build()
    {
        var d = new SkeletonData("swimmer");
        d.AddBone("root");
        // Flips everything below it: the jaw, at x 0.3 on the body, lands at -0.3 under the root.
        // In the art and clips +x therefore still means forward.
        d.AddBone("facing", "root", scaleX: -1f);
        d.AddBone("body", "facing", 0f, 0.45f, 0f, 0.4f);
        d.AddBone("finSideB", "body", 0.1f, -0.06f, 215f, 0.2f);
        // Each tail joint starts where the one before ends: tail1 is 0.22 long and tail2 sits at
        // 0.22, tail2 is 0.16 long and tailFin sits at 0.16. The limbs drawn below use the same
        // lengths and share the radius 0.1 at their joint, so change these numbers together or the
        // tail shows a gap or step.
        d.AddBone("tail1", "body", -0.36f, 0.02f, 180f, 0.22f);
        d.AddBone("tail2", "tail1", 0.22f, 0f, 0f, 0.16f);
        d.AddBone("tailFin", "tail2", 0.16f, 0f, 0f, 0.22f);
        d.AddBone("finTop", "body", -0.05f, 0.26f, 150f, 0.3f);
        d.AddBone("jaw", "body", 0.3f, -0.08f, -6f, 0.24f);
        d.AddBone("stars", "body", 0.22f, 0.48f);
        d.AddBone("finSide", "body", 0.06f, -0.1f, 220f, 0.22f);

        d.AddSlot("finSideB", "finSideB", SideFin(RigStyle.Darker(Fin, 0.25f)));
        d.AddSlot("tailFin", "tailFin", new ShapeAttachment("fork",
            RigStyle.Fill(Shapes.Polygon(0f, 0.03f, 0.28f, 0.26f, 0.2f, 0.02f), Fin),
            RigStyle.Fill(Shapes.Polygon(0f, -0.03f, 0.2f, -0.02f, 0.28f, -0.26f), Fin)));
        d.AddSlot("tail2", "tail2", RigStyle.Limb("tail", 0.16f, 0.1f, 0.06f, Back));
        d.AddSlot("tail1", "tail1", RigStyle.Limb("tail", 0.22f, 0.17f, 0.1f, Back));
        d.AddSlot("finTop", "finTop", new ShapeAttachment("fin",
            RigStyle.Fill(Shapes.Polygon(0f, 0f, 0.34f, 0.02f, 0.02f, 0.2f, -0.08f, 0.1f), Fin)));
        d.AddSlot("body", "body", new ShapeAttachment("body",
            RigStyle.Fill(Shapes.Ellipse(0f, 0f, 0.46f, 0.3f, 0f, 28), Back)));
        // At 160 pixels per unit the 96 by 48 sprite covers 0.6 by 0.3 units, against a body of
        // 0.92 by 0.6.
        d.AddSlot("scales", "body", new SpriteAttachment("scales", Scales(), -0.08f, 0.04f));
        // The second ellipse is a sheen on the back, not the belly. It lives in this slot, so it
        // takes the belly's tint.
        d.AddSlot("belly", "body", new ShapeAttachment("belly",
            RigStyle.Flat(Shapes.Ellipse(0.04f, -0.15f, 0.36f, 0.14f), Belly),
            RigStyle.Flat(Shapes.Ellipse(-0.02f, 0.18f, 0.24f, 0.05f, -6f), RigStyle.Lighter(Back, 0.2f))));
        d.AddSlot("eye", "body", new ShapeAttachment("eye",
            RigStyle.Fill(Shapes.Circle(0.27f, 0.1f, 0.075f), Color.FromHex("#fff6c8")),
            RigStyle.Flat(Shapes.Circle(0.29f, 0.1f, 0.038f, 12), Color.FromHex("#c81e1e")),
            RigStyle.Flat(Shapes.Circle(0.295f, 0.1f, 0.018f, 10), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.29f, 0.19f, 0.03f, 0.14f, 70f), RigStyle.Ink)));
        // A second attachment in the eye slot, with the same white disc at the same place, so
        // swapping it in changes only the pupil to a cross.
        d.AddAttachment("eye", new ShapeAttachment("dead",
            RigStyle.Fill(Shapes.Circle(0.27f, 0.1f, 0.075f), Color.FromHex("#fff6c8")),
            RigStyle.Flat(Shapes.Box(0.27f, 0.1f, 0.022f, 0.1f, 45f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.27f, 0.1f, 0.022f, 0.1f, -45f), RigStyle.Ink)));
        d.AddSlot("jaw", "jaw", new ShapeAttachment("jaw",
            RigStyle.Fill(Shapes.Polygon(-0.08f, 0.06f, 0.2f, 0.01f, 0.22f, -0.04f, 0.05f, -0.1f, -0.12f, -0.04f), Belly),
            RigStyle.Flat(Shapes.Polygon(0.02f, 0.04f, 0.06f, 0.035f, 0.04f, 0.1f), Color.White),
            RigStyle.Flat(Shapes.Polygon(0.09f, 0.03f, 0.13f, 0.025f, 0.11f, 0.09f), Color.White),
            RigStyle.Flat(Shapes.Polygon(0.16f, 0.02f, 0.2f, 0.012f, 0.18f, 0.08f), Color.White)));
        // Created without an attachment; "dizzy" is added separately and only the stun clip shows
        // it. The three stars sit around the bone's origin, so turning the bone makes them circle.
        d.AddSlot("stars", "stars");
        d.AddAttachment("stars", new ShapeAttachment("dizzy", [
            .. RigStyle.Star(0.18f, 0f, 0.07f, 0.03f, Color.FromHex("#ffe066")),
            .. RigStyle.Star(-0.12f, 0.1f, 0.05f, 0.022f, Color.FromHex("#fff3b0")),
            .. RigStyle.Star(-0.1f, -0.12f, 0.06f, 0.026f, Color.FromHex("#ffd23f")),
        ]));
        d.AddSlot("finSide", "finSide", SideFin(Fin));
        // The ten-point ellipse gives the ice flat facets. It reaches 0.78 from the body's centre,
        // while the resting tail fin's tips reach 0.36 + 0.22 + 0.16 + 0.28 = 1.02, so the tail
        // sticks out of the block.
        RigLooks.AddSlots(d, "body", Shapes.Ellipse(0f, 0f, 0.78f, 0.46f, 0f, 10), "body");

        Animations(d);
        RigLooks.AddAnimations(d, BodySlots);
        return d;
    }

    private static ShapeAttachment SideFin(Color color) => new("fin",
        RigStyle.Fill(Shapes.Polygon(0f, 0.03f, 0.22f, 0.08f, 0.2f, -0.06f, 0f, -0.03f), color));

    /// <summary>Rows of overlapping scales, fading out toward the belly.</summary>
    private static Sprite Scales() => Sprite.Create("piranha scales", 96, 48, c =>
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 9; col++)
            {
                // Odd rows shift by half the column step of 10, so their scales sit between those
                // of the row above. A radius of 6 on steps of 10 and 9 makes neighbours overlap.
                var x = 8f + (col * 10f) + (row % 2 * 5f);
                var y = 10f + (row * 9f);
                // Runs 0.5, 0.4, 0.3, 0.2 over the four rows; a fifth would get 0.1 and a sixth
                // would vanish.
                var fade = 0.5f - (row * 0.1f);
                c.StrokeCircle(new Vector2(x, y), 6f, 1.6f, Color.FromHex("#1f4660").WithAlpha(fade));
                c.FillCircle(new Vector2(x - 1.5f, y - 2f), 1.6f, Color.White.WithAlpha(fade * 0.4f));
            }
        }
    }, pixelsPerUnit: 160f);

    /// <summary>
    /// Keys one swim cycle. t must equal the clip's own length, or the cycle won't end with the
    /// clip. amount scales the body, tail and top fin, so the tail fin's 24 becomes 12 in idle and
    /// 36 in run, while the side fins and jaw ignore it. Swings grow from 3 at the body to 24 at
    /// the tail fin, with offsets of 0, 0.12, 0.24 and 0.36, so the bend travels down the tail.
    /// </summary>
    private static void Swim(AnimationBuilder a, float t, float amount, float speedBob)
    {
        a.Rotate("body", Cycle.Rotate(t, Cycle.Swing(0f, 3f * amount, 0f)))
            .Translate("body", Cycle.Move(t, _ => 0f, p => speedBob * MathF.Sin(2f * MathF.PI * p)))
            .Rotate("tail1", Cycle.Rotate(t, Cycle.Swing(0f, 12f * amount, 0.12f)))
            .Rotate("tail2", Cycle.Rotate(t, Cycle.Swing(0f, 18f * amount, 0.24f)))
            .Rotate("tailFin", Cycle.Rotate(t, Cycle.Swing(0f, 24f * amount, 0.36f)))
            .Rotate("finTop", Cycle.Rotate(t, Cycle.Swing(0f, 5f * amount, 0.4f)))
            .Rotate("finSide", Cycle.Rotate(t, Cycle.Swing(0f, 22f, 0f, 2f)))
            .Rotate("finSideB", Cycle.Rotate(t, Cycle.Swing(0f, 22f, 0.1f, 2f)))
            .Rotate("jaw", Cycle.Rotate(t, Cycle.Swing(-3f, 3f, 0.5f)));
    }

    private static void Animations(SkeletonData d)
    {
        d.AddAnimation("idle", 1.4f, a => Swim(a, 1.4f, 0.5f, 0.025f));
        d.AddAnimation("walk", 0.8f, a => Swim(a, 0.8f, 1f, 0.03f));
        d.AddAnimation("run", 0.45f, a => Swim(a, 0.45f, 1.5f, 0.02f));

        // The body draws back to -0.18 as the jaw opens, then lunges to 0.32 at 0.36 s; the jaw
        // snaps shut at 0.37 s, just after the lunge peaks. Tail keys come 0.02 s later per joint
        // for a whip effect. Each track ends at 0, the rest pose.
        d.AddAnimation("melee", 0.7f, a => a
            .Translate("body", (0f, 0f, 0f, QuadOut), (0.25f, -0.18f, 0.02f, CubicIn), (0.36f, 0.32f, -0.02f, BackOut), (0.5f, 0.28f, 0f, SineInOut), (0.7f, 0f, 0f, Linear))
            .Rotate("body", (0f, 0f, QuadOut), (0.25f, 10f, CubicIn), (0.36f, -8f, BackOut), (0.7f, 0f, Linear))
            .Rotate("jaw", (0f, 0f, QuadOut), (0.25f, -42f, SineInOut), (0.33f, -45f, CubicIn), (0.37f, 4f, BackOut), (0.7f, 0f, Linear))
            .Rotate("tail1", (0f, 0f, QuadOut), (0.25f, 25f, CubicIn), (0.36f, -30f, BackOut), (0.7f, 0f, Linear))
            .Rotate("tail2", (0f, 0f, QuadOut), (0.27f, 30f, CubicIn), (0.38f, -35f, BackOut), (0.7f, 0f, Linear))
            .Rotate("tailFin", (0f, 0f, QuadOut), (0.29f, 35f, CubicIn), (0.4f, -40f, ElasticOut), (0.7f, 0f, Linear))
            .Rotate("finSide", (0f, 0f, QuadOut), (0.25f, -30f, CubicIn), (0.36f, 30f, BackOut), (0.7f, 0f, Linear)));

        // A recoil, so the body moves toward -x. The tail's peaks follow at 0.08 and 0.1 s, after
        // the body's at 0.06 s.
        d.AddAnimation("hit", 0.4f, a => a
            .Translate("body", (0f, 0f, 0f, CubicOut), (0.06f, -0.14f, 0.05f, BackOut), (0.4f, 0f, 0f, Linear))
            .Rotate("body", (0f, 0f, CubicOut), (0.06f, 18f, BackOut), (0.4f, 0f, Linear))
            .Rotate("jaw", (0f, 0f, CubicOut), (0.06f, -25f, BackOut), (0.4f, 0f, Linear))
            .Rotate("tail1", (0f, 0f, CubicOut), (0.08f, -25f, BackOut), (0.4f, 0f, Linear))
            .Rotate("tailFin", (0f, 0f, CubicOut), (0.1f, -35f, ElasticOut), (0.4f, 0f, Linear)));

        d.AddAnimation("stun", 1.2f, a =>
        {
            Swim(a, 1.2f, 0.35f, 0.015f);
            // The stars make one full turn per clip, ending at the angle they began with, so a
            // repeat has no jump. Swim has already rotated the jaw, so this clip makes two Rotate
            // calls on that bone.
            a.Show("stars", (0f, "dizzy"))
                .Show("eye", (0f, "dead"))
                .Rotate("stars", Cycle.Rotate(1.2f, p => -360f * p))
                .Scale("stars", Cycle.Move(1.2f, _ => 1.15f, p => 0.85f + (0.08f * MathF.Sin(2f * MathF.PI * p))))
                .Rotate("jaw", Cycle.Rotate(1.2f, Cycle.Swing(-14f, 4f, 0f)));
        });

        // Rolls the fish belly up. Unlike the hit clip, the last keys are not zero, so it ends in
        // the death pose.
        d.AddAnimation("die", 1.4f, a => a
            .Show("eye", (0f, "eye"), (0.15f, "dead"))
            .Rotate("body", (0f, 0f, CubicOut), (0.1f, 20f, QuadInOut), (0.9f, 180f, BackOut), (1.4f, 182f, Linear))
            .Translate("body", (0f, 0f, 0f, CubicOut), (0.1f, -0.05f, 0.04f, QuadInOut), (0.9f, 0f, 0.22f, SineInOut), (1.4f, 0f, 0.18f, Linear))
            .Rotate("jaw", (0f, 0f, CubicOut), (0.2f, -30f, SineInOut), (1.4f, -22f, Linear))
            .Rotate("tail1", (0f, 0f, CubicOut), (0.3f, -15f, SineInOut), (0.9f, 10f, SineInOut), (1.4f, 6f, Linear))
            .Rotate("finSide", (0f, 0f, CubicOut), (0.9f, 40f, SineInOut), (1.4f, 35f, Linear))
            .Rotate("finTop", (0f, 0f, CubicOut), (0.9f, 20f, SineInOut), (1.4f, 18f, Linear)));

        // Sinks nose down: the body bone drops from its resting height of 0.45 by 0.33, to 0.12.
        // The grey tint touches only the "body" slot, so the fins, scales and belly keep their
        // colours.
        d.AddAnimation("die2", 1.2f, a => a
            .Show("eye", (0f, "dead"))
            .Rotate("body", (0f, 0f, QuadIn), (0.5f, -40f, BackOut), (1.2f, -48f, Linear))
            .Translate("body", (0f, 0f, 0f, QuadIn), (0.8f, 0.05f, -0.3f, SineInOut), (1.2f, 0.05f, -0.33f, Linear))
            .Rotate("tail1", (0f, 0f, QuadIn), (0.5f, 25f, SineInOut), (1.2f, 28f, Linear))
            .Rotate("tail2", (0f, 0f, QuadIn), (0.5f, 20f, SineInOut), (1.2f, 24f, Linear))
            .Rotate("jaw", (0f, 0f, QuadIn), (0.5f, -20f, SineInOut), (1.2f, -18f, Linear))
            .Tint("body", (0f, Color.White, Linear), (1.2f, Color.FromHex("#b8c4cc"), Linear)));
    }
}
