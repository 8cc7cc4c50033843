namespace Keepshot.Engine;

/// <summary>
/// Bends <see cref="Parent"/> and <see cref="Child"/> (a two-bone chain such as upper arm and
/// forearm) so the child's tip reaches <see cref="Target"/>; with no child, turns the parent
/// toward the target. An out-of-reach target straightens the chain toward it.
/// </summary>
public sealed class IkConstraintData
{
    internal IkConstraintData(string name, BoneData parent, BoneData? child, BoneData target)
    {
        Name = name;
        Parent = parent;
        Child = child;
        Target = target;
    }

    public string Name { get; }

    public BoneData Parent { get; }

    public BoneData? Child { get; }

    public BoneData Target { get; }

    /// <summary>Bend the joint counter-clockwise of the line from the chain's root to the target.</summary>
    public bool BendPositive { get; set; } = true;

    /// <summary>0 keeps the animated pose, 1 reaches fully.</summary>
    public float Mix { get; set; } = 1f;

    /// <summary>For a single bone: scale it along its length so its tip lands on the target (a bow string).</summary>
    public bool Stretch { get; set; }
}
