/*
 * Checks SoundManager through a headless game whose audio backend records each start with its
 * clip, volume, loop flag and source. Most tests call Level to get a running level with an emptied
 * record, trigger sounds or music, step the host so that time passes, and then read the record or
 * the music source. They cover ducking, battle levelling, the sound and music switches, pausing,
 * random picks and the level's own clips. One test loads an empty scene instead, to show the calls
 * do nothing harmful without a manager.
 */
using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Sound;

public sealed class SoundManagerTests
{
    private static readonly AudioClip Tune = Synth.Render("tune", new Tone(Waveform.Triangle, 330f, 2f));

    /// <summary>
    /// Clears the record after the level has started, so that the level's own music and sounds do
    /// not count in a test's expectations. The manager is read after PlayLevel because the level
    /// brings it. The caller owns the host and must dispose it before the folder it was created on.
    /// </summary>
    private static (HeadlessHost Host, SoundManager Manager, RecordingAudioBackend Audio) Level(TempFolder folder, int seed)
    {
        var host = GameHost.Create(folder, seed);
        host.PlayLevel(1);
        host.Audio().Clear();
        return (host, SoundManager.Instance!, host.Audio());
    }

    [Fact]
    public void TheMusicDucksUnderADenseBattleAndComesBackWhenItThins()
    {
        using var folder = new TempFolder();
        var (host, manager, _) = Level(folder, 306);
        using (host)
        {
            var hits = SoundBank.Set(SoundNames.ArrowHitFlesh);
            // The depth is a cut in decibels, so it is negated before being turned into a factor
            // below 1.
            var ducked = (float)AudioLevels.FromDb(-MusicDucking.DepthDb);
            host.Step(60);
            SoundManager.PlaySfx(hits, 0.5f);
            host.Step(6);
            // A single hit is not a dense battle, so the factor must still be exactly 1.
            Assert.Equal(1f, manager.musicAudio.Ducking);

            // Starts are three frames apart, so they count as separate plays yet fall close enough
            // together to reach the dense threshold and the full duck.
            for (var i = 0; i < MusicDucking.DenseStarts; i++)
            {
                SoundManager.PlaySfx(hits, 0.5f);
                host.Step(3);
            }

            Assert.Equal(ducked, manager.musicAudio.Ducking, 3);
            // Ducking is a separate factor on top of Volume, so the player's music setting is not
            // overwritten while the music is held down.
            Assert.Equal(manager.musicAudio.Volume * manager.musicAudio.Ducking, manager.musicAudio.EffectiveVolume, 4);
            // 45 frames without a new hit, 0.75 seconds at 60 frames a second, are enough for a
            // full return.
            host.Step(45);
            Assert.Equal(1f, manager.musicAudio.Ducking);
        }
    }

    /// <summary>A busy stretch of battle plays its sounds quieter than a calm one, by the rule's cut, and a calm that follows brings them back.</summary>
    [Fact]
    public void BattleSoundsEaseDownWhileTheBattleIsBusyAndComeBackWhenItCalms()
    {
        using var folder = new TempFolder();
        var (host, _, audio) = Level(folder, 307);
        using (host)
        {
            // Paused, so only these sounds count; the sound runs on real time all the same.
            host.Input.PressKey(Key.Escape);
            host.Step(2);
            var hits = SoundBank.Set(SoundNames.ArrowHitFlesh);
            // Plays a run of hits at a fixed spacing and returns how far their level was moved.
            // Dividing by the requested 0.5 means 0 dB is a hit played just as asked. Skipping by
            // the count taken at the start keeps earlier stretches out of the mean.
            double Stretch(int count, int framesApart)
            {
                var first = audio.Plays.Count;
                for (var i = 0; i < count; i++)
                {
                    SoundManager.PlaySfx(hits, 0.5f);
                    host.Step(framesApart);
                }

                // The mean level in dB of the stretch's second half, where the rate has settled.
                return audio.Plays.Skip(first + (count / 2)).Average(p => AudioLevels.ToDb(p.Volume / 0.5f));
            }

            // All three stretches last 360 frames and differ only in rate: at 60 frames a second,
            // 12 hits 30 frames apart make 2 a second, and 60 hits 6 frames apart make 10.
            var calm = Stretch(12, 30);
            var busy = Stretch(60, 6);
            var calmAgain = Stretch(12, 30);
            Assert.InRange(calm, BattleLevelling.CalmGainDb - 1.0, BattleLevelling.CalmGainDb + 1.0);
            // Calm minus busy is the cut in decibels, so a positive result means the busy stretch
            // was quieter.
            Assert.InRange(calm - busy, BattleLevelling.MaxCutDb - 1.0, BattleLevelling.MaxCutDb + 1.0);
            Assert.InRange(calmAgain - calm, -1.0, 1.0);
        }
    }

