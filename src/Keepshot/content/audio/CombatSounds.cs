/*
 * Registers the combat sound effects with a clip library, each described as a list of synthesised
 * tones that overlap in time. Sounds that need several versions go through Effects.Variants, whose
 * callback builds the tones from a random source; single sounds go through the Effect helper, with
 * their tones already fixed. Explosion is shared by both routes and takes its random source from
 * the caller, while Burrowing makes its own. Levels are offsets from one common loudness.
 */
using Keepshot.Engine;

namespace Keepshot.Content.Audio;

/// <summary>Bows, arrows, enemy weapons, explosions and the fortress taking blows.</summary>
public static class CombatSounds
{
    /// <summary>
    /// Base level for the clips added here. Offsets give the balance between them: 3 lower for the
    /// bow and the grenade throw, 2 lower for a miss, 2 higher for both explosions, so changing the
    /// base moves them together.
    /// </summary>
    private const double Loud = Effects.CombatLoudness;

    /// <summary>
    /// Tones in one list are layered, and Start delays a layer; the creak in FortressHit, for
    /// example, comes in at 0.08, after the thud has begun. Where Envelope.Strike is used, its
    /// length repeats the tone's length before any nudge, so change the two together. Nudge calls
    /// multiply a pitch, length or filter value, and each draws from the same source, so adding or
    /// reordering them also alters the values drawn after them.
    /// </summary>
    public static void Add(ClipLibrary library)
    {
        // The string's twang, the arrow leaving with a whoosh, and the knock of the bow's limbs.
        Effects.Variants(library, SoundNames.BowRelease, 4, Loud - 3.0, r =>
        [
            new Tone(Waveform.Triangle, 150f * r.Nudge(0.12f), 0.22f) { EndFrequency = 105f * r.Nudge(0.1f), GlideTime = 0.05f, Volume = 0.5f, Envelope = Envelope.Strike(0.22f) },
            new Tone(Waveform.Saw, 300f * r.Nudge(0.1f), 0.08f) { EndFrequency = 200f, Volume = 0.18f, Filter = Filter.Low(2200f, 600f), Envelope = Envelope.Strike(0.08f) },
            new Tone(Waveform.Noise, 0f, 0.2f * r.Nudge(0.2f)) { Start = 0.01f, Volume = 0.4f, Filter = Filter.Band(2500f * r.Nudge(0.2f), 700f, 1.2f), Envelope = new Envelope(0.02f, 0.15f, 0f, 0.02f, 3f) },
            new Tone(Waveform.Sine, 420f * r.Nudge(0.1f), 0.05f) { Volume = 0.25f, FmRatio = 1.7f, FmDepth = 2f, Envelope = Envelope.Strike(0.05f) },
        ]);

        // A wet, dull thump: the arrow goes in.
        Effects.Variants(library, SoundNames.ArrowHitFlesh, 3, Loud, r =>
        [
            new Tone(Waveform.Sine, 140f * r.Nudge(0.15f), 0.14f) { EndFrequency = 60f, GlideTime = 0.06f, Volume = 0.7f, Envelope = Envelope.Strike(0.14f) },
            new Tone(Waveform.Noise, 0f, 0.1f) { Volume = 0.5f, Filter = Filter.Low(900f * r.Nudge(0.2f), 300f), Envelope = Envelope.Strike(0.1f) },
            new Tone(Waveform.Noise, 0f, 0.09f) { Start = 0.01f, Volume = 0.3f, Filter = Filter.Band(1300f * r.Nudge(0.2f), 700f, 4f), Envelope = Envelope.Strike(0.09f) },
        ]);

        // A hollow knock and the shaft quivering where it stuck.
        Effects.Variants(library, SoundNames.ArrowHitWood, 3, Loud, r =>
        [
            new Tone(Waveform.Sine, 480f * r.Nudge(0.15f), 0.09f) { EndFrequency = 330f, Volume = 0.55f, FmRatio = 1.41f, FmDepth = 2.5f, FmDecay = 0.02f, Envelope = Envelope.Strike(0.09f) },
            new Tone(Waveform.Noise, 0f, 0.04f) { Volume = 0.45f, Filter = Filter.Band(2200f * r.Nudge(0.2f), 0f, 1.5f), Envelope = Envelope.Strike(0.04f) },
            new Tone(Waveform.Triangle, 190f * r.Nudge(0.15f), 0.35f) { Start = 0.01f, Volume = 0.18f, Vibrato = 0.05f, VibratoRate = 28f, Envelope = Envelope.Strike(0.35f) },
        ]);

        // Into earth: a short, soft crunch.
        Effects.Variants(library, SoundNames.ArrowHitGround, 3, Loud, r =>
        [
            new Tone(Waveform.Noise, 0f, 0.16f * r.Nudge(0.2f)) { Volume = 0.55f, Filter = Filter.Low(1600f * r.Nudge(0.2f), 400f), Envelope = Envelope.Strike(0.16f) },
            new Tone(Waveform.Sine, 95f * r.Nudge(0.1f), 0.12f) { EndFrequency = 55f, Volume = 0.5f, Envelope = Envelope.Strike(0.12f) },
            new Tone(Waveform.Noise, 0f, 0.05f) { Start = 0.02f * r.Nudge(0.5f), Volume = 0.2f, Filter = Filter.Band(3000f, 0f, 2f), Envelope = Envelope.Strike(0.05f) },
        ]);

        // An enemy firearm: a crack, a low bang and a fading tail.
        Effects.Variants(library, SoundNames.BulletShot, 2, Loud, r =>
        [
            new Tone(Waveform.Noise, 0f, 0.05f) { Volume = 0.6f, Filter = Filter.High(1800f), Envelope = Envelope.Strike(0.05f) },
            new Tone(Waveform.Sine, 240f * r.Nudge(0.1f), 0.2f) { EndFrequency = 60f, GlideTime = 0.07f, Volume = 0.6f, Drive = 2f, Envelope = Envelope.Strike(0.2f) },
            new Tone(Waveform.Noise, 0f, 0.45f) { Start = 0.02f, Volume = 0.3f, Filter = Filter.Low(1500f, 250f), Envelope = Envelope.Strike(0.45f) },
        ]);

        // A bullet hitting wood or stone: a sharp little smack.
        Effects.Variants(library, SoundNames.BulletHit, 2, Loud, r =>
        [
            new Tone(Waveform.Noise, 0f, 0.07f) { Volume = 0.5f, Filter = Filter.Band(2800f * r.Nudge(0.2f), 1500f, 1.5f), Envelope = Envelope.Strike(0.07f) },
            new Tone(Waveform.Sine, 260f * r.Nudge(0.15f), 0.1f) { EndFrequency = 110f, Volume = 0.45f, Envelope = Envelope.Strike(0.1f) },
        ]);

        // A blade or club cutting the air.
        Effects.Variants(library, SoundNames.MeleeSwing, 3, Loud, r =>
        [
            new Tone(Waveform.Noise, 0f, 0.22f * r.Nudge(0.15f)) { Volume = 0.5f, Filter = Filter.Band(500f * r.Nudge(0.2f), 2400f * r.Nudge(0.2f), 2f), Envelope = new Envelope(0.1f, 0.1f, 0f, 0.01f, 2f) },
            new Tone(Waveform.Noise, 0f, 0.2f) { Start = 0.03f, Volume = 0.2f, Filter = Filter.Band(3500f, 1200f, 3f), Envelope = new Envelope(0.08f, 0.1f, 0f, 0.01f) },
        ]);

        // Size 0.9 gives a boom of 0.63, a noise burst of 0.81 and crackle of 0.315. Passing on
        // the callback's own source lets the nudged pitch and filter differ between variants.
        Effects.Variants(library, SoundNames.GrenadeExplosion, 2, Loud + 2.0, r => Explosion(r, 0.9f));

        // A heavy blow on the wall: a deep thud, splintering and a creak of timber.
        Effects.Variants(library, SoundNames.FortressHit, 3, Loud, r =>
        [
            new Tone(Waveform.Sine, 75f * r.Nudge(0.1f), 0.4f) { EndFrequency = 45f, GlideTime = 0.1f, Volume = 0.8f, Drive = 1.5f, Envelope = Envelope.Strike(0.4f) },
            new Tone(Waveform.Noise, 0f, 0.3f) { Volume = 0.45f, Filter = Filter.Low(1100f * r.Nudge(0.2f), 250f), Envelope = Envelope.Strike(0.3f) },
            new Tone(Waveform.Noise, 0f, 0.08f) { Start = 0.005f, Volume = 0.3f, Filter = Filter.Band(2400f, 0f, 2f), Envelope = Envelope.Strike(0.08f) },
            new Tone(Waveform.Saw, 130f * r.Nudge(0.1f), 0.25f) { Start = 0.08f, EndFrequency = 118f, Volume = 0.1f, Filter = Filter.Band(750f, 0f, 5f), Envelope = new Envelope(0.03f, 0.2f, 0f, 0.02f) },
        ]);

        // One short clip with no random draws in its tones: a click of noise over a quick fall
        // from 900 to 500, kept quieter than BulletHit.
        Effect(library, SoundNames.BulletMiss, 5, Loud - 2.0,
            new Tone(Waveform.Noise, 0f, 0.05f) { Volume = 0.4f, Filter = Filter.Band(4200f, 2000f, 1.2f), Envelope = Envelope.Strike(0.05f) },
            new Tone(Waveform.Triangle, 900f, 0.06f) { EndFrequency = 500f, Volume = 0.25f, Envelope = Envelope.Strike(0.06f) });

        // The noise band climbs from 400 to 1600 to suggest something leaving the hand. The faint
        // hiss starts at 0.05 and lasts 0.5, so it outlives the 0.35 whoosh and forms the tail.
        Effect(library, SoundNames.GrenadeThrow, 1, Loud - 3.0,
            new Tone(Waveform.Noise, 0f, 0.35f) { Volume = 0.45f, Filter = Filter.Band(400f, 1600f, 2f), Envelope = Envelope.Swell(0.15f, 0.18f) },
            new Tone(Waveform.Noise, 0f, 0.5f) { Start = 0.05f, Volume = 0.1f, Filter = Filter.High(6000f), Envelope = Envelope.Swell(0.05f, 0.2f) });

        // The larger explosion: size 1.4 stretches the noise burst to 1.26. The extra debris noise
        // runs from 0.25 to 0.85, so it ends inside that burst and does not lengthen the clip.
        // Source 5 fixes the nudges in the tone list; the separate 2 is the seed handed to Render.
        // Append leaves the first array as it was and yields a sequence, hence ToArray for the
        // Tone[] parameter.
        Effect(library, SoundNames.BlowUp, 2, Loud + 2.0, Explosion(new RandomSource(5), 1.4f)
            .Append(new Tone(Waveform.Noise, 0f, 0.6f) { Start = 0.25f, Volume = 0.15f, Filter = Filter.Band(2500f, 800f, 1.5f), Envelope = Envelope.Strike(0.6f) })
            .ToArray());

        // Seed 3 goes to Render only; the spacing and colour of the dirt bursts come from the
        // source inside Burrowing.
        Effect(library, SoundNames.Burrow, 3, Loud, Burrowing());

        // Three swelling layers last 1.1 together: a sine rising two octaves from 220 to 880, a
        // saw rising a fifth from 110 to 165, and airy noise. The low strike begins at 0.9, under
        // their last 0.2, and carries the sound on to 1.5.
        Effect(library, SoundNames.Summon, 4, Loud,
            new Tone(Waveform.Sine, 220f, 1.1f) { EndFrequency = 880f, Volume = 0.3f, FmRatio = 1.5f, FmDepth = 3f, Vibrato = 0.02f, VibratoRate = 7f, Envelope = Envelope.Swell(0.5f, 0.4f) },
            new Tone(Waveform.Saw, 110f, 1.1f) { EndFrequency = 165f, Volume = 0.2f, Detune = 18f, Filter = Filter.Band(600f, 1400f, 4f), Envelope = Envelope.Swell(0.6f, 0.4f) },
            new Tone(Waveform.Noise, 0f, 1.1f) { Volume = 0.12f, Filter = Filter.Band(3000f, 8000f, 3f), Envelope = Envelope.Swell(0.7f, 0.3f) },
            new Tone(Waveform.Sine, 80f, 0.6f) { Start = 0.9f, EndFrequency = 40f, Volume = 0.6f, Envelope = Envelope.Strike(0.6f) });
    }

