/*
 * Adds gear shapes to a skeleton that already has its body, one test per EnemyProp flag. Dress
 * either hangs a new slot on a bone through Add or swaps what the weapon slot shows through
 * Replace. The skeleton must already have a "weapon" slot and the bones "head", "torso" and
 * "handB". Flags combine freely, and the gear is added in the order of the tests.
 */
using Keepshot.Content.Rigs;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies;

/// <summary>Dresses a humanoid rig with the gear of its kind (helmets, shields, spears, hats), drawn over the body.</summary>
public static class EnemyGear
{
    /// <summary>
    /// Shared by several pieces, so a change to one of these colours shows on each of them: Steel
    /// is in the spear tip, the helmet and the shield boss.
    /// </summary>
    private static readonly Color Steel = Color.FromHex("#b8bcc8");
    private static readonly Color Gold = Color.FromHex("#f2c14e");
    private static readonly Color Bone = Color.FromHex("#f0ead8");

    // Head space: x runs up the neck, negative y is the face side.
    public static void Dress(SkeletonData d, HumanoidLook look, EnemyProp props)
    {
        // The weapon slot shows one attachment at a time. A kind with both Spear and Staff would
        // get both attachments but show the staff, because its test runs later.
        if (props.HasFlag(EnemyProp.Spear)) Replace(d, "weapon", new ShapeAttachment("spear",
            RigStyle.Fill(Shapes.Capsule(-0.55f, 0f, 0.028f, 0.82f, 0f, 0.028f), Color.FromHex("#8a5a32")),
            RigStyle.Fill(Shapes.Polygon(0.8f, 0.07f, 1.08f, 0f, 0.8f, -0.07f, 0.74f, 0f), Steel),
            RigStyle.Flat(Shapes.Box(0.74f, 0f, 0.05f, 0.1f), Gold)));
        if (props.HasFlag(EnemyProp.Staff)) Replace(d, "weapon", new ShapeAttachment("staff",
            RigStyle.Fill(Shapes.Capsule(-0.45f, 0f, 0.03f, 0.7f, 0f, 0.035f), Color.FromHex("#6b4a2e")),
            RigStyle.Fill(Shapes.Circle(0.78f, 0f, 0.1f), Color.FromHex("#8d5bd6")),
            RigStyle.Flat(Shapes.Circle(0.8f, 0.03f, 0.045f), Color.FromHex("#e6d2ff"))));
        // The two sockets sit at y -0.1 and 0.02, not evenly about 0, which turns the skull
        // towards the face side. The bone circle is listed first so that the ink shapes come after
        // it.
        if (props.HasFlag(EnemyProp.Skull)) Add(d, "skull", "head", new ShapeAttachment("skull",
            RigStyle.Fill(Shapes.Circle(0.17f, 0f, 0.2f), Bone),
            RigStyle.Flat(Shapes.Ellipse(0.2f, -0.1f, 0.06f, 0.05f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Ellipse(0.2f, 0.02f, 0.055f, 0.045f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Polygon(0.1f, -0.05f, 0.13f, -0.02f, 0.1f, 0f), RigStyle.Ink),
            RigStyle.Flat(Shapes.Box(0.01f, -0.06f, 0.04f, 0.16f), RigStyle.Ink)));
        // The same flag needs a second slot because the ribs must follow the torso bone, not the
        // head. Three bars cross the chest at x 0.32, 0.24 and 0.16, and the last box, 0.3 long
        // about x 0.24, reaches from 0.09 to 0.39 and joins them.
        if (props.HasFlag(EnemyProp.Skull)) Add(d, "ribs", "torso", new ShapeAttachment("ribs",
            RigStyle.Flat(Shapes.Box(0.32f, 0.02f, 0.03f, 0.26f), Bone),
            RigStyle.Flat(Shapes.Box(0.24f, 0.02f, 0.03f, 0.28f), Bone),
            RigStyle.Flat(Shapes.Box(0.16f, 0.02f, 0.03f, 0.24f), Bone),
            RigStyle.Flat(Shapes.Box(0.24f, 0.02f, 0.3f, 0.03f), Bone)));
        // The brim is centred on x 0.16, where the dome starts, and is 0.54 wide, so it reaches
        // 0.27 to each side against the dome's 0.25.
        if (props.HasFlag(EnemyProp.Helmet)) Add(d, "helmet", "head", new ShapeAttachment("helmet",
            RigStyle.Fill(Shapes.Polygon(0.16f, -0.25f, 0.3f, -0.22f, 0.4f, -0.12f, 0.44f, 0.02f, 0.4f, 0.16f, 0.3f, 0.24f, 0.16f, 0.25f), Steel),
            RigStyle.Fill(Shapes.Box(0.16f, 0f, 0.05f, 0.54f), RigStyle.Darker(Steel, 0.2f)),
            RigStyle.Flat(Shapes.Ellipse(0.36f, -0.06f, 0.05f, 0.1f), RigStyle.Lighter(Steel, 0.4f))));
        // One outline runs over the back of the head and returns along an inner edge, which leaves
        // the face open. It takes the kind's own cloth colour.
        if (props.HasFlag(EnemyProp.Hood)) Add(d, "hood", "head", new ShapeAttachment("hood",
            RigStyle.Fill(Shapes.Polygon(-0.02f, 0.26f, 0.2f, 0.27f, 0.38f, 0.2f, 0.46f, 0.02f, 0.42f, -0.16f, 0.32f, -0.22f, 0.3f, -0.12f, 0.34f, 0.06f, 0.24f, 0.18f, 0.06f, 0.2f), look.Cloth)));
        // The horn on the positive y side, away from the face, is darkened so that it reads as the
        // farther one.
        if (props.HasFlag(EnemyProp.Horns))
        {
            Add(d, "horns", "head", new ShapeAttachment("horns",
                RigStyle.Fill(Shapes.Polygon(0.3f, -0.14f, 0.5f, -0.24f, 0.58f, -0.18f, 0.36f, -0.06f), Bone),
                RigStyle.Fill(Shapes.Polygon(0.32f, 0.1f, 0.54f, 0.16f, 0.6f, 0.26f, 0.36f, 0.2f), RigStyle.Darker(Bone, 0.1f))));
        }

        // The outline alternates between points at x 0.5 to 0.54 and notches at 0.42. FrostGiant
        // has Horns as well, and its horns slot is added before this one.
        if (props.HasFlag(EnemyProp.Crown)) Add(d, "crown", "head", new ShapeAttachment("crown",
            RigStyle.Fill(Shapes.Polygon(0.32f, -0.18f, 0.5f, -0.2f, 0.42f, -0.1f, 0.54f, -0.02f, 0.42f, 0.04f, 0.52f, 0.14f, 0.32f, 0.16f), Gold),
            RigStyle.Flat(Shapes.Circle(0.38f, -0.02f, 0.035f), Color.FromHex("#d7263d"))));
        if (props.HasFlag(EnemyProp.Tricorn)) Add(d, "tricorn", "head", new ShapeAttachment("tricorn",
            RigStyle.Fill(Shapes.Polygon(0.3f, -0.34f, 0.42f, -0.16f, 0.56f, 0f, 0.42f, 0.18f, 0.3f, 0.32f, 0.34f, 0f), Color.FromHex("#1a1a22")),
            RigStyle.Flat(Shapes.Box(0.33f, 0f, 0.03f, 0.5f), Gold),
            RigStyle.Flat(Shapes.Polygon(0.44f, -0.04f, 0.5f, 0f, 0.44f, 0.04f, 0.4f, 0f), Bone)));
        // The slot is called "bombs" but its attachment "bandolier", so a lookup has to use the
        // right one. The strap is turned by 35 degrees and the three bombs step along it, from x
        // 0.33, y -0.08 to x 0.08, y 0.16.
        if (props.HasFlag(EnemyProp.Bombs)) Add(d, "bombs", "torso", new ShapeAttachment("bandolier",
            RigStyle.Fill(Shapes.Box(0.25f, 0.02f, 0.07f, 0.44f, 35f), Color.FromHex("#5a3a22")),
            RigStyle.Fill(Shapes.Circle(0.33f, -0.08f, 0.06f), Color.FromHex("#2b2d33")),
            RigStyle.Fill(Shapes.Circle(0.2f, 0.06f, 0.06f), Color.FromHex("#2b2d33")),
            RigStyle.Fill(Shapes.Circle(0.08f, 0.16f, 0.06f), Color.FromHex("#2b2d33"))));
        // Hangs on the "handB" bone and so moves with that hand. The cloth ellipse is smaller than
        // the trim one under it, which leaves a rim in the trim colour.
        if (props.HasFlag(EnemyProp.Shield)) Add(d, "shield", "handB", new ShapeAttachment("shield",
            RigStyle.Fill(Shapes.Ellipse(0.08f, 0f, 0.36f, 0.25f), look.Trim),
            RigStyle.Fill(Shapes.Ellipse(0.08f, 0f, 0.29f, 0.19f), look.Cloth),
            RigStyle.Fill(Shapes.Circle(0.08f, 0f, 0.07f), Steel),
            RigStyle.Flat(Shapes.Box(0.08f, 0f, 0.5f, 0.03f), look.Trim)));
    }

    private static void Add(SkeletonData d, string slot, string bone, ShapeAttachment shape) => d.AddSlot(slot, bone, shape);

    /// <summary>
    /// Needs the slot to exist already: FindSlot's result is used without a null test.
    /// </summary>
    private static void Replace(SkeletonData d, string slot, ShapeAttachment shape)
    {
        // The shape is registered with the slot first, then made current by name; the earlier
        // attachment is not removed here.
        d.AddAttachment(slot, shape);
        d.FindSlot(slot)!.AttachmentName = shape.Name;
    }
}
