namespace Keepshot.Engine;

/// <summary>How a key moves toward the next one.</summary>
public enum Ease
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,

    /// <summary>Pulls back before it goes (anticipation).</summary>
    BackIn,

    /// <summary>Overshoots and settles (follow-through).</summary>
    BackOut,
    BackInOut,
    ElasticOut,
    BounceOut,
}
