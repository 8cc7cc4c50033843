namespace Keepshot.Ads;

/// <summary>How a rewarded video of the video-ads network ended.</summary>
public enum WatchAdResult
{
    Finished = 0,
    Failed = 1,
    Skipped = 2,
}
