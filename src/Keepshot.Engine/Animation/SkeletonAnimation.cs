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
    private MaterialPropertyBlock? scratch;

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

    /// <summary>Material property with the colour every shape blends toward (the hurt flash).</summary>
    public const string FillColorProperty = "_FillColor";

    /// <summary>Material property with the blend: 0 draws as authored, 1 fills every shape with the fill colour.</summary>
    public const string FillPhaseProperty = "_FillPhase";

    /// <summary>This renderer's "_FillColor" (its overrides, else its material's, else white).</summary>
    public Color FillColor
    {
        get => Read(FillColorProperty, out var v) ? v.GetColor(FillColorProperty) : Color.White;
        set => Override(b => b.SetColor(FillColorProperty, value));
    }

    /// <summary>This renderer's "_FillPhase" (its overrides, else its material's, else 0).</summary>
    public float FillPhase
    {
        get => Read(FillPhaseProperty, out var v) ? v.GetFloat(FillPhaseProperty) : 0f;
        set => Override(b => b.SetFloat(FillPhaseProperty, value));
    }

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

    /// <summary>How far (world units) the art may reach from the object's position; farther off screen than this, nothing is drawn.</summary>
    public float CullRadius { get; set; } = 3f;

    /// <summary>Draws the slots back to front in world space through the camera.</summary>
    public override void Render(RenderContext context)
    {
        if (skeleton is null || context.Camera is not { } camera) return;
        var view = camera.ViewBounds;
        var at = Transform.Position;
        if (at.X + CullRadius < view.X || at.X - CullRadius > view.XMax || at.Y + CullRadius < view.Y || at.Y - CullRadius > view.YMax) return;
        SkeletonDrawer.Draw(context, skeleton, Transform.WorldMatrix, FillColor, FillPhase, SharedMaterial, PropertyBlock);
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

    private bool Read(string property, out MaterialProperties values)
    {
        if (PropertyBlock is { } block && block.HasProperty(property))
        {
            values = block;
            return true;
        }

        values = SharedMaterial!;
        return SharedMaterial?.HasProperty(property) == true;
    }

    private void Override(Action<MaterialPropertyBlock> change)
    {
        scratch ??= new MaterialPropertyBlock();
        GetPropertyBlock(scratch);
        change(scratch);
        SetPropertyBlock(scratch);
    }

    private InvalidOperationException NoData() => new($"the skeleton animation on '{Name}' has no skeleton data");
}
