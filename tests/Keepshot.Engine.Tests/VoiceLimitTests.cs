/*
 * Checks how the audio backend keeps one-shots within MaxVoices. Each test builds a seeded
 * headless host through Source, plays clips, then reads the recorder: voices are numbered from 1
 * in the order they start, and Stolen lists the numbers cut off to make room.
 */
namespace Keepshot.Engine.Tests;

public sealed class VoiceLimitTests
{
    private static readonly AudioClip Shot = new("shot", new float[44100]);

    private static (HeadlessHost Host, AudioSource Source, RecordingAudioBackend Audio) Source(int limit)
    {
        var host = TestHosts.WithScene(seed: 41);
        var audio = (RecordingAudioBackend)host.Runtime.Audio;
        audio.MaxVoices = limit;
        return (host, new GameObject("speaker").AddComponent<AudioSource>(), audio);
    }

    [Fact]
    public void OneShotsOverlapUpToTheLimitAndTheNextStealsTheOldest()
    {
        var (host, source, audio) = Source(limit: 3);
        using (host)
        {
            source.PlayOneShot(Shot);
            host.Step();
            source.PlayOneShot(Shot);
            source.PlayOneShot(Shot);
            Assert.True(audio.IsPlaying(1) && audio.IsPlaying(2) && audio.IsPlaying(3));
            Assert.Empty(audio.Stolen);

            // With 1, 2 and 3 sounding at limit 3, the fourth shot takes voice 1's place and the
            // fifth takes voice 2's.
            source.PlayOneShot(Shot);
            source.PlayOneShot(Shot);
            Assert.Equal([1, 2], audio.Stolen);
            Assert.Equal([false, false, true, true, true], Enumerable.Range(1, 5).Select(audio.IsPlaying));
        }
    }

    [Fact]
    public void MusicNeitherCountsNorIsStolenAndAFinishedVoiceFreesItsPlace()
    {
        var (host, source, audio) = Source(limit: 2);
        using (host)
        {
            var music = new GameObject("music").AddComponent<AudioSource>();
            music.Clip = Shot;
            music.Loop = true;
            music.Play();
            source.PlayOneShot(Shot);
            // The music is voice 1, the long shot 2 and the blip 3. The blip is a hundredth of the
            // shot's length, so it ends within the three steps and its place goes to voice 4.
            source.PlayOneShot(new AudioClip("blip", new float[441]));
            host.Step(3);
            source.PlayOneShot(Shot);
            Assert.Empty(audio.Stolen);

            source.PlayOneShot(Shot);
            source.PlayOneShot(Shot);
            Assert.True(music.IsPlaying);
            Assert.Equal([2, 4], audio.Stolen);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(64, 64)]
    public void TheLimitIsAtLeastOne(int asked, int kept)
    {
        var (host, _, audio) = Source(asked);
        using (host) Assert.Equal(kept, audio.MaxVoices);
    }
}
