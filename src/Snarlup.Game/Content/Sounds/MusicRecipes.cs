/*
 * Builds tunes as sample arrays from note lists written in the code. Each public method fills a
 * new Tune with notes, given by start beat, length in beats, semitone number, voice and gain, and
 * Render turns them into samples with the caller's random generator. Parts are laid over each
 * other by beat, so a changed length in a Line shifts its later notes but not the other parts.
 * Looping tunes fill the 16 beats passed to Render exactly.
 */
namespace Snarlup.Game.Content.Sounds;

/// <summary>The game's tunes and jingles, all written for it.</summary>
internal static class MusicRecipes
{
    const Instrument Pluck = Instrument.Pluck, Box = Instrument.MusicBox, Organ = Instrument.Organ,
        Bass = Instrument.Bass, Lead = Instrument.Lead, Brass = Instrument.Brass, Horn = Instrument.Horn;

    /// <summary>
    /// Every note gets the full gain rather than a share of it, so a longer list makes a stronger
    /// chord.
    /// </summary>
    static void Chord(Tune tune, double beat, double beats, Instrument voice, double gain, params double[] notes)
    {
        foreach (double n in notes) tune.Add(beat, beats, n, voice, gain);
    }

    /// <summary>Menu intro: a short brass fanfare over timpani.</summary>
    public static float[] MenuIntro(ref SynthRandom rng)
    {
        var t = new Tune(120);
        // The first three notes fill one beat, so the 72 starts with the chord on beat 1; the
        // final 76 runs from beat 3 to 5, the length given to Render.
        t.Line(0, Brass, 0.9, (67, 0.5), (67, 0.25), (67, 0.25), (72, 1), (0, 0.5), (71, 0.25), (72, 0.25), (76, 2));
        Chord(t, 1, 3.5, Brass, 0.35, 48, 55, 60, 64);
        t.Add(0, 0.5, 0, Instrument.Kick, 1).Add(1, 0.5, 0, Instrument.Kick, 1).Add(3, 0.5, 0, Instrument.Kick, 0.8);
        t.Add(2.5, 2, 0, Instrument.Kick, 1.1);
        t.Add(2.5, 2, 88, Instrument.MusicBox, 0.4).Add(2.5, 2, 84, Instrument.MusicBox, 0.4);
        return t.Render(5, ref rng, loop: false);
    }

