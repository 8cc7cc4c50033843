namespace Keepshot.Engine;

/// <summary>The group an <see cref="AudioSource"/> sounds in; each group has its own gain in <see cref="AudioMix"/>.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
