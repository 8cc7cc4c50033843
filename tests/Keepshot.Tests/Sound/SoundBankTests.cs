using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Content.Enemies;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Sound;

/// <summary>The game's clips: all there, clean, evenly loud where they should be, and music that loops without a seam.</summary>
public sealed class SoundBankTests
{
    /// <summary>-1 dBFS.</summary>
    private const float PeakLimit = 0.891f;

    /// <summary>
    /// Taken from the bank itself, so a clip added there is measured without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. SoundBank.Names];

    public static TheoryData<string> Music => [SoundNames.MenuMusic, SoundNames.MapMusic, SoundNames.MeadowMusic, SoundNames.CoastMusic, SoundNames.WinterMusic];

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipSoundsAndPeaksBelowMinusOneDecibel(string name)
    {
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.InRange(AudioLevels.Peak(clip.ToSamples()), 0.05f, PeakLimit);
        Assert.InRange(AudioLevels.Loudness(clip.ToSamples(), clip.SampleRate), -30.0, -10.0);

        // An effect fades in and out, so it does not click; music runs on round its loop instead.
        if (name.StartsWith("music", StringComparison.Ordinal)) return;
        Assert.InRange(Math.Abs(clip.ToSamples()[0]), 0f, 0.02f);
        Assert.InRange(Math.Abs(clip.ToSamples()[^1]), 0f, 0.02f);
    }

    [Fact]
    public void EveryNameTheGameUsesIsInTheBank()
    {
        string[] sets = [SoundNames.BowRelease, SoundNames.ArrowHitFlesh, SoundNames.ArrowHitWood, SoundNames.ArrowHitGround, SoundNames.BulletShot, SoundNames.BulletHit, SoundNames.MeleeSwing, SoundNames.GrenadeExplosion, SoundNames.FortressHit];
        Assert.All(sets, set => Assert.InRange(SoundBank.Set(set).Length, 2, 4));
        Assert.Equal(4, SoundBank.Set(SoundNames.BowRelease).Distinct().Count());
        Assert.All(EnemyVoices.Kinds, kind =>
        {
            Assert.Equal(2, SoundBank.Set(EnemyVoices.Hurt(kind)).Length);
            Assert.Equal(2, SoundBank.Set(EnemyVoices.Death(kind)).Length);
        });
        Assert.Equal(EnemyRoster.Kinds.Select(k => k.Name).Order(), EnemyVoices.Kinds.Order());

        var constants = typeof(SoundNames).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.All(constants, name => Assert.NotEmpty(SoundBank.Set(name)));
        Assert.Single(SoundBank.Set(SoundNames.Click));
    }