    /// <summary>Menu theme: a bouncy four-bar loop with bass, strummed chords, lead and drums.</summary>
    public static float[] MenuTheme(ref SynthRandom rng)
    {
        var t = new Tune(128);
        double[][] chords = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62]];
        double[] roots = [36, 33, 29, 31];
        for (int bar = 0; bar < 4; bar++)
        {
            double b0 = bar * 4;
            // Half-beat steps; e % 4 == 2 lifts steps 2 and 6 by an octave, so bar 0 plays 36 36
            // 48 36 36 36 48 36.
            for (int e = 0; e < 8; e++)
                t.Add(b0 + e * 0.5, 0.4, roots[bar] + (e % 4 == 2 ? 12 : 0), Bass, 0.8);
            // Chords fall on the off-beats, their notes 0.015 beat apart as a strum: 0.5, 0.515
            // and 0.53 in the first beat.
            for (int beat = 0; beat < 4; beat++)
                for (int k = 0; k < 3; k++)
                    t.Add(b0 + beat + 0.5 + k * 0.015, 0.4, chords[bar][k], Pluck, 0.35);
        }
        // Each row adds up to one 4-beat bar, and the closing pair fills the last half beat up to
        // 16. Keep these sums, or the lead drifts from the bass and chords.
        t.Line(0, Lead, 0.55,
            (76, 1), (79, 0.5), (81, 0.5), (79, 1), (76, 1),
            (72, 0.5), (74, 0.5), (76, 1), (74, 1), (72, 1),
            (77, 1), (76, 0.5), (74, 0.5), (72, 1), (69, 1),
            (71, 0.5), (72, 0.5), (74, 1), (79, 1.5), (0, 0.5));
        t.Drums(0, 4, "x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.xx");
        return t.Render(16, ref rng, loop: true);
    }

    /// <summary>Ice-cream van: a sweet music-box tune, played through once.</summary>
    public static float[] IceCreamVan(ref SynthRandom rng)
    {
        var t = new Tune(150);
        t.Line(0, Box, 0.8,
            (79, 0.5), (84, 0.5), (83, 0.5), (81, 0.5), (79, 1), (76, 1),
            (77, 0.5), (79, 0.5), (81, 0.5), (77, 0.5), (76, 2),
            (74, 0.5), (76, 0.5), (77, 0.5), (79, 0.5), (81, 1), (79, 1),
            (77, 0.5), (76, 0.5), (74, 0.5), (71, 0.5), (72, 2));
        // One 4-beat note lies under each row of the melody, so both lines end at beat 16.
        t.Line(0, Box, 0.45, (60, 4), (65, 4), (67, 4), (60, 4));
        return t.Render(16, ref rng, loop: false);
    }

    /// <summary>Hippie van: a lazy organ groove with a plucked riff.</summary>
    public static float[] HippieVan(ref SynthRandom rng)
    {
        var t = new Tune(112);
        double[][] chords = [[62, 66, 69], [67, 71, 74], [64, 67, 71], [69, 73, 76]];
        double[] roots = [38, 43, 40, 45];
        for (int bar = 0; bar < 4; bar++)
        {
            Chord(t, bar * 4, 3.8, Organ, 0.3, chords[bar]);
            // Root, fifth, octave, fifth: bar 0 gives 38, 45, 50, 45 over exactly 4 beats.
            t.Line(bar * 4, Bass, 0.7, (roots[bar], 1.5), (roots[bar] + 7, 0.5), (roots[bar] + 12, 1), (roots[bar] + 7, 1));
        }
        t.Line(0, Pluck, 0.7,
            (74, 0.5), (76, 0.5), (78, 1), (81, 1), (78, 1),
            (79, 0.5), (78, 0.5), (76, 1), (74, 2),
            (76, 0.5), (78, 0.5), (79, 1), (83, 1), (79, 1),
            (81, 1), (78, 1), (76, 2));
        t.Drums(0, 4, "x.....x...x.....", "....x.......x...", "x...x...x...x...");
        return t.Render(16, ref rng, loop: true);
    }

    /// <summary>Hot-dog van: a jaunty oom-pah with a squeaky lead.</summary>
    public static float[] HotDogVan(ref SynthRandom rng)
    {
        var t = new Tune(140);
        double[] roots = [41, 36, 41, 36];
        // The last chord has 58 where the second has 60, a seventh over root 36 that leads back to
        // root 41 when the loop restarts.
        double[][] chords = [[57, 60, 65], [55, 60, 64], [57, 60, 65], [55, 58, 64]];
        for (int bar = 0; bar < 4; bar++)
            for (int beat = 0; beat < 4; beat++)
            {
                // Even beats take one bass note, odd beats the chord; beat 2 is raised a fifth, so
                // bar 0 goes 41, chord, 48, chord.
                if (beat % 2 == 0) t.Add(bar * 4 + beat, 0.6, roots[bar] + (beat == 2 ? 7 : 0), Bass, 0.9);
                else Chord(t, bar * 4 + beat, 0.4, Pluck, 0.3, chords[bar]);
            }
        t.Line(0, Lead, 0.5,
            (72, 0.5), (74, 0.5), (76, 0.5), (77, 0.5), (79, 1), (77, 1),
            (76, 0.5), (74, 0.5), (72, 1), (79, 2),
            (81, 0.5), (79, 0.5), (77, 0.5), (76, 0.5), (74, 1), (76, 1),
            (77, 1), (72, 1), (77, 2));
        t.Drums(0, 4, "x.......x.......", "", "....x.......x...");
        return t.Render(16, ref rng, loop: true);
    }

    /// <summary>Advert truck: a bright four-note jingle ending on a bell.</summary>
    public static float[] AdTruckJingle(ref SynthRandom rng)
    {
        var t = new Tune(132);
        // Three half-beat notes put the last one on beat 1.5, where the chord and bell enter. The
        // box doubles this line an octave up and the bass three octaves down, so change the three
        // together.
        t.Line(0, Lead, 0.6, (72, 0.5), (76, 0.5), (79, 0.5), (84, 1.5));
        t.Line(0, Box, 0.5, (84, 0.5), (88, 0.5), (91, 0.5), (96, 1.5));
        Chord(t, 1.5, 2, Brass, 0.3, 60, 64, 67);
        t.Add(1.5, 2, 84, Instrument.Bell, 0.6);
        t.Line(0, Bass, 0.7, (36, 0.5), (40, 0.5), (43, 0.5), (48, 1.5));
        return t.Render(4, ref rng, loop: false);
    }

    /// <summary>A musical air horn playing a brash little call.</summary>
    public static float[] MusicalHorn(ref SynthRandom rng)
    {
        var t = new Tune(150);
        // The lengths add up to 7, all that is rendered, so a longer note here needs a longer
        // render.
        t.Line(0, Horn, 1,
            (60, 0.5), (64, 0.5), (67, 0.5), (72, 1), (71, 0.5), (69, 0.5), (67, 1),
            (64, 0.5), (67, 0.5), (72, 1.5));
        return t.Render(7, ref rng, loop: false);
    }

    /// <summary>Big Ben: two phrases of the Westminster quarters, then the hour bell.</summary>
    public static float[] BigBenChimes(ref SynthRandom rng)
    {
        var t = new Tune(100);
        // Each phrase is three single beats and a double one, which puts the hour bell on beat 10.
        t.Line(0, Instrument.Bell, 0.8, (64, 1), (68, 1), (66, 1), (59, 2), (64, 1), (66, 1), (68, 1), (64, 2));
        t.Add(10, 4, 40, Instrument.Bell, 1.3);
        return t.Render(16, ref rng, loop: false);
    }

    /// <summary>Full points: a quick glittering arpeggio.</summary>
    public static float[] MaxPoints(ref SynthRandom rng)
    {
        var t = new Tune(240);
        // Three notes of 0.3 put the top note at 0.9, the start written out for the bell below;
        // change both together.
        t.Line(0, Box, 0.8, (84, 0.3), (88, 0.3), (91, 0.3), (96, 1));
        t.Line(0, Lead, 0.25, (72, 0.3), (76, 0.3), (79, 0.3), (84, 0.8));
        t.Add(0.9, 2, 96, Instrument.Bell, 0.3);
        return t.Render(3, ref rng, loop: false);
    }

    /// <summary>Shop unlock: a coin and a rising major arpeggio.</summary>
    public static float[] PurchaseSuccess(ref SynthRandom rng)
    {
        var t = new Tune(300);
        t.Line(0, Box, 0.8, (83, 0.5), (88, 0.5), (84, 0.5), (88, 0.5), (91, 0.5), (96, 2));
        // Enters with the 91, after four half-beat notes, and ends at beat 5, half a beat after
        // the melody.
        Chord(t, 2, 3, Brass, 0.3, 60, 64, 67, 72);
        return t.Render(5, ref rng, loop: false);
    }

    /// <summary>Refused purchase: two falling buzzy notes.</summary>
    public static float[] PurchaseFail(ref SynthRandom rng)
    {
        var t = new Tune(200);
        t.Line(0, Lead, 0.8, (52, 0.6), (47, 1.2));
        // Same lengths as the lead, an octave lower, so both drops land together at 0.6.
        t.Line(0, Bass, 0.6, (40, 0.6), (35, 1.2));
        return t.Render(2, ref rng, loop: false);
    }

    /// <summary>No bonus on the game-over panel: a flat descending "bonk-bonk".</summary>
    public static float[] NoBonus(ref SynthRandom rng)
    {
        var t = new Tune(240);
        t.Line(0, Bass, 0.9, (45, 0.6), (41, 1.0));
        t.Line(0, Organ, 0.3, (57, 0.6), (53, 1.0));
        return t.Render(1.8, ref rng, loop: false);
    }
}
