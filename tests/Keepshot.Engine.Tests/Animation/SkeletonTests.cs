/*
 * Tests the skeletal animation stack from bone maths up to the component that runs in a scene.
 * Most tests take fresh rig data from Arm and pose a Skeleton made from it, either by applying an
 * animation directly or through an AnimationState, whose Update advances track time and whose
 * Apply writes the pose. World positions follow from UpdateWorldTransform, which also solves the
 * IK. Tests of keyed values use Free to switch that IK off. The last two tests drive a
 * SkeletonAnimation in a hosted scene, where stepping the host does the update, apply and
 * transform work.
 */
using System.Numerics;

namespace Keepshot.Engine.Tests.Animation;

public sealed class SkeletonTests
{
    /// <summary>root → shoulder (at 0, 2) → upper (length 1) → fore (length 1), plus a free "target" bone under root.</summary>
    private static SkeletonData Arm(bool bendPositive = true)
    {
        // With every rotation at zero the arm lies along +X from (0, 2) to (2, 2). The target
        // starts on that same point, so the setup pose is at full stretch.
        var data = new SkeletonData("arm");
        data.AddBone("root");
        data.AddBone("shoulder", "root", 0f, 2f);
        data.AddBone("upper", "shoulder", length: 1f);
        // The x offset equals the length of upper, which puts the elbow on upper's tip and gives
        // the chain a reach of 1 + 1 = 2.
        data.AddBone("fore", "upper", x: 1f, length: 1f);
        data.AddBone("target", "root", 2f, 2f);
        data.AddSlot("foreSlot", "fore", new ShapeAttachment("fist", new ShapePart(Shapes.Circle(1f, 0f, 0.2f), Color.White)));
        // Show keys can name only attachments registered on the slot. The fist given to AddSlot
        // remains the one the setup pose returns to.
        data.AddAttachment("foreSlot", new ShapeAttachment("open", new ShapePart(Shapes.Circle(1f, 0f, 0.3f), Color.White)));
        data.AddIk("reach", "upper", "fore", "target", bendPositive);
        // Values are offsets from the setup pose: by 1 s the shoulder has turned 90° and the
        // target has gone from (2, 2) to (2, 1).
        data.AddAnimation("wave", 1f, a => a
            .Rotate("shoulder", (0f, 0f, Ease.Linear), (1f, 90f, Ease.Linear))
            .Translate("target", (0f, 0f, 0f, Ease.Linear), (1f, 0f, -1f, Ease.Linear)));
        // The ease on a key shapes the stretch from that key to the next, so QuadIn governs the
        // whole rise to 40°.
        data.AddAnimation("lift", 0.5f, a => a.Rotate("shoulder", (0f, 0f, Ease.QuadIn), (0.5f, 40f, Ease.Linear)));
        data.AddAnimation("flash", 1f, a => a
            .Tint("foreSlot", (0f, Color.White, Ease.Linear), (1f, Color.Red, Ease.Linear))
            .Show("foreSlot", (0f, "fist"), (0.5f, "open")));
        return data;
    }

    /// <summary>
    /// Builds a skeleton whose IK constraint has no influence, so a test sees what the keys alone
    /// produce. The mix is set on this skeleton's constraint, and the world transforms are then
    /// recomputed without the IK's pull.
    /// </summary>
    private static Skeleton Free(SkeletonData data)
    {
        var s = new Skeleton(data);
        s.IkConstraints[0].Mix = 0f;
        s.UpdateWorldTransform();
        return s;
    }

    [Fact]
    public void WorldTransformsComposeRotationScaleAndPositionDownTheHierarchy()
    {
        var data = new SkeletonData("chain");
        data.AddBone("root", null, 1f, 0f, 90f, scaleX: 2f, scaleY: 2f);
        data.AddBone("child", "root", 1f, 0f, 90f);
        data.AddBone("grandchild", "child", 0.5f, 0f);
        var s = new Skeleton(data);

        var child = s.FindBone("child")!;
        var grand = s.FindBone("grandchild")!;
        // The child's offset (1, 0) is doubled by the root's scale and turned 90° to (0, 2), then
        // added to the root's (1, 0).
        AssertNear(new Vector2(1f, 2f), child.WorldPosition);
        // Two turns of 90° make 180°, so 0.5 scaled by 2 points along -X and leads from (1, 2) to
        // (0, 2).
        AssertNear(new Vector2(0f, 2f), grand.WorldPosition);
        // A half turn may be reported as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(grand.WorldRotation), 3);
        AssertNear(new Vector2(0.5f, 0f), grand.WorldToLocal(grand.LocalToWorld(new Vector2(0.5f, 0f))));
    }