    /// <summary>
    /// Rendering sits inside the delegate, so it waits until the library invokes it, but the
    /// arguments are evaluated at once: Explosion and Burrowing run during Add. The delegate keeps
    /// hold of the tones array, so it must not be altered afterwards.
    /// </summary>
    private static void Effect(ClipLibrary library, string name, int seed, double loudness, params Tone[] tones) =>
        library.Add(name, () => Effects.Render(name, loudness, seed, tones));

    /// <summary>A boom with a driven low end, a burst of noise that darkens as it fades, and crackle.</summary>
    private static Tone[] Explosion(RandomSource r, float size) =>
    [
        new Tone(Waveform.Sine, 95f * r.Nudge(0.1f), 0.7f * size) { EndFrequency = 32f, GlideTime = 0.25f * size, Volume = 0.8f, Drive = 3f, Envelope = Envelope.Strike(0.7f * size) },
        new Tone(Waveform.Noise, 0f, 0.9f * size) { Volume = 0.7f, Filter = Filter.Low(3000f * r.Nudge(0.2f), 180f), Envelope = Envelope.Strike(0.9f * size, 0.004f) },
        new Tone(Waveform.Noise, 0f, 0.35f * size) { Start = 0.03f, Volume = 0.25f, Filter = Filter.High(4000f), Drive = 4f, Envelope = Envelope.Strike(0.35f * size) },
    ];

