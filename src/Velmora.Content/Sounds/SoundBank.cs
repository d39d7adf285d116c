/*
 * Synthesises the game's sounds from a table that pairs each name with a function returning
 * samples. The first `Get` runs the whole table and wraps the results as clips in a dictionary,
 * which later calls only read. `Register` hands the resource system a callback per name, so
 * registering costs no synthesis. A recipe mixes layers into a `SoundSynth`, sets the peak with
 * `Normalise`, then ends in `SoftEdges` and `Samples` for a one-shot or in `LoopSamples` for a
 * loop. A name in `Loops` therefore needs a recipe of the second kind.
 */
using Velmora.Engine;
using Velmora.Engine.Audio;

namespace Velmora.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised: the name the sound table gives (its <c>AudioID</c>) and how it is
/// made. One-shots are short and bright, loops are quiet and join themselves. The clips are made once per
/// process on first use; they are read-only from then on.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// The synthesiser and the clips share this rate; if they differed, sounds would play at the
    /// wrong pitch and speed.
    /// </summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Names of the sounds that loop (music and ambiences); the rest play once.</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string>(StringComparer.Ordinal)
    {
        "music_city", "amb_cafe", "amb_lasertag", "amb_expocentre", "amb_spa", "amb_cybermall", "amb_cyberarena", "bus_idle",
    };

    /// <summary>
    /// Names must be unique, because `ToDictionary` throws on a duplicate and that would fail the
    /// whole bank, not one sound.
    /// </summary>
    private static readonly (string Name, Func<float[]> Make)[] Recipes =
    {
        ("music_city", Music),
        ("ui_window_open", () => Glide(0.16f, 520f, 880f, 0.55f)),
        ("ui_window_close", () => Glide(0.14f, 820f, 470f, 0.5f)),
        ("ui_click", Click),
        ("ui_click_denied", Denied),
        ("amb_cafe", Cafe),
        ("amb_lasertag", Lasertag),
        ("amb_expocentre", Expocentre),
        ("amb_spa", Spa),
        ("amb_cybermall", Cybermall),
        ("amb_cyberarena", Cyberarena),
        ("coin_local", GateCoin),
        ("building_levelup", LevelUp),
        ("building_built", Built),
        ("bus_arrive", BusArrive),
        ("bus_idle", BusIdle),
        ("bus_away", BusAway),
        ("coin_collect", CoinCollect),
        ("investor_arrive", () => TwoNotes(Hz(72), Hz(79), 0.55f)),
        ("investor_away", () => TwoNotes(Hz(76), Hz(69), 0.45f)),
        ("parking_car", CarChirp),
        ("hyper_arrive", TrainArrive),
        ("hyper_away", TrainAway),
        ("chest_open", Sparkle),
        ("statue_levelup", Fanfare),
    };

    /// <summary>
    /// `Lazy` runs the build once even when several threads ask together. Asking for one clip makes
    /// them all, so the first request carries the full cost.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Made = new(() =>
        Recipes.ToDictionary(r => r.Name, r => new AudioClip(r.Name, r.Make(), SampleRate), StringComparer.Ordinal));

    /// <summary>
    /// Follows the table's order and reads only names, so listing them synthesises nothing.
    /// </summary>
    public static IEnumerable<string> Names => Recipes.Select(r => r.Name);

    /// <summary>The clip of a sound name, or nothing.</summary>
    public static AudioClip? Get(string name) => Made.Value.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>Registers every sound under "SFX/" + its name; each is made on its first load.</summary>
    public static void Register(GameEngine engine, string folder)
    {
        // The recipe is ignored here because the callback goes through `Get`, which shares the
        // clips already made.
        foreach (var (name, _) in Recipes)
        {
            // The folder is joined as it is, so it must bring its own trailing slash. The
            // null-forgiving mark holds because the name comes from the table that fills the
            // dictionary.
            engine.Resources.RegisterAsset(folder + name, new Func<AudioClip>(() => Get(name)!));
        }
    }

    /// <summary>Frequency of a MIDI note (69 is A 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// The seed only drives `Noise`; recipes made of tones alone sound the same with any seed.
    /// </summary>
    private static SoundSynth New(float seconds, uint seed = 1) => new(seconds, SampleRate, seed);

    /// <summary>
    /// The second layer runs an octave above the first and starts 20 ms later: 520 to 880 Hz is
    /// doubled by 1040 to 1760 Hz. Gains only set the balance between layers, since `Normalise`
    /// rescales the mix to `peak`.
    /// </summary>
    private static float[] Glide(float seconds, float from, float to, float peak) =>
        New(seconds)
            .Tone(0f, seconds, from, to, 1f, new Envelope(0.01f, 0f), harmonics: 3)
            .Tone(0.02f, seconds - 0.02f, from * 2f, to * 2f, 0.2f, Envelope.Pluck)
            .Normalise(peak).SoftEdges().Samples();

    /// <summary>
    /// The edge fade is 2 ms instead of the default 4 ms, to keep more of the attack in a sound of
    /// only 60 ms.
    /// </summary>
    private static float[] Click() =>
        New(0.06f)
            .Note(0f, 0.06f, 1650f, 1f, Envelope.Pluck, harmonics: 2)
            .Noise(0f, 0.02f, 6000f, 2000f, 0.3f, Envelope.Pluck)
            .Normalise(0.5f).SoftEdges(0.002f).Samples();

    /// <summary>
    /// The first note ends at 0.1 s and the lower one starts at 0.12 s, so a 20 ms gap separates
    /// the two buzzes.
    /// </summary>
    private static float[] Denied() =>
        New(0.24f)
            .Note(0f, 0.1f, 196f, 1f, new Envelope(0.005f, 0f), harmonics: 5)
            .Note(0.12f, 0.12f, 175f, 1f, new Envelope(0.005f, 0f), harmonics: 5)
            .Normalise(0.45f).SoftEdges().Samples();

    /// <summary>
    /// A 50 ms lead-in gives way to two higher notes that start together and end with the buffer,
    /// 0.05 + 0.27 = 0.32 s.
    /// </summary>
    private static float[] GateCoin() =>
        New(0.32f)
            .Note(0f, 0.05f, 980f, 0.5f, Envelope.Pluck, harmonics: 3)
            .Note(0.05f, 0.27f, 1975f, 0.8f, Envelope.Pluck)
            .Note(0.05f, 0.27f, 2637f, 0.45f, Envelope.Pluck)
            .Normalise(0.5f).SoftEdges().Samples();

    /// <summary>
    /// Each strike is a note with a quieter one seven semitones above. The second strike enters at
    /// 0.09 s while the first still rings until 0.22 s.
    /// </summary>
    private static float[] CoinCollect() =>
        New(0.42f)
            .Note(0f, 0.22f, Hz(88), 0.8f, Envelope.Pluck)
            .Note(0f, 0.22f, Hz(95), 0.35f, Envelope.Pluck)
            .Note(0.09f, 0.33f, Hz(93), 0.9f, Envelope.Pluck)
            .Note(0.09f, 0.33f, Hz(100), 0.35f, Envelope.Pluck)
            .Normalise(0.6f).SoftEdges().Samples();

    private static float[] LevelUp()
    {
        var s = New(0.62f);
        int[] notes = { 60, 64, 67, 72 };
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note starts 0.1 s after the last and rings to the end of the buffer: the fourth
            // starts at 0.3 s and lasts 0.32 s. Changing the total length means changing it here
            // as well as in `New`.
            s.Note(i * 0.1f, 0.62f - i * 0.1f, Hz(notes[i]), 1f, Envelope.Pluck, harmonics: 3);
        }

        return s.Normalise(0.6f).SoftEdges().Samples();
    }

    /// <summary>
    /// A falling tone and a noise burst make the thud; the two chime notes wait until 0.1 s so that
    /// its onset is heard first.
    /// </summary>
    private static float[] Built() =>
        New(0.5f, 7)
            .Tone(0f, 0.12f, 160f, 70f, 1f, Envelope.Pluck, harmonics: 2)
            .Noise(0f, 0.06f, 2500f, 600f, 0.6f, Envelope.Pluck)
            .Note(0.1f, 0.4f, Hz(79), 0.5f, Envelope.Pluck, harmonics: 2)
            .Note(0.1f, 0.4f, Hz(84), 0.35f, Envelope.Pluck)
            .Normalise(0.65f).SoftEdges().Samples();

    /// <summary>
    /// The parts scale with the length and overlap by 15 percent: at 0.55 s the first note ends at
    /// 0.275 s and the second starts at about 0.19 s.
    /// </summary>
    private static float[] TwoNotes(float first, float second, float seconds) =>
        New(seconds)
            .Note(0f, seconds * 0.5f, first, 1f, Envelope.Pluck, harmonics: 3)
            .Note(seconds * 0.35f, seconds * 0.65f, second, 1f, Envelope.Pluck, harmonics: 3)
            .Normalise(0.55f).SoftEdges().Samples();

    /// <summary>
    /// The last chirp ends at 0.24 s, which leaves 0.1 s of silence in the clip.
    /// </summary>
    private static float[] CarChirp() =>
        New(0.34f)
            .Note(0f, 0.09f, 1320f, 1f, Envelope.Pad(0.005f, 0.02f), harmonics: 2)
            .Note(0.15f, 0.09f, 1320f, 1f, Envelope.Pad(0.005f, 0.02f), harmonics: 2)
            .Normalise(0.4f).SoftEdges().Samples();

    /// <summary>
    /// The noise enters at 0.45 s under the fading engine tone, and falls in a straight line rather
    /// than exponentially, so it stays audible for longer.
    /// </summary>
    private static float[] BusArrive() =>
        New(0.9f, 3)
            .Tone(0f, 0.6f, 70f, 48f, 0.7f, Envelope.Pad(0.05f, 0.3f), harmonics: 6)
            .Noise(0.45f, 0.45f, 5000f, 2500f, 0.8f, new Envelope(0.01f, 0f, Exponential: false))
            .Normalise(0.55f).SoftEdges().Samples();

    /// <summary>
    /// Pitch and noise cutoff rise together, and both layers share one envelope so that they swell
    /// and fade as one.
    /// </summary>
    private static float[] BusAway() =>
        New(1.1f, 5)
            .Tone(0f, 1.1f, 45f, 95f, 1f, Envelope.Pad(0.15f, 0.5f), harmonics: 6, vibratoHz: 6f, vibratoDepth: 0.02f)
            .Noise(0f, 1.1f, 300f, 700f, 0.25f, Envelope.Pad(0.15f, 0.5f))
            .Normalise(0.55f).SoftEdges().Samples();

    /// <summary>
    /// `Pad(0f, 0f)` holds a constant level, so no fade is heard at each repeat. The 0.25 s beyond
    /// the 2 s loop is what `LoopSamples` blends into the start; without that surplus there would
    /// be no crossfade.
    /// </summary>
    private static float[] BusIdle() =>
        New(2.25f, 9)
            .Tone(0f, 2.25f, 40f, 40f, 1f, Envelope.Pad(0f, 0f), harmonics: 6, vibratoHz: 4f, vibratoDepth: 0.03f)
            .Noise(0f, 2.25f, 220f, 220f, 0.3f, Envelope.Pad(0f, 0f))
            .Normalise(0.3f).LoopSamples(2f);

    /// <summary>
    /// The rush swells for 0.6 s and fades out by 1.0 s; the chime starts at 0.85 s, inside that
    /// fade.
    /// </summary>
    private static float[] TrainArrive() =>
        New(1.3f, 11)
            .Noise(0f, 1.0f, 400f, 3000f, 1f, Envelope.Pad(0.6f, 0.35f))
            .Tone(0f, 1.0f, 300f, 180f, 0.25f, Envelope.Pad(0.6f, 0.35f), harmonics: 2)
            .Note(0.85f, 0.45f, Hz(76), 0.5f, Envelope.Pluck, harmonics: 2)
            .Note(0.85f, 0.45f, Hz(83), 0.3f, Envelope.Pluck)
            .Normalise(0.55f).SoftEdges().Samples();

    /// <summary>
    /// The noise cutoff falls while the tone climbs, and the long releases make both die away
    /// gradually.
    /// </summary>
    private static float[] TrainAway() =>
        New(1.2f, 13)
            .Tone(0f, 1.2f, 180f, 420f, 0.3f, Envelope.Pad(0.2f, 0.6f), harmonics: 2)
            .Noise(0f, 1.2f, 3000f, 500f, 1f, Envelope.Pad(0.2f, 0.7f))
            .Normalise(0.5f).SoftEdges().Samples();

    private static float[] Sparkle()
    {
        var s = New(0.75f);
        int[] notes = { 84, 88, 91, 96, 100 };
        for (var i = 0; i < notes.Length; i++)
        {
            // Starts are 0.06 s apart and all notes end together at 0.75 s; the last starts at
            // 0.24 s.
            s.Note(i * 0.06f, 0.75f - i * 0.06f, Hz(notes[i]), 0.8f, Envelope.Pluck);
        }

        return s.Tone(0f, 0.3f, 300f, 900f, 0.4f, Envelope.Pad(0.02f, 0.2f), harmonics: 2).Normalise(0.55f).SoftEdges().Samples();
    }

    private static float[] Fanfare()
    {
        var s = New(0.9f);
        s.Note(0f, 0.15f, Hz(67), 0.8f, Envelope.Pluck, harmonics: 4);
        s.Note(0.15f, 0.15f, Hz(67), 0.8f, Envelope.Pluck, harmonics: 4);
        foreach (var n in new[] { 72, 76, 79 })
        {
            // The chord enters as the second short note ends, holds until 0.5 s and then fades
            // over the last 0.4 s.
            s.Note(0.3f, 0.6f, Hz(n), 0.7f, Envelope.Pad(0.01f, 0.4f), harmonics: 4);
        }

        return s.Normalise(0.6f).SoftEdges().Samples();
    }

    /// <summary>Eight seconds of a calm loop: four chords under a soft arpeggio and a bass.</summary>
    private static float[] Music()
    {
        const float bar = 2f;
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        // Four 2 s bars make the 8 s loop; the extra 0.5 s catches notes still ringing at the end,
        // the last chord running to 8.3 s.
        var s = New(bar * chords.Length + 0.5f);
        for (var c = 0; c < chords.Length; c++)
        {
            var at = c * bar;
            foreach (var n in chords[c])
            {
                // Each chord lasts 0.3 s into the next bar, so its release overlaps the next
                // chord's rise and leaves no gap.
                s.Note(at, bar + 0.3f, Hz(n), 0.22f, Envelope.Pad(0.35f, 0.6f), harmonics: 2);
            }

            // The bass is the chord's first note two octaves down, so that note must stay first:
            // 60 becomes 36.
            s.Note(at, bar, Hz(chords[c][0] - 24), 0.45f, new Envelope(0.02f, 0f), harmonics: 3);
            for (var step = 0; step < 8; step++)
            {
                // Chord notes cycle in threes an octave up, and each fourth step jumps two
                // octaves. For the first chord this gives 72, 76, 79, 84, 76, 79, 72, 88.
                var note = chords[c][step % 3] + (step % 4 == 3 ? 24 : 12);
                s.Note(at + step * 0.25f, 0.4f, Hz(note), 0.18f, Envelope.Pluck, harmonics: 2);
            }
        }

        return s.Normalise(0.35f).LoopSamples(bar * chords.Length);
    }

    private static float[] Cafe()
    {
        var s = New(3.3f, 17).Noise(0f, 3.3f, 450f, 450f, 1f, Envelope.Pad(0f, 0f));
        // The notes start after the 0.3 s blended at the loop's start and end before 3 s, so the
        // crossfade leaves them untouched.
        foreach (var (at, hz) in new[] { (0.4f, 2637f), (1.3f, 3136f), (2.2f, 2794f) })
        {
            s.Note(at, 0.2f, hz, 0.25f, Envelope.Pluck);
        }

        return s.Normalise(0.22f).LoopSamples(3f);
    }

    /// <summary>
    /// The hum makes 330 full cycles and its vibrato 6 in the 3 s loop, so both meet themselves at
    /// the join.
    /// </summary>
    private static float[] Lasertag()
    {
        var s = New(3.3f).Tone(0f, 3.3f, 110f, 110f, 0.25f, Envelope.Pad(0f, 0f), harmonics: 3, vibratoHz: 2f, vibratoDepth: 0.01f);
        foreach (var at in new[] { 0.3f, 0.55f, 1.6f, 2.4f })
        {
            s.Tone(at, 0.16f, 1500f, 380f, 0.6f, Envelope.Pluck, harmonics: 2);
        }

        return s.Normalise(0.22f).LoopSamples(3f);
    }

    /// <summary>
    /// The vibrato rates complete 2, 3 and 4 cycles in the 4 s loop, so each wobble returns to its
    /// starting point; the crossfade covers the pitches and noise that do not.
    /// </summary>
    private static float[] Expocentre() =>
        New(4.4f, 19)
            .Tone(0f, 4.4f, 220f, 220f, 0.5f, Envelope.Pad(0f, 0f), harmonics: 2, vibratoHz: 0.5f, vibratoDepth: 0.004f)
            .Tone(0f, 4.4f, 277.2f, 277.2f, 0.35f, Envelope.Pad(0f, 0f), harmonics: 2, vibratoHz: 0.75f, vibratoDepth: 0.004f)
            .Tone(0f, 4.4f, 329.6f, 329.6f, 0.3f, Envelope.Pad(0f, 0f), harmonics: 2, vibratoHz: 1f, vibratoDepth: 0.004f)
            .Noise(0f, 4.4f, 3000f, 3000f, 0.08f, Envelope.Pad(0f, 0f))
            .Normalise(0.2f).LoopSamples(4f);

    private static float[] Spa()
    {
        var s = New(4.4f).Tone(0f, 4.4f, 174.6f, 174.6f, 0.3f, Envelope.Pad(0f, 0f), vibratoHz: 0.25f, vibratoDepth: 0.003f);
        // A fixed seed repeats the same pattern on each run. Each pass draws the time and then the
        // pitch, so adding or reordering draws shifts the whole pattern.
        var random = new Random(23);
        for (var i = 0; i < 14; i++)
        {
            // Starts stay below 4.2 s, so a 0.07 s blip always fits the buffer; one past 4 s is
            // blended into the loop's start.
            var at = (float)random.NextDouble() * 4.2f;
            var from = 280f + (float)random.NextDouble() * 200f;
            s.Tone(at, 0.07f, from, from * 2.2f, 0.35f, Envelope.Pluck);
        }

        return s.Normalise(0.2f).LoopSamples(4f);
    }

    private static float[] Cybermall()
    {
        var s = New(3.4f);
        int[] notes = { 72, 76, 79, 81, 79, 76, 74, 76 };
        for (var i = 0; i < notes.Length; i++)
        {
            // Eight steps of 0.375 s fill the 3 s loop exactly. The last note rings until 3.325 s,
            // and its end carries over into the next round.
            s.Note(i * 0.375f, 0.7f, Hz(notes[i]), 0.6f, Envelope.Pluck, harmonics: 3);
        }

        return s.Normalise(0.2f).LoopSamples(3f);
    }

    private static float[] Cyberarena()
    {
        var s = New(2.3f, 29).Noise(0f, 2.3f, 900f, 900f, 0.2f, Envelope.Pad(0f, 0f));
        // Four beats of 0.5 s equal the 2 s loop, which keeps the rhythm even across the join;
        // change the count, spacing and loop length together.
        for (var beat = 0; beat < 4; beat++)
        {
            s.Tone(beat * 0.5f, 0.22f, 130f, 45f, 1f, Envelope.Pluck, harmonics: 2);
        }

        return s.Normalise(0.25f).LoopSamples(2f);
    }
}