    /// <summary>
    /// The targets lie about 1.58, 0.85, 1.56 and 1.9 from the shoulder at (0, 2). That is inside
    /// the reach of 2, so the elbow must bend and its side is well defined.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.5f, true)]
    [InlineData(1.5f, 2.5f, false)]
    [InlineData(0.3f, 1.2f, true)]
    [InlineData(-1.2f, 1.0f, false)]
    [InlineData(0f, 3.9f, true)]
    public void IkPutsTheChainTipOnAReachableTarget(float x, float y, bool bendPositive)
    {
        var s = new Skeleton(Arm(bendPositive));
        // The root sits unrotated at the origin, so the target's local position is also its world
        // position.
        s.FindBone("target")!.SetLocalPosition(new Vector2(x, y));
        s.UpdateWorldTransform();

        var tip = s.FindBone("fore")!.WorldTip;
        Assert.True(Vector2.Distance(tip, new Vector2(x, y)) < 1e-3f, $"tip at {tip}");
        var elbow = s.FindBone("fore")!.WorldPosition;
        // The cross product of shoulder-to-target and shoulder-to-elbow is positive when the elbow
        // lies counterclockwise of the line to the target. That is the side a positive bend must
        // choose.
        var side = Cross(new Vector2(x, y) - new Vector2(0f, 2f), elbow - new Vector2(0f, 2f));
        Assert.Equal(bendPositive, side > 0f);
    }

    [Fact]
    public void IkStraightensTheChainTowardAnUnreachableTarget()
    {
        var s = new Skeleton(Arm());
        s.FindBone("target")!.SetLocalPosition(new Vector2(6f, 2f));
        s.UpdateWorldTransform();
        // The target is 6 units away along +X, so the tip stops at the reach of 2, at (2, 2). The
        // wider tolerance leaves room for a solver that keeps a slight bend.
        AssertNear(new Vector2(2f, 2f), s.FindBone("fore")!.WorldTip, 0.02f);
    }

    [Fact]
    public void KeysAreEasedAndRelativeToTheSetupPose()
    {
        var data = Arm();
        var s = Free(data);
        var lift = data.FindAnimation("lift")!;
        // A quarter second is half of the 0.5 s stretch, and QuadIn turns 0.5 into 0.25, giving
        // 0.25 × 40° = 10°.
        lift.Apply(s, 0.25f);
        Assert.Equal(10f, s.FindBone("shoulder")!.Rotation, 3);
        s.SetToSetupPose();
        lift.Apply(s, 0.5f);
        Assert.Equal(40f, s.FindBone("shoulder")!.Rotation, 3);
        // Time past the end holds the last key. The pose isn't reset before this call, so a result
        // of 40° rather than 80° also shows that Apply sets the value instead of adding to it.
        lift.Apply(s, 9f);
        Assert.Equal(40f, s.FindBone("shoulder")!.Rotation, 3);
    }

    /// <summary>
    /// Stepped is absent from these cases because it holds the start value until the next key; the
    /// next test covers it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.SineInOut)]
    [InlineData(Ease.QuadOut)]
    [InlineData(Ease.CubicInOut)]
    [InlineData(Ease.BackIn)]
    [InlineData(Ease.BackOut)]
    [InlineData(Ease.BackInOut)]
    [InlineData(Ease.ElasticOut)]
    [InlineData(Ease.BounceOut)]
    public void EveryEaseStartsAtTheKeyAndEndsAtTheNext(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void BackEasesOvershootForAnticipationAndFollowThrough()
    {
        // Eased fractions can leave the range 0 to 1, so code that blends with them must not rely
        // on that range.
        Assert.True(Easing.Evaluate(Ease.BackIn, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.BackOut, 0.8f) > 1f);
        Assert.Equal(0f, Easing.Evaluate(Ease.Stepped, 0.99f));
    }

    [Fact]
    public void SlotColourAndAttachmentFollowTheirKeys()
    {
        var data = Arm();
        var s = Free(data);
        var slot = s.FindSlot("foreSlot")!;
        // Halfway from white to red, green and blue are 0.5. The time also falls exactly on the
        // "open" key, which must already count.
        data.FindAnimation("flash")!.Apply(s, 0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), slot.Color);
        Assert.Equal("open", slot.Attachment?.Name);
        s.SetToSetupPose();
        Assert.Equal("fist", slot.Attachment?.Name);
        // Attachment names are checked while the animation is being built, so a bad name fails
        // here and not when it is played.
        Assert.Throws<ArgumentException>(() => data.AddAnimation("bad", 1f, a => a.Show("foreSlot", (0f, "claw"))));
    }

