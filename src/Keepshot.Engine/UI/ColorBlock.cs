namespace Keepshot.Engine;

/// <summary>The tints a button or slider gives its target graphic in each state.</summary>
public sealed record ColorBlock
{
    public Color Normal { get; init; } = Color.White;

    public Color Highlighted { get; init; } = new(1.08f, 1.08f, 1.08f);

    public Color Pressed { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color Disabled { get; init; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Real seconds a tint change takes.</summary>
    public float FadeDuration { get; init; } = 0.08f;

    public static ColorBlock Default { get; } = new();
}
