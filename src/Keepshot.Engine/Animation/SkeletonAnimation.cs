using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// The skeletal animation component: a <see cref="Skeleton"/> made from <see cref="SkeletonData"/>,
/// its track player <see cref="AnimationState"/>, and the drawing of its slots. Each animation
/// step (after the animators) it advances the tracks by game time × <see cref="TimeScale"/>, poses
/// the bones from the setup pose, raises <see cref="UpdateLocal"/>, computes world transforms
/// (with IK), then raises <see cref="UpdateWorld"/>.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private SkeletonData? data;
    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>After the animations set the bones' local values, before world transforms: handlers may move bones.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    /// <summary>After world transforms and IK: handlers may read or override world transforms (ragdolls).</summary>
    public event Action<SkeletonAnimation>? UpdateWorld;

    /// <summary>The rig; setting it makes a fresh skeleton in its setup pose and an empty track player.</summary>
    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            skeleton = value is null ? null : new Skeleton(value);
            state = value is null ? null : new AnimationState(value, GameObject.Runtime.Log);
        }
    }

    public Skeleton Skeleton => skeleton ?? throw NoData();

    public AnimationState AnimationState => state ?? throw NoData();

    public bool HasSkeleton => skeleton is not null;

    /// <summary>Speed of this skeleton's animations.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>While true the tracks neither advance nor pose the bones (a ragdoll has taken over).</summary>
    public bool Frozen { get; set; }

    /// <summary>The colour the hurt flash blends every shape toward.</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>0 draws as authored, 1 fills every shape with <see cref="FillColor"/>.</summary>
    public float FillPhase { get; set; }

    /// <summary>The bone's origin in world space, or the object's position when there is no such bone.</summary>
    public Vector3 GetBoneWorldPosition(string boneName) =>
        skeleton?.FindBone(boneName) is { } bone ? bone.GetWorldPosition(Transform) : Transform.Position;

    /// <summary>Advances and poses at once, by <paramref name="deltaTime"/> game seconds (the frame does this itself).</summary>
    public void Advance(float deltaTime)
    {
        if (skeleton is null || state is null) return;
        if (!Frozen)
        {
            state.Update(deltaTime * TimeScale);
            skeleton.SetToSetupPose();
            state.Apply(skeleton);
        }

        UpdateLocal?.Invoke(this);
        skeleton.UpdateWorldTransform();
        UpdateWorld?.Invoke(this);
    }

    public override void Render(IGraphics graphics)
    {
        if (skeleton is null) return;
        // Until the camera lands: 72 pixels a unit with the world origin at the bottom centre.
        var scale = graphics.Height / 10f;
        var origin = new Vector2(graphics.Width / 2f, graphics.Height * 0.8f);
        SkeletonDrawer.Draw(graphics, skeleton, Transform.WorldMatrix, p => new Vector2(origin.X + (p.X * scale), origin.Y - (p.Y * scale)), scale, FillColor, FillPhase);
    }

    internal override void EngineEnabled()
    {
        base.EngineEnabled();
        AnimationSystem.Of(GameObject.Runtime).Add(this);
    }

    internal override void EngineDisabled()
    {
        base.EngineDisabled();
        AnimationSystem.Of(GameObject.Runtime).Remove(this);
    }

    private InvalidOperationException NoData() => new($"the skeleton animation on '{Name}' has no skeleton data");
}