    [Fact]
    public void AnUnknownNameIsAWarningAndPlaysNothing()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 311);
        Assert.Null(SoundBank.Get("kazoo"));
        Assert.Empty(SoundBank.Set("kazoo"));
        // Get and Set each log their own warning, hence two. The host has to exist before the
        // lookups, since its log is what captures them.
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "there is no sound named 'kazoo'"));
    }

    [Fact]
    public void TheMenuSoundsAreEvenlyLoud()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 312);
        var manager = new GameObject("sound").AddComponent<SoundManager>();
        SoundBank.Assign(manager);
        AudioClip[] ui =
        [
            manager.soundClick!, manager.soundPause!, manager.soundPurchased!, manager.soundUpgrade!, manager.soundNotEnoughCoin!, manager.soundStar1!,
            manager.soundStar2!, manager.soundStar3!, manager.soundVictoryPanel!, manager.soundVictory!, manager.soundFail!, manager.BTsoundOpen!,
            manager.BTsoundHide!, manager.BTsoundUseBoost!, manager.soundShowStagePanel!, SoundBank.Get(SoundNames.SwitchArrow)!, SoundBank.Get(SoundNames.SwitchAbility)!,
        ];
        var loudness = ui.Select(c => AudioLevels.Loudness(c.ToSamples(), c.SampleRate)).ToArray();
        Assert.True(loudness.Max() - loudness.Min() < 3.0, string.Join(", ", ui.Zip(loudness, (c, l) => $"{c.Name} {l:0.0}")));
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopsForHalfAMinuteOrMoreWithoutASeam(string name)
    {
        var clip = SoundBank.Get(name)!;
        Assert.InRange(clip.Length, 30f, 60f);
        Assert.Equal(2, clip.Channels);
        foreach (var samples in new[] { clip.ChannelSamples(0), clip.ChannelSamples(1) })
        {
            // No jump at the join: the step from the last sample to the first is an ordinary step.
            var steps = new float[samples.Length - 1];
            for (var i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
            Array.Sort(steps);
            Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0f, steps[(int)(steps.Length * 0.999)]);

            // No gap before it starts over: the music still plays in its last and first 100 ms.
            var window = clip.SampleRate / 10;
            Assert.InRange(AudioLevels.ToDb(AudioLevels.Rms(samples.AsSpan(samples.Length - window))), -40.0, 0.0);
            Assert.InRange(AudioLevels.ToDb(AudioLevels.Rms(samples.AsSpan(0, window))), -40.0, 0.0);
        }
    }

    /// <summary>
    /// The music is wide (its sides differ, as instruments placed across a stage do) yet one
    /// band: the sides still move together, neither side outweighs the other, and summed to one
    /// speaker it loses under a decibel, so nothing in it cancels out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Music))]
    public void MusicIsStereoAndFoldsToMonoWithoutLoss(string name)
    {
        var clip = SoundBank.Get(name)!;
        var left = clip.ChannelSamples(0);
        var right = clip.ChannelSamples(1);
        double both = 0, leftPower = 0, rightPower = 0;
        for (var i = 0; i < left.Length; i++)
        {
            both += left[i] * (double)right[i];
            leftPower += left[i] * (double)left[i];
            rightPower += right[i] * (double)right[i];
        }

        Assert.InRange(both / Math.Sqrt(leftPower * rightPower), 0.6, 0.98);
        Assert.InRange(AudioLevels.ToDb(Math.Sqrt(leftPower / rightPower)), -2.5, 2.5);
        var stereo = AudioLevels.Loudness(left, right, clip.SampleRate);
        Assert.InRange(stereo - AudioLevels.Loudness(clip.ToSamples(), clip.SampleRate), 0.0, 1.0);
    }

    [Fact]
    public void ATripleVolleyWithHitsOverTheMusicAddsUpWithoutClipping()
    {
        // At the default volumes (music 1, battle one-shots 0.5): three archers loose together, three arrows strike and an enemy falls.
        var mix = new Mixdown(2).Add(SoundBank.BattleMusic(3), 0, 1f, loop: true);
        var bows = SoundBank.Set(SoundNames.BowRelease);
        for (var archer = 0; archer < 3; archer++) mix.Add(bows[archer], 0.2 + (archer * 0.025), 0.5f);
        mix.Add(SoundBank.Set(SoundNames.ArrowHitFlesh)[0], 0.85, 0.5f);
        mix.Add(SoundBank.Set(SoundNames.ArrowHitFlesh)[1], 0.88, 0.5f);
        mix.Add(SoundBank.Set(SoundNames.ArrowHitWood)[0], 0.93, 0.5f);
        mix.Add(SoundBank.Set(EnemyVoices.Death(EnemyRoster.Footman))[0], 0.87, 0.5f);
        Assert.InRange(AudioLevels.Peak(mix.Samples), 0.3f, 1f);

        // Everything at once, far past full scale, still leaves the output limiter under its ceiling.
        foreach (var clip in bows) mix.Add(clip, 0.9, 1f);
        Assert.InRange(AudioLevels.Peak(mix.LimitOutput().Samples), 0.9f * Mastering.OutputCeiling, Mastering.OutputCeiling);
    }

    [Theory]
    [InlineData(1, SoundNames.MeadowMusic)]
    [InlineData(17, SoundNames.MeadowMusic)]
    [InlineData(18, SoundNames.CoastMusic)]
    [InlineData(50, SoundNames.WinterMusic)]
    public void EachLevelPlaysItsWorldsBattleMusicOnALoop(int level, string music)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 313);
        host.PlayLevel(level);
        var play = Assert.Single(host.Audio().Plays, p => p.Loop);
        Assert.Equal(music, play.Clip.Name);
        Assert.Equal(1f, play.Volume, 4);
    }
}
