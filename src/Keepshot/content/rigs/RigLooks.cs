/*
 * Gives an enemy skeleton the parts and clips for its freeze and poison looks. AddSlots hangs a
 * cluster of fumes and a translucent ice block on bones the rig names, and AddAnimations adds
 * clips that show those attachments and tint the rig's own slots. The two methods are tied by the
 * names "ice", "block", "bubbles" and "fumes", so a rig needs both calls and a rename has to be
 * made in both.
 */
using System.Numerics;
using Keepshot.Engine;
using static Keepshot.Engine.Ease;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The status looks every enemy rig shares, played on the looks track over the body's animation:
/// "freeze" (icy tint and an ice shell), "poison" (sickly tint and rising fumes) and "none".
/// </summary>
public static class RigLooks
{
    public const string None = "none";

    private static readonly Color Ice = Color.FromHex("#7cc4f0");
    private static readonly Color Frost = Color.FromHex("#d8f2ff");
    private static readonly Color Sick = Color.FromHex("#a6e67a");
    private static readonly Color Sicker = Color.FromHex("#7fcf5a");

    /// <summary>Adds the "ice" slot (on <paramref name="iceBone"/>, outlined by <paramref name="shell"/>) and the "bubbles" slot.</summary>
    public static void AddSlots(SkeletonData d, string iceBone, Vector2[] shell, string bubbleBone)
    {
        d.AddBone("bubbles", bubbleBone, 0.3f, 0.05f);
        d.AddSlot("bubbles", "bubbles");
        d.AddAttachment("bubbles", new ShapeAttachment("fumes",
            RigStyle.Fill(Shapes.Circle(0f, 0f, 0.05f, 12), Color.FromHex("#9be564").WithAlpha(0.8f)),
            RigStyle.Fill(Shapes.Circle(0.14f, 0.1f, 0.035f, 10), Color.FromHex("#c5f59a").WithAlpha(0.8f)),
            RigStyle.Fill(Shapes.Circle(0.08f, -0.12f, 0.04f, 10), Color.FromHex("#7fd14a").WithAlpha(0.8f))));
        d.AddSlot("ice", iceBone);
        // Mean of the shell's points, used to place the two highlights: a shell centred on (0, 0)
        // puts them at (0.12, 0.12) and (-0.15, -0.1). The shell needs at least one point, as an
        // empty one divides zero by zero and gives NaN.
        var glint = shell.Aggregate(Vector2.Zero, (a, b) => a + b) / shell.Length;
        d.AddAttachment("ice", new ShapeAttachment("block",
            new ShapePart(shell, Color.FromHex("#d4f1ff").WithAlpha(0.26f), RigStyle.Outline, Color.FromHex("#5fb4e6")),
            RigStyle.Flat(Shapes.Ellipse(glint.X + 0.12f, glint.Y + 0.12f, 0.16f, 0.04f, 30f), Color.White.WithAlpha(0.6f)),
            RigStyle.Flat(Shapes.Ellipse(glint.X - 0.15f, glint.Y - 0.1f, 0.08f, 0.025f, 30f), Color.White.WithAlpha(0.45f))));
    }

    /// <summary>Adds "freeze", "poison" and "none", tinting <paramref name="bodySlots"/>.</summary>
    public static void AddAnimations(SkeletonData d, IEnumerable<string> bodySlots)
    {
        // Copied once because both clip callbacks loop over it, so a lazy sequence is not run
        // twice.
        var slots = bodySlots.ToArray();
        d.AddAnimation("freeze", 1.5f, a =>
        {
            a.Show("ice", (0f, "block"));
            foreach (var slot in slots) a.Tint(slot, (0f, Ice, SineInOut), (0.75f, Frost, SineInOut), (1.5f, Ice, Linear));
            a.Tint("ice", (0f, Color.White.WithAlpha(0.85f), SineInOut), (0.75f, Color.White, SineInOut), (1.5f, Color.White.WithAlpha(0.85f), Linear));
        });
        d.AddAnimation("poison", 1f, a =>
        {
            a.Show("bubbles", (0f, "fumes"));
            foreach (var slot in slots) a.Tint(slot, (0f, Sick, SineInOut), (0.5f, Sicker, SineInOut), (1f, Sick, Linear));
            a.Translate("bubbles", (0f, 0f, 0f, QuadOut), (1f, 0.35f, -0.05f, Linear));
            a.Scale("bubbles", (0f, 0.6f, 0.6f, QuadOut), (1f, 1.3f, 1.3f, Linear));
            // Alpha is 0 at both ends, which hides the jump when a repeat takes the fumes from
            // (0.35, -0.05) back to their start.
            a.Tint("bubbles", (0f, Color.White.WithAlpha(0f), QuadOut), (0.25f, Color.White, SineInOut), (1f, Color.White.WithAlpha(0f), Linear));
        });
        d.AddAnimation(None, 0.1f, _ => { });
    }
}
