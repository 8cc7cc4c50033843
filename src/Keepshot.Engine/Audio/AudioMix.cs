namespace Keepshot.Engine;

/// <summary>
/// The player's volumes: a master gain over a gain per <see cref="AudioBus"/>, each 0 to 1 and
/// multiplied under the sources' own volumes. A change is heard at once on everything playing.
/// </summary>
public sealed class AudioMix : EngineSystem
{
    private readonly HashSet<AudioSource> sources = [];
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    public static float Master
    {
        get => Of(Runtime.Current).master;
        set => Of(Runtime.Current).Set(ref Of(Runtime.Current).master, value);
    }

    public static float Music
    {
        get => Of(Runtime.Current).music;
        set => Of(Runtime.Current).Set(ref Of(Runtime.Current).music, value);
    }

    public static float Effects
    {
        get => Of(Runtime.Current).effects;
        set => Of(Runtime.Current).Set(ref Of(Runtime.Current).effects, value);
    }

    public static AudioMix Of(Runtime runtime) => runtime.GetSystem(static _ => new AudioMix());

    /// <summary>The gain a source on <paramref name="bus"/> is multiplied by.</summary>
    public float GainOf(AudioBus bus) => master * (bus == AudioBus.Music ? music : effects);

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    private void Set(ref float gain, float value)
    {
        gain = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        foreach (var source in sources) source.ApplyVolumes();
    }
}
