/*
 * Checks the sound code by measuring rendered samples instead of comparing them with stored
 * recordings. Tones are mixed into sample arrays and judged by level, loudness and peak; envelopes
 * and the limiter are asked directly for single values. The last test goes the whole way from
 * instruments and notes through the sequencer to a clip, then compares the clip's end with its
 * start.
 */
namespace Keepshot.Engine.Tests;

/// <summary>The synthesiser's filters, envelopes and mastering, and the sequencer's seamless loops.</summary>
public sealed class SynthesisTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    [Theory]
    [InlineData(FilterMode.LowPass, 4000f, 300f, false)]
    [InlineData(FilterMode.LowPass, 150f, 2000f, true)]
    [InlineData(FilterMode.HighPass, 150f, 3000f, false)]
    [InlineData(FilterMode.HighPass, 4000f, 300f, true)]
    [InlineData(FilterMode.BandPass, 1000f, 1000f, false)]
    [InlineData(FilterMode.BandPass, 150f, 4000f, true)]
    public void FiltersPassTheirBandAndCutTheRest(FilterMode mode, float cutoff, float tone, bool cut)
    {
        var plain = new Tone(Waveform.Sine, tone, 0.3f) { Volume = 1f };
        var dry = AudioLevels.Rms(Synth.Mix("dry", [plain]));
        // Both mixes come from the same tone and differ just in the filter, so the ratio of their
        // levels is the filter's own effect. A cut of 20 dB leaves under a tenth of the level; a
        // passed tone keeps about 0.67 to 1.12 of it.
        var wet = AudioLevels.Rms(Synth.Mix("wet", [plain with { Filter = new Filter(mode, cutoff) }]));
        var change = AudioLevels.ToDb(wet / dry);
        if (cut) Assert.True(change < -20.0, $"only {change:0.0} dB down");
        else Assert.InRange(change, -3.5, 1.0);
    }

    [Fact]
    public void AStrikeFallsSteadilyToSilenceAndASwellRisesFromIt()
    {
        var strike = Envelope.Strike(0.5f);
        var gains = Enumerable.Range(1, 50).Select(i => strike.GainAt(i / 100f, 0.5f)).ToArray();
        Assert.All(gains.Zip(gains.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        // Index 0 is 0.01 s and index 10 is 0.11 s. A straight fall to 0 at 0.5 s would still hold
        // about 0.8 of the first gain there, so this tells the two shapes apart.
        Assert.True(gains[10] < 0.5f * gains[0], "an exponential strike loses half its level early");
        Assert.Equal(0f, strike.GainAt(0.5f, 0.5f));

        var swell = Envelope.Swell(0.2f, 0.1f);
        // For a sound 1 s long, 0.1 s is halfway up the 0.2 s rise, and the gain is back at 0 when
        // the sound ends.
        Assert.Equal((0f, 0.5f, 1f, 0f), (swell.GainAt(0f, 1f), swell.GainAt(0.1f, 1f), swell.GainAt(0.5f, 1f), swell.GainAt(1f, 1f)));
    }

    [Theory]
    [InlineData(-12.0)]
    [InlineData(-20.0)]
    public void MasteringReachesItsLoudnessAndNeverPassesTheCeiling(double target)
    {
        // A quiet pad with one loud crack on top: loudness up, peak held down.
        var mix = Synth.Mix("test", [
            new Tone(Waveform.Saw, 220f, 1f) { Volume = 0.3f },
            new Tone(Waveform.Noise, 0f, 0.01f) { Start = 0.5f, Volume = 1f, Envelope = new Envelope(0f, 0f, 1f, 0f) },
        ]);
        // Mastering changes the array in place, so the measurements below read its result.
        Mastering.Master(mix, Rate, target, 0.85f);
        Assert.InRange(AudioLevels.Loudness(mix, Rate), target - 1.0, target + 0.5);
        Assert.InRange(AudioLevels.Peak(mix), 0.5f, 0.85f);

        Assert.Equal(0.3f, Mastering.Limit(0.3f, 0.85f));
        Assert.Equal((0.85f, -0.85f), (Mastering.Limit(50f, 0.85f), Mastering.Limit(-50f, 0.85f)));
        // 0.9 is already over the ceiling, yet must still come out above 0.8: louder input keeps
        // its order near the limit.
        Assert.True(Mastering.Limit(0.8f, 0.85f) < Mastering.Limit(0.9f, 0.85f));
    }

    [Fact]
    public void ASongLoopsWithoutASeamAndANoteRingingPastTheEndSoundsAtTheStart()
    {
        // The pluck ignores the note's length and rings for 0.8 s. At 120 beats a minute, beat 7.5
        // starts at 3.75 s, so it runs 0.55 s past the end of the 4 s loop.
        var pluck = new Instrument("pluck", (f, _) => [new Tone(Waveform.Triangle, f, 0.8f) { Volume = 0.5f, Envelope = Envelope.Strike(0.8f) }]);
        var pad = new Instrument("pad", (f, length) => [new Tone(Waveform.Saw, f, length + 0.5f) { Volume = 0.2f, Filter = Filter.Low(1200f), Envelope = Envelope.Swell(0.1f, 0.5f) }]);
        var song = new Song("test", 120f, 8,
        [
            new MusicPart(pad, [new Note(0f, 57, 4f), new Note(4f, 60, 4f)]),
            new MusicPart(pluck, [new Note(7.5f, 69, 0.5f), new Note(2f, 64, 0.5f)]) { Echo = 0.5f },
        ]);
        var clip = Sequencer.Render(song);
        var samples = clip.ToSamples();

        Assert.Equal(4f, clip.Length, 3);
        Assert.Equal(samples, Sequencer.Render(song).ToSamples());
        Assert.InRange(AudioLevels.Loudness(samples, Rate), -19.0, -17.5);

        // The join: the step from the last sample to the first is no bigger than steps inside the loop.
        var steps = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
        // The list is sorted, so this index picks a step that 99.9% of the others do not exceed; a
        // click at the join would stand above it.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0f, steps[(int)(steps.Length * 0.999)]);

        // A pluck on the last half beat rings on over the loop's first 50 ms; one in the middle has died away by then.
        var late = Sequencer.Render(song with { Parts = [new MusicPart(pluck, [new Note(7.5f, 69, 0.5f)])] });
        var early = Sequencer.Render(song with { Parts = [new MusicPart(pluck, [new Note(2f, 69, 0.5f)])] });
        Assert.InRange(AudioLevels.Rms(late.ToSamples().AsSpan(0, Rate / 20)), 0.02, 1.0);
        Assert.InRange(AudioLevels.Rms(early.ToSamples().AsSpan(0, Rate / 20)), 0.0, 0.001);
    }
}
