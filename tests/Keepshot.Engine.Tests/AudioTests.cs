/*
 * Tests sound playback, the volume mix, the tone synthesiser and values kept per runtime. The
 * playback tests get a host, a source and a recording backend from Source, then read what was
 * started from Plays and current loudness from VolumeOf. VolumeOf takes the number of the play,
 * counted from 1 in the order of starting. The synthesiser tests need no host, as they examine
 * rendered samples directly.
 */
namespace Keepshot.Engine.Tests;

public sealed class AudioTests
{
    private static readonly AudioClip Beep = new("beep", new float[4410]);

    /// <summary>
    /// Compares volume pairs item by item to within 1e-4. It has no hash function, so it serves for
    /// equality checks and not for hashed collections.
    /// </summary>
    private static readonly EqualityComparer<(float, float)> Tolerance = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);

    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why the tests wrap their
    /// bodies in using (host).
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, RecordingAudioBackend Audio) Source()
    {
        var host = TestHosts.WithScene(seed: 21);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        return (host, source, (RecordingAudioBackend)host.Runtime.Audio);
    }

    [Fact]
    public void AClipPlaysForItsLengthInRealTimeAndALoopUntilStopped()
    {
        var (host, source, audio) = Source();
        using (host)
        {
            Assert.Equal(0.1f, Beep.Length, 4);
            source.Clip = Beep;
            source.Play();
            Assert.True(source.IsPlaying);
            Assert.Equal(0.1f, source.ClipLength, 4);
            host.Step(4);
            Assert.True(source.IsPlaying);
            // Game time is stopped, yet the clip still ends during the next four steps, because
            // playback follows real time.
            Time.TimeScale = 0f;
            host.Step(4);
            Assert.False(source.IsPlaying);

            source.Loop = true;
            source.Play();
            host.Step(60);
            Assert.True(source.IsPlaying);
            source.Stop();
            Assert.False(source.IsPlaying);
            // One record per Play: the single run first, then the loop. Stop adds none.
            Assert.Equal([false, true], audio.Plays.Select(p => p.Loop));
        }
    }

    [Fact]
    public void TheMixScalesEachBusUnderTheSourceVolumesAtOnceAndOnLaterPlays()
    {
        var (host, effects, audio) = Source();
        using (host)
        {
            var music = new GameObject("music").AddComponent<AudioSource>();
            music.Bus = AudioBus.Music;
            music.Clip = Beep;
            music.Loop = true;
            music.Volume = 0.5f;
            music.Play();
            // No bus is chosen for this source; the gains below show that it plays on Effects.
            effects.Clip = Beep;
            effects.Loop = true;
            effects.Play();

            AudioMix.Music = 0.4f;
            // Loudness is source volume × bus × master: 0.5 × 0.4 × 1 = 0.2 for the music, while
            // the effects stay at 1.
            Assert.Equal((0.2f, 1f), (audio.VolumeOf(1), audio.VolumeOf(2)), Tolerance);
            AudioMix.Master = 0.5f;
            AudioMix.Effects = 0.8f;
            Assert.Equal((0.1f, 0.4f), (audio.VolumeOf(1), audio.VolumeOf(2)), Tolerance);
            effects.PlayOneShot(Beep, 0.5f);
            // The one-shot takes the current mix when it starts: 0.5 × 0.8 × 0.5 = 0.2.
            Assert.Equal(0.2f, audio.Plays[^1].Volume, 4);

            // A muted source stays silent whatever the mix; unmuted it comes back at the mix's level.
            music.Mute = true;
            AudioMix.Music = 1f;
            Assert.Equal(0f, audio.VolumeOf(1));
            music.Mute = false;
            // The bus change made during the mute counts now: 0.5 × 1 × 0.5 = 0.25.
            Assert.Equal(0.25f, audio.VolumeOf(1), 4);

            // Out-of-range gains are clamped, a source switched off leaves the mix.
            AudioMix.Effects = float.NaN;
            // A gain that is not a number counts as 0.
            Assert.Equal(0f, audio.VolumeOf(2));
            effects.GameObject.SetActive(false);
            AudioMix.Effects = 3f;
            Assert.Equal(1f, AudioMix.Effects);
        }
    }

    [Fact]
    public void VolumeAndMuteActOnWhatIsPlayingAndOneShotsScaleTheSourceVolume()
    {
        var (host, source, audio) = Source();
        using (host)
        {
            source.Clip = Beep;
            source.Loop = true;
            source.Volume = 0.5f;
            source.Play();
            // A one-shot's own scale multiplies the source volume: 0.5 × 0.6 = 0.3.
            source.PlayOneShot(Beep, 0.6f);
            Assert.Equal([0.5f, 0.3f], audio.Plays.Select(p => p.Volume));
            Assert.All(audio.Plays, p => Assert.Same(source, p.Source));

            source.Mute = true;
            // Muting silences without stopping, so the loop keeps running and can be heard again
            // later.
            Assert.True(source.IsPlaying);
            Assert.Equal(0f, source.EffectiveVolume);
            Assert.Equal(0f, audio.VolumeOf(1));
            Assert.Equal(0f, audio.VolumeOf(2));
            source.PlayOneShot(Beep);
            Assert.Equal(0f, audio.Plays[^1].Volume);

            source.Mute = false;
            // The volume is clamped to 1. The one-shot keeps its own scale, so it rises to 1 ×
            // 0.6.
            source.Volume = 2f;
            Assert.Equal(1f, audio.VolumeOf(1));
            Assert.Equal(0.6f, audio.VolumeOf(2), 4);
        }
    }

    [Fact]
    public void NothingPlaysWithoutAClipAndEverythingStopsWithTheObject()
    {
        var (host, source, audio) = Source();
        using (host)
        {
            source.Play();
            source.PlayOneShot(null);
            Assert.Empty(audio.Plays);

            source.Clip = Beep;
            source.Loop = true;
            source.Play();
            source.PlayOneShot(Beep);
            // Deactivating the object silences the loop and the one-shot alike, and a later Play
            // is ignored, which leaves the count at 2.
            source.GameObject.SetActive(false);
            Assert.False(source.IsPlaying);
            Assert.Equal(0f, audio.VolumeOf(2));
            source.Play();
            Assert.Equal(2, audio.Plays.Count);
        }
    }

    [Fact]
    public void TheSynthesiserMixesGlidesAndShapesItsTones()
    {
        var tones = new[]
        {
            new Tone(Waveform.Sine, 200f, 0.5f) { EndFrequency = 800f, Volume = 1f },
            new Tone(Waveform.Noise, 0f, 0.2f) { Start = 0.4f, Volume = 1f, LowPass = 2000f },
        };
        var clip = Synth.Render("sweep", tones, seed: 3);
        var samples = clip.ToSamples();

        // The noise starts at 0.4 s and lasts 0.2 s, so it sets the length: 0.6 s, not the sweep's
        // 0.5 s.
        Assert.Equal(0.6f, clip.Length, 3);
        Assert.Equal(samples, Synth.Render("sweep", tones, seed: 3).ToSamples());
        // Another seed changes the result because one of the tones is noise.
        Assert.NotEqual(samples, Synth.Render("sweep", tones, seed: 4).ToSamples());
        Assert.InRange(samples.Max(Math.Abs), 0.5f, 0.9f + 1e-6f);

        // An even glide from 200 to 800 Hz: the last tenth runs near 800 Hz, the first near 200 Hz.
        var tenth = clip.SampleRate / 20;
        // A wave crosses zero twice per cycle, so crossings divided by the window's 0.05 s and by
        // 2 give hertz. The glide covers 200 to 260 Hz in this window.
        Assert.InRange(Crossings(samples.AsSpan(0, tenth)) / 0.05f / 2f, 180f, 260f);
        // This window runs from 0.35 to 0.40 s, where the glide goes from 620 to 680 Hz. It ends
        // just as the noise begins, which would add crossings of its own.
        Assert.InRange(Crossings(samples.AsSpan(tenth * 7, tenth)) / 0.05f / 2f, 550f, 700f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, Envelope.Soft.GainAt(0.5f, 0.5f));
    }

    /// <summary>
    /// The cases are a zero length, a zero frequency with a negative start, and a length that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData(0f, 440f, 0.1f)]
    [InlineData(0.1f, 0f, -1f)]
    [InlineData(float.NaN, 440f, 0.1f)]
    public void AToneThatCannotSoundIsRefusedWithTheClipsName(float length, float frequency, float start)
    {
        var e = Assert.Throws<ArgumentException>(() => Synth.Render("thud", new Tone(Waveform.Square, frequency, length) { Start = start }));
        Assert.Contains("sound 'thud', tone 1", e.Message);
    }

    [Fact]
    public void RuntimeLocalValuesAreKeptPerRuntime()
    {
        var value = new RuntimeLocal<int>(5);
        using var first = TestHosts.Create(seed: 31);
        value.Value = 9;
        // Creating a runtime makes it current, so the value reads as the initial 5 again while the
        // 9 stays with the first runtime.
        using var second = TestHosts.Create(seed: 32);
        Assert.Equal(5, value.Value);
        first.Runtime.MakeCurrent();
        Assert.Equal(9, value.Value);
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive: 1, -1, 0 gives 2. Fewer
    /// than two samples give 0.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        }

        return count;
    }
}
