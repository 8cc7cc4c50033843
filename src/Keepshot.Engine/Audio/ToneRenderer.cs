/*
 * Computes a tone's samples and adds them to a mix that may already hold others. Add derives
 * per-sample steps and factors up front, then runs one loop: oscillator, optional twin, drive, two
 * smoothing poles, filter, gain. Phases count cycles from 0 to 1, not radians. Noise draws from
 * the random source passed in, so tones sharing one source must be added in the same order to give
 * the same samples.
 */
namespace Keepshot.Engine;

/// <summary>Renders one <see cref="Tone"/> into a mix, sample by sample.</summary>
internal static class ToneRenderer
{
    private const double TwoPi = 2.0 * Math.PI;

    /// <summary>Samples between recomputations of the envelope and a moving filter's coefficients; the envelope is interpolated between.</summary>
    private const int ControlStride = 16;

    public static void Add(float[] mix, Tone tone, int rate, RandomSource random)
    {
        var first = (int)MathF.Round(tone.Start * rate);
        // Clipped to the room left after the rounded start, so no write falls past the end of the
        // mix.
        var count = Math.Min((int)(tone.Length * rate), mix.Length - first);
        if (count <= 0) return;

        double frequency = tone.Frequency;
        var endFrequency = tone.EndFrequency > 0f ? tone.EndFrequency : tone.Frequency;
        var glideSamples = tone.GlideTime > 0f ? Math.Min(count, (int)(tone.GlideTime * rate)) : count;
        // Multiplying by this factor glideSamples times turns the start pitch into the end pitch:
        // 440 Hz to 880 Hz over 1000 samples uses 2 to the power 1/1000.
        var glideStep = tone.Frequency > 0f && endFrequency != tone.Frequency ? Math.Exp(Math.Log(endFrequency / tone.Frequency) / glideSamples) : 1.0;
        var twin = tone.Detune != 0f ? Math.Pow(2.0, tone.Detune / 1200.0) : 0.0;
        // Radians become cycles, to match the phase it is added to.
        var fmDepth = tone.FmRatio > 0f ? tone.FmDepth / TwoPi : 0.0;
        var fmFade = tone.FmDecay > 0f ? Math.Exp(-1.0 / (tone.FmDecay * rate)) : 1.0;
        var drive = tone.Drive > 0f ? 1.0 + tone.Drive : 0.0;
        // Makes an input of 1 come out as 1 again, however strong the drive.
        var driveNorm = drive > 0.0 ? 1.0 / Math.Tanh(drive) : 1.0;
        // A value of 1 makes both poles copy their input, which turns the low-pass off.
        var smoothing = tone.LowPass > 0f ? 1.0 - Math.Exp(-TwoPi * tone.LowPass / rate) : 1.0;
        var filter = new StateVariableFilter(tone.Filter, count, rate);

        double phase = 0, twinPhase = 0, modPhase = 0, low1 = 0, low2 = 0, gain = 0, gainStep = 0;
        double nextGain = tone.Volume * tone.Envelope.GainAt(0f, tone.Length);
        var wobble = 1.0;
        for (var i = 0; i < count; i++)
        {
            if (i % ControlStride == 0)
            {
                if (tone.Vibrato > 0f) wobble = 1.0 + (tone.Vibrato * Math.Sin(TwoPi * tone.VibratoRate * i / rate));
                if (filter.On) filter.Tune(i);
                gain = nextGain;
                // The envelope is read one stride ahead, so the gain moves in a straight line and
                // reaches this value just as the next stride starts from it.
                nextGain = tone.Volume * tone.Envelope.GainAt((i + ControlStride) / (float)rate, tone.Length);
                gainStep = (nextGain - gain) / ControlStride;
            }

            // Staying under half a cycle per sample means one subtraction is enough to bring phase
            // back below 1.
            var step = Math.Min(frequency * wobble / rate, 0.49);
            phase += step;
            if (phase >= 1.0) phase -= 1.0;

            var shift = 0.0;
            if (fmDepth > 0.0)
            {
                modPhase += step * tone.FmRatio;
                modPhase -= Math.Floor(modPhase);
                shift = fmDepth * SineTable.Of(modPhase);
                fmDepth *= fmFade;
            }

            var sample = Oscillator(tone.Wave, shift == 0.0 ? phase : Wrap(phase + shift), step, random);
            if (twin > 0.0)
            {
                twinPhase += step * twin;
                if (twinPhase >= 1.0) twinPhase -= 1.0;
                sample = 0.7071 * (sample + Oscillator(tone.Wave, shift == 0.0 ? twinPhase : Wrap(twinPhase + shift), step * twin, random));
            }

            if (i < glideSamples) frequency *= glideStep;
            if (drive > 0.0) sample = Math.Tanh(sample * drive) * driveNorm;

            // Two gentle poles: softens the edges of square, saw and noise.
            low1 += smoothing * (sample - low1);
            low2 += smoothing * (low1 - low2);
            var shaped = filter.On ? filter.Process(low2) : low2;
            mix[first + i] += (float)(shaped * gain);
            gain += gainStep;
        }
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    /// <summary>The waveform at <paramref name="phase"/> in [0, 1); <paramref name="step"/> is the phase advance per sample.</summary>
    private static double Oscillator(Waveform wave, double phase, double step, RandomSource random)
    {
        return wave switch
        {
            Waveform.Sine => SineTable.Of(phase),
            Waveform.Triangle => 1.0 - (4.0 * Math.Abs(phase - 0.5)),
            Waveform.Square => (phase < 0.5 ? 1.0 : -1.0) + Blep(phase, step) - Blep((phase + 0.5) % 1.0, step),
            Waveform.Saw => (2.0 * phase) - 1.0 - Blep(phase, step),
            _ => (random.Value() * 2.0) - 1.0,
        };
    }

    /// <summary>Rounds off a waveform's jump so it does not alias into a harsh fizz.</summary>
    private static double Blep(double t, double step)
    {
        // Just after the jump the correction climbs from -1 to 0: with step 0.1, a phase of 0.05
        // gives t = 0.5 and returns -0.25, so a square reads 0.75.
        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1.0;
        }

        // Just before the jump it climbs from 0 to 1: with step 0.1, a phase of 0.95 gives t =
        // -0.5 and returns 0.25.
        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
