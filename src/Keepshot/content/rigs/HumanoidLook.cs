/*
 * Holds the palette HumanoidRig paints with; as a record it compares by value, which suits its use
 * as the skeleton cache's key.
 */
using Keepshot.Engine;

namespace Keepshot.Content.Rigs;

/// <summary>The colours of one kind of humanoid enemy.</summary>
public sealed record HumanoidLook(Color Skin, Color Cloth, Color Trim, Color Boots, Color Weapon)
{
    public static HumanoidLook Grunt { get; } = new(
        Color.FromHex("#7fae4a"),
        Color.FromHex("#8a4b2c"),
        Color.FromHex("#c9a04a"),
        Color.FromHex("#4a3428"),
        Color.FromHex("#9a6b3f"));
}