    /// <summary>Earth churning: a low rumble under a run of small dirt bursts.</summary>
    private static Tone[] Burrowing()
    {
        // A fixed seed, so the bursts keep the same pattern from run to run.
        var r = new RandomSource(9);
        // The two continuous layers last 1.2 and set the clip's length. A list is used because the
        // number of bursts depends on the random steps.
        var tones = new List<Tone>
        {
            new(Waveform.Saw, 48f, 1.2f) { Volume = 0.4f, Drive = 2f, Filter = Filter.Low(220f), Vibrato = 0.08f, VibratoRate = 9f, Envelope = Envelope.Swell(0.25f, 0.4f) },
            new(Waveform.Noise, 0f, 1.2f) { Volume = 0.35f, Filter = Filter.Low(500f, 300f), Envelope = Envelope.Swell(0.2f, 0.4f) },
        };
        // The constant 0.06 keeps the loop moving even when a draw is 0. A draw of 0.5 gives a
        // step of 0.095, so the second burst would start at 0.145. Starts stay below 1.05 and a
        // burst lasts 0.07, so the last ends by 1.12, within the rumble.
        for (var at = 0.05f; at < 1.05f; at += 0.06f + (r.Value() * 0.07f))
        {
            // Each pass draws volume first, then filter frequency, then the step to the next
            // burst; changing that order changes the whole run. A draw of 0.5 gives volume 0.3 or
            // a band at 1650.
            tones.Add(new Tone(Waveform.Noise, 0f, 0.07f) { Start = at, Volume = 0.2f + (r.Value() * 0.2f), Filter = Filter.Band(900f + (r.Value() * 1500f), 0f, 1.5f), Envelope = Envelope.Strike(0.07f) });
        }

        return [.. tones];
    }
}