    [Fact]
    public void SetReplacesAndQueueStartsAfterTheCurrentEntryPlusDelay()
    {
        var data = Arm();
        var state = new AnimationState(data) { DefaultMix = 0f };
        var lift = state.SetAnimation(0, "lift", false)!;
        // The delay counts from the end of lift: 0.5 + 0.25 = 0.75 s. Lift therefore stays current
        // at 0.7 s although it has finished.
        var wave = state.AddAnimation(0, "wave", true, 0.25f)!;
        Assert.Same(lift, state.GetCurrent(0));

        state.Update(0.7f);
        Assert.Same(lift, state.GetCurrent(0));
        state.Update(0.1f);
        Assert.Same(wave, state.GetCurrent(0));
        // The update reaches 0.8 s, and the 0.05 s beyond the switch is carried into the new entry
        // rather than lost.
        Assert.Equal(0.05f, wave.TrackTime, 4);

        var replaced = state.SetAnimation(0, "lift", false)!;
        Assert.Same(replaced, state.GetCurrent(0));
        Assert.Null(replaced.Next);
        // An unknown animation name yields null instead of throwing, as does asking for a track
        // that has never been used.
        Assert.Null(state.SetAnimation(0, "nope", true));
        Assert.Null(state.GetCurrent(3));
    }

    [Fact]
    public void QueuedAfterALoopStartsAtTheEndOfTheCurrentLoop()
    {
        var state = new AnimationState(Arm()) { DefaultMix = 0f };
        var wave = state.SetAnimation(0, "wave", true);
        state.Update(1.4f);
        // Wave lasts 1 s and is 0.4 s into its second loop, so a delay of zero means 2.0 s. At 1.9
        // s it still plays; at 2.1 s lift has taken over.
        var lift = state.AddAnimation(0, "lift", false, 0f)!;
        state.Update(0.5f);
        Assert.Same(wave, state.GetCurrent(0));
        state.Update(0.2f);
        Assert.Same(lift, state.GetCurrent(0));
    }

