using Keepshot.Engine;

namespace Keepshot.TestChild;

/// <summary>
/// A short programme of what the game does to its voices (music muted under a jingle, stopped
/// and another, stereo song started at another volume, a panned one-shot over it), played on a
/// real device by the child and rendered offline by the tests, so the two can be held together.
/// </summary>
public static class HeardScript
{
    /// <summary>Seconds the script lasts after its first sound.</summary>
    public const double Length = 3.5;

    /// <summary>Quiet song-like loops at the music's rate, mono and stereo (louder on the left), and a one-shot at the effects' rate.</summary>
    private static readonly AudioClip Loop = Tone("loop", 330f, 0.5f, 32000);
    private static readonly AudioClip StereoLoop = AudioClip.Stereo("stereo loop", Tone("left", 330f, 0.5f, 32000).ToSamples(), Tone("right", 495f, 0.5f, 32000).ToSamples().Select(s => s * 0.3f).ToArray(), 32000);
    private static readonly AudioClip Shot = Tone("shot", 660f, 0.6f, AudioClip.DefaultSampleRate);

    /// <summary>
    /// Plays the script on <paramref name="audio"/>; <paramref name="at"/> waits until that many
    /// seconds after its start (updating the backend meanwhile). <paramref name="stereoSong"/>
    /// stands in for the stereo loop, the same samples kept another way.
    /// </summary>
    public static void Play(IAudioBackend audio, Action<double> at, AudioClip? stereoSong = null)
    {
        var music = audio.Play(Loop, 1f, true, null!);
        at(1.0);
        audio.SetVolume(music, 0f);
        at(1.5);
        audio.Stop(music);
        music = audio.Play(stereoSong ?? StereoLoop, 0.5f, true, null!);
        at(2.5);
        audio.Play(Shot, 1f, false, null!, 1f, 0.6f);
        at(Length);
        audio.Stop(music);
    }

    /// <summary>The stereo loop as the game keeps a song: in a sound cache under <paramref name="folder"/>, read from its file while it plays.</summary>
    public static AudioClip CachedStereoLoop(string folder)
    {
        var library = new ClipLibrary();
        library.UseCache(folder, "heard script");
        library.Add(StereoLoop.Name, () => StereoLoop, streamed: true);
        return library.Get(StereoLoop.Name)!;
    }

    private static AudioClip Tone(string name, float frequency, float seconds, int rate) =>
        Synth.Render(name, [new Tone(Waveform.Sine, frequency, seconds) { Volume = 0.25f, Envelope = new Envelope(0f, 0f, 1f, 0f) }], peak: 0.25f, sampleRate: rate);
}