    [Fact]
    public void WithSoundSwitchedOffEffectsAreSilentOrNotStartedAtAll()
    {
        using var folder = new TempFolder();
        var (host, manager, audio) = Level(folder, 301);
        using (host)
        {
            // With sound on, the requested 0.5 reaches the backend unchanged, which gives the
            // later silent starts something to be compared with.
            SoundManager.PlaySfx(manager.soundPurchased, 0.5f);
            Assert.Equal(0.5f, audio.Plays[^1].Volume, 4);

            GlobalValue.isSound = false;
            SoundManager.SoundVolume = 0f;
            SoundManager.PlaySfx(manager.soundPurchased);
            SoundManager.Click();
            SoundManager.PlaySfx(manager.soundVictory, 0.6f);

            // The two calls without a volume still start, at volume 0, while the victory sound
            // asked for at 0.6 is not started at all.
            Assert.Equal([SoundBank.Purchase, SoundBank.Purchase, SoundBank.Click], audio.Plays.Select(p => p.Clip));
            Assert.Equal([0f, 0f], audio.Plays.Skip(1).Select(p => p.Volume));
            Assert.Contains("PlaySfx purchase", host.Runtime.Log.Lines.Select(l => l.Message));
        }
    }

    [Fact]
    public void WithMusicSwitchedOffAVolumedStartIsSilentAndAPlainStartKeepsTheSourceVolume()
    {
        using var folder = new TempFolder();
        var (host, manager, audio) = Level(folder, 302);
        using (host)
        {
            GlobalValue.isMusic = false;
            SoundManager.PlayMusic(Tune, 0.8f);
            // The clip starts and loops at volume 0 rather than being skipped, so the music source
            // is already running.
            Assert.Equal((0f, true, true), (audio.Plays[^1].Volume, audio.Plays[^1].Loop, manager.musicAudio.IsPlaying));

            // This sets the source's volume directly, and a start without a volume keeps it even
            // though music is still switched off.
            SoundManager.MusicVolume = 0.3f;
            SoundManager.PlayMusic(Tune);
            Assert.Equal(0.3f, audio.Plays[^1].Volume, 4);

            GlobalValue.isMusic = true;
            SoundManager.PlayMusic(Tune, 0.8f);
            // The explicit 0.8 replaces the 0.3 left on the source once music is on again.
            Assert.Equal(0.8f, audio.Plays[^1].Volume, 4);
            Assert.Same(manager.musicAudio, audio.Plays[^1].Source);
        }
    }

    [Fact]
    public void PausedMusicStartsANewClipMutedUntilItIsUnpaused()
    {
        using var folder = new TempFolder();
        var (host, manager, audio) = Level(folder, 303);
        using (host)
        {
            // Pausing comes before the new clip, so the mute has to carry over to music that
            // starts later.
            manager.PauseMusic(true);
            SoundManager.PlayMusic(Tune);
            host.Step(30);
            Assert.True(manager.musicAudio.IsPlaying);
            Assert.Equal(0f, manager.musicAudio.EffectiveVolume);
            Assert.Equal(0f, audio.Plays[^1].Volume);

            manager.PauseMusic(false);
            // Unpausing takes effect at once, with no step in between, and the single recorded
            // play shows that the clip was not started again.
            Assert.Equal(1f, manager.musicAudio.EffectiveVolume);
            Assert.Single(audio.Plays);
        }
    }

