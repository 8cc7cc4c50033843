using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>Plays one clip of its skeleton again and again; one-shot clips rest a moment between plays.</summary>
public sealed class GalleryClip : Component
{
    public string clip = "idle";
    public bool loop = true;
    public string? look;
    public bool frozen;

    /// <summary>What plays between one-shot plays: a clip name, or null to hold the last pose (deaths).</summary>
    public string? restClip = "idle";
    public float restSeconds = 0.7f;

    private SkeletonAnimation? skeleton;
    private double restEnds = -1;

    protected override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        Play();
    }

    protected override void Update()
    {
        if (loop || skeleton is null) return;
        var state = skeleton.AnimationState;
        if (restEnds < 0)
        {
            if (state.GetCurrent(0) is not { IsComplete: true } done || done.Animation.Name != clip) return;
            restEnds = Time.GameTime + restSeconds;
            if (restClip is not null) state.SetAnimation(0, restClip, true);
            return;
        }

        if (Time.GameTime < restEnds) return;
        restEnds = -1;
        if (restClip is null) state.ClearTrack(0);
        Play();
    }

    private void Play()
    {
        if (skeleton is null) return;
        var state = skeleton.AnimationState;
        var entry = state.SetAnimation(0, clip, loop);
        if (entry is not null && frozen) entry.TimeScale = 0f;
        if (look is not null) state.SetAnimation(1, look, true);
    }
}