    [Fact]
    public void EntryTimeScaleSpeedsItsAnimationAndCompleteIsRaisedEachLoop()
    {
        var data = Arm();
        var s = Free(data);
        var state = new AnimationState(data);
        var entry = state.SetAnimation(0, "wave", true)!;
        // At double speed 0.25 s of updates reaches 0.5 s of wave, which is 45°. The next full
        // second carries it to 2.5 s, past two loop ends in a single update, and each must raise
        // Complete.
        entry.TimeScale = 2f;
        var completions = 0;
        entry.Complete += _ => completions++;
        state.Update(0.25f);
        state.Apply(s);
        Assert.Equal(45f, s.FindBone("shoulder")!.Rotation, 3);
        state.Update(1.0f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void AnEntryThatLeftItsTrackComesBackForALaterAnimationAsANewOne()
    {
        var state = new AnimationState(Arm()) { DefaultMix = 0.1f };
        var old = state.SetAnimation(0, "wave", true)!;
        old.TimeScale = 3f;
        old.Alpha = 0.5f;
        var oldCompletions = 0;
        old.Complete += _ => oldCompletions++;
        state.AddAnimation(0, "lift", false, 0f);
        state.Update(0.05f);
        state.SetAnimation(0, "lift", false);
        state.Update(0.2f);
        // Even at triple speed wave has covered at most (0.05 + 0.2 + 0.01) × 3 = 0.78 s, short of
        // its first loop end. Any completion counted later must come from the entry's second use.
        state.Update(0.01f);

        var later = new List<TrackEntry>();
        // More than one entry may be free for reuse by now, so several tracks are started and the
        // old entry may turn up on any of them.
        for (var track = 1; track <= 3; track++) later.Add(state.SetAnimation(track, "lift", false)!);
        Assert.Contains(old, later);
        Assert.Equal(("lift", false, 1f, 1f, 0f), (old.Animation.Name, old.Loop, old.TimeScale, old.Alpha, old.TrackTime));
        Assert.Null(old.MixingFrom);
        Assert.Null(old.Next);
        // One second takes every lift past its 0.5 s end. The old subscriber must stay silent, so
        // reuse has to drop event handlers as well as reset the settings.
        state.Update(1f);
        Assert.True(old.IsComplete);
        Assert.Equal(0, oldCompletions);
    }

    [Fact]
    public void ANewAnimationBlendsInOverTheMixDuration()
    {
        var data = Arm();
        var s = Free(data);
        var state = new AnimationState(data) { DefaultMix = 0.2f };
        state.SetAnimation(0, "wave", false);
        state.Update(1f);
        state.SetAnimation(0, "lift", false);
        // Half of the 0.2 s mix has passed. Lift at 0.1 s is a fifth of the way, and QuadIn gives
        // 0.04 × 40° = 1.6°.
        state.Update(0.1f);
        s.SetToSetupPose();
        state.Apply(s);

        // Halfway through the mix: between wave's last pose (90°) and lift at 0.1 s (1.6°).
        Assert.Equal((90f + 1.6f) / 2f, s.FindBone("shoulder")!.Rotation, 1);
        // The target bone only wave moves eases back toward its setup position.
        Assert.Equal(2f - 0.5f, s.FindBone("target")!.Y, 2);
    }

    [Fact]
    public void LocalUpdateRunsAfterTheAnimationAndBeforeWorldTransforms()
    {
        using var host = TestHosts.WithScene();
        var go = new GameObject("puppet");
        var puppet = go.AddComponent<SkeletonAnimation>();
        puppet.SkeletonData = Arm();
        puppet.AnimationState.SetAnimation(0, "lift", false);
        var seen = new List<float>();
        // The handler records the shoulder after the animation has posed it, then moves the
        // target. The tip can reach (1, 3) only if the IK is solved after the handler returns.
        puppet.UpdateLocal += p =>
        {
            seen.Add(p.Skeleton.FindBone("shoulder")!.Rotation);
            p.Skeleton.FindBone("target")!.SetLocalPosition(new Vector2(1f, 3f));
        };
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(60);

        Assert.Equal(40f, seen[^1], 3);
        var fore = puppet.Skeleton.FindBone("fore")!;
        AssertNear(new Vector2(1f, 3f), fore.WorldTip, 1e-3f);
        // Bone positions stay in the skeleton's own space; this call adds the object's offset of
        // 10 on X.
        var world = puppet.GetBoneWorldPosition("target");
        Assert.Equal(new Vector3(11f, 3f, 0f), world);
    }

    [Fact]
    public void TheHurtFlashReadsTheFillPropertiesFromOverridesThenTheMaterial()
    {
        using var host = TestHosts.WithScene();
        var puppet = new GameObject("puppet").AddComponent<SkeletonAnimation>();
        puppet.SkeletonData = Arm();
        Assert.Equal((0f, Color.White), (puppet.FillPhase, puppet.FillColor));

        puppet.Material.SetFloat(SkeletonAnimation.FillPhaseProperty, 0.25f);
        Assert.Equal(0.25f, puppet.FillPhase);

        var block = new MaterialPropertyBlock();
        block.SetFloat("_FillPhase", 0.8f);
        block.SetColor("_FillColor", Color.Red);
        puppet.SetPropertyBlock(block);
        Assert.Equal((0.8f, Color.Red), (puppet.FillPhase, puppet.FillColor));

        // The setter has to write into the renderer's overrides, where it replaces the phase but
        // leaves the red set through the block.
        puppet.FillPhase = 0f;
        puppet.GetPropertyBlock(block);
        Assert.Equal((0f, Color.Red), (block.GetFloat("_FillPhase"), block.GetColor("_FillColor")));
    }

    /// <summary>
    /// Positive when b lies counterclockwise of a: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// A NaN in either vector fails the check, because a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