    [Fact]
    public void ARandomPickNeedsClipsAndTakesTheOnlyOneWithoutStackingItOnItself()
    {
        using var folder = new TempFolder();
        var (host, manager, audio) = Level(folder, 304);
        using (host)
        {
            SoundManager.PlaySfx(Array.Empty<AudioClip>());
            SoundManager.PlaySfx(Array.Empty<AudioClip>(), 1f);
            // The cast selects the array overload, as a bare null would fit the single-clip one
            // too.
            SoundManager.PlaySfx((AudioClip[]?)null);
            Assert.Empty(audio.Plays);

            // Five calls in one frame start the only clip once: the same samples stacked only phase.
            for (var i = 0; i < 5; i++) SoundManager.PlaySfx([manager.soundStar2], 1f);
            Assert.Single(audio.Plays);
            // Three frames later the same clip may start again, which gives the second play.
            host.Step(3);
            SoundManager.PlaySfx([manager.soundStar2], 1f);
            // This pick falls in the same frame as the Star2 start above it, so it has to land on
            // one of the other two stars.
            SoundManager.PlaySfx([SoundBank.Star1, SoundBank.Star2, SoundBank.Star3]);
            Assert.All(audio.Plays.Take(2), p => Assert.Same(SoundBank.Star2, p.Clip));
            Assert.Equal(3, audio.Plays.Count);
            Assert.NotSame(SoundBank.Star2, audio.Plays[2].Clip);
        }
    }

    [Fact]
    public void WithoutASoundManagerEveryCallIsSilentAndNothingFails()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 305);
        // An empty scene is registered and loaded so that no SoundManager exists when the calls
        // below are made.
        host.Runtime.Scenes.Register("Quiet", 950, () => { });
        host.LoadScene("Quiet");
        host.Step();

        SoundManager.PlaySfx(SoundBank.Click);
        SoundManager.PlaySfx(SoundBank.Click, 1f);
        SoundManager.PlaySfx([SoundBank.Click]);
        SoundManager.PlayMusic(Tune);
        SoundManager.PlayMusic(Tune, 1f);
        SoundManager.Click();
        SoundManager.MusicVolume = 1f;
        SoundManager.SoundVolume = 1f;
        // Victory is run as well, to cover game code that ends a level and not just direct calls.
        new GameObject("manager").AddComponent<GameManager>().Victory();

        Assert.Empty(host.Audio().Plays);
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    [Fact]
    public void EveryLevelCarriesItsSoundsAndEachEffectIsAShortCleanClip()
    {
        using var folder = new TempFolder();
        var (host, manager, _) = Level(folder, 306);
        using (host)
        {
            AudioClip?[] effects =
            [
                manager.soundClick, manager.soundPause, manager.soundVictory, manager.soundVictoryPanel, manager.soundStar1, manager.soundStar2,
                manager.soundStar3, manager.soundPurchased, manager.soundUpgrade, manager.soundNotEnoughCoin, manager.BTsoundOpen, manager.BTsoundHide,
                manager.BTsoundUseBoost,
            ];
            Assert.All(effects, clip =>
            {
                Assert.NotNull(clip);
                Assert.InRange(clip.Length, 0.03f, 1.5f);
                var peak = 0f;
                foreach (var s in clip.ToSamples()) peak = Math.Max(peak, Math.Abs(s));
                // The extra millionth lets a clip whose peak is 0.9 pass despite float rounding.
                Assert.InRange(peak, 0.1f, 0.9f + 1e-6f);
            });
            Assert.True(manager.soundClick!.Length < 0.1f);
            Assert.True(manager.soundVictory!.Length > manager.soundStar1!.Length);
            // The list has 13 entries, so 13 distinct clips means no two effects share one.
            Assert.Equal(13, effects.Distinct().Count());

            // Each star rings higher than the one before.
            var pitches = new[] { manager.soundStar1, manager.soundStar2!, manager.soundStar3! }.Select(Crossings).ToArray();
            Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(" < ", pitches));
        }
    }

    private static int Crossings(AudioClip clip)
    {
        var samples = clip.ToSamples()[..(clip.SampleRate / 10)];
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) count++;
        }

        return count;
    }
}
