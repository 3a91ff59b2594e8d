/*
 * Collects notes timed in beats and turns them into one mono sample buffer. Add, Line and Drums
 * only append to the note list and return the tune so calls can be chained; Render then converts
 * beats to seconds and sends each note through RenderNote to the voice that synthesises it. Voices
 * add into the shared buffer, so overlapping notes mix, and they stop at its end. Render leaves
 * the list alone, so notes must be added before it is called.
 */
namespace Snarlup.Game.Content.Sounds;

/// <summary>A tiny sequencer: notes on a beat grid rendered with the game's synth voices.</summary>
internal sealed class Tune
{
    readonly record struct Note(double Beat, double Beats, double Midi, Instrument Voice, double Gain);

    readonly List<Note> notes = [];
    readonly double secondsPerBeat;

    public Tune(double bpm) => secondsPerBeat = 60.0 / bpm;

    public double SecondsPerBeat => secondsPerBeat;

    public Tune Add(double beat, double beats, double midi, Instrument voice, double gain = 1)
    {
        notes.Add(new Note(beat, beats, midi, voice, gain));
        return this;
    }

    /// <summary>Adds a melody written as (midi note, length in beats) pairs; a note of 0 is a rest.</summary>
    public Tune Line(double startBeat, Instrument voice, double gain, params (double Midi, double Beats)[] line)
    {
        double beat = startBeat;
        foreach (var (midi, beats) in line)
        {
            // A rest adds no note but still moves the beat on. Only Line treats 0 this way; Drums
            // passes 0 to Add as a pitch its voices ignore.
            if (midi > 0) Add(beat, beats, midi, voice, gain);
            beat += beats;
        }
        return this;
    }

    public Tune Drums(double startBeat, int bars, string kick, string snare, string hat, double gain = 1)
    {
        // Patterns are sixteenths across one 4-beat bar: 'x' plays.
        for (int bar = 0; bar < bars; bar++)
        {
            for (int s = 0; s < 16; s++)
            {
                double beat = startBeat + bar * 4 + s * 0.25;
                // The length check lets a pattern be shorter than 16 steps, leaving the rest of
                // the bar silent. An 'x' at index 4 falls on beat 1 of the bar.
                if (s < kick.Length && kick[s] == 'x') Add(beat, 0.5, 0, Instrument.Kick, gain);
                if (s < snare.Length && snare[s] == 'x') Add(beat, 0.5, 0, Instrument.Snare, gain * 0.8);
                if (s < hat.Length && hat[s] == 'x') Add(beat, 0.25, 0, Instrument.HiHat, gain * 0.35);
            }
        }
        return this;
    }

    /// <summary>Renders the notes; with a loop length the ringing past the end is folded onto the start.</summary>
    public float[] Render(double lengthBeats, ref SynthRandom rng, bool loop)
    {
        double length = lengthBeats * secondsPerBeat;
        // Room for notes near the end to ring: Bar lasts up to 1.6 seconds from its start and
        // Pluck up to 2.
        double tail = 2.0;
        var x = Dsp.Buffer(length + tail);
        // Notes are rendered in the order they were added and share one noise source, so
        // reordering them changes the noise in plucks, snares and hi-hats.
        foreach (var note in notes)
        {
            double at = note.Beat * secondsPerBeat;
            double dur = note.Beats * secondsPerBeat;
            RenderNote(x, at, dur, note.Midi, note.Voice, note.Gain, ref rng);
        }
        int n = Dsp.Samples(length);
        if (loop)
        {
            var y = new float[n];
            // At 120 bpm, 16 beats make 352,800 samples, so sample 352,805 is added to sample 5. A
            // loop shorter than the tail wraps more than once.
            for (int i = 0; i < x.Length; i++) y[i % n] += x[i];
            return y;
        }
        // A one-shot keeps its last notes' ring-out, then trims the silence.
        int end = x.Length;
        while (end > n && Math.Abs(x[end - 1]) < 1e-4) end--;
        // Trimming stops at n, so a quiet ending never makes the clip shorter than its written
        // length.
        return x[..end];
    }

    static void RenderNote(float[] x, double at, double dur, double midi, Instrument voice, double gain, ref SynthRandom rng)
    {
        double f = Dsp.MidiToHz(midi);
        switch (voice)
        {
            case Instrument.Pluck: Pluck(x, at, dur, f, gain, ref rng); break;
            case Instrument.MusicBox: Bar(x, at, f, gain); break;
            case Instrument.Bell: Dsp.Bell(x, at, f, Math.Max(1.5, dur * 2), gain * 0.5, 0.8); break;
            case Instrument.Kick: Dsp.Thump(x, at, 150, 45, 0.25, gain * 0.9); break;
            case Instrument.Snare:
                Dsp.NoiseBurst(x, at, 0.18, 0.05, 900, 9000, gain * 0.6, ref rng);
                Dsp.Thump(x, at, 240, 170, 0.08, gain * 0.35);
                break;
            case Instrument.HiHat: Dsp.NoiseBurst(x, at, 0.06, 0.015, 6000, 16000, gain * 0.5, ref rng); break;
            // Organ, Bass, Lead, Brass and Horn are told apart inside Sustained.
            default: Sustained(x, at, dur, f, voice, gain); break;
        }
    }

    static void Pluck(float[] x, double at, double dur, double f, double gain, ref SynthRandom rng)
    {
        // The noise line's length sets the pitch: 440 Hz gives 100.2, rounded to 100 samples. At
        // least two are kept for very high notes.
        int period = Math.Max(2, (int)Math.Round(Dsp.Rate / f));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = rng.Bipolar();
        int start = (int)Math.Round(at * Dsp.Rate);
        double length = Math.Min(dur + 0.4, 2.0);
        int n = Math.Min(Dsp.Samples(length), x.Length - start);
        int p = 0;
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            float cur = line[p];
            // Averaging neighbours is the string losing its highs; 0.996 its overall damping.
            line[p] = 0.996f * 0.5f * (cur + prev);
            // Keeps the value read before averaging, because the next step needs the old neighbour
            // and not the one just written.
            prev = cur;
            p = (p + 1) % period;
            double t = i * Dsp.Dt;
            double damp = t > dur ? Math.Exp(-(t - dur) / 0.06) : 1;
            x[start + i] += (float)(cur * gain * 0.5 * damp);
        }
    }

    /// <summary>Free metal bar: partials at 1, 2.76, 5.40 and 8.93 times the note.</summary>
    static void Bar(float[] x, double at, double f, double gain)
    {
        ReadOnlySpan<double> ratios = [1, 2.756, 5.404, 8.933];
        ReadOnlySpan<double> levels = [1, 0.45, 0.2, 0.08];
        ReadOnlySpan<double> taus = [0.6, 0.25, 0.1, 0.05];
        int start = (int)Math.Round(at * Dsp.Rate);
        int n = Math.Min(Dsp.Samples(1.6), x.Length - start);
        for (int k = 0; k < ratios.Length; k++)
        {
            double fk = f * ratios[k];
            // Skips partials above 19,845 Hz, close to the limit the sample rate can carry. A 4000
            // Hz note keeps its 11,024 Hz partial and drops the one at 21,616.
            if (fk > Dsp.Rate * 0.45) continue;
            double w = 2 * Math.PI * fk / Dsp.Rate;
            // A point turned by a fixed angle per sample yields the sine without calling Math.Sin
            // each time; starting at im = 0 avoids a click.
            double c = Math.Cos(w), s = Math.Sin(w), re = 1, im = 0;
            double decay = Math.Exp(-1.0 / (taus[k] * Dsp.Rate));
            double amp = levels[k] * gain * 0.5;
            for (int i = 0; i < n; i++)
            {
                double attack = i < 30 ? i / 30.0 : 1;
                // Fades the last quarter to nothing. As n is already cut to the buffer, a
                // shortened note still fades out.
                double release = i > n * 3 / 4 ? (n - i) / (n * 0.25) : 1;
                x[start + i] += (float)(im * amp * attack * release);
                // Held apart because the next line still needs the old re.
                double nre = re * c - im * s;
                im = re * s + im * c; re = nre;
                amp *= decay;
            }
        }
    }

    static void Sustained(float[] x, double at, double dur, double f, Instrument voice, double gain)
    {
        double release = voice switch { Instrument.Organ => 0.05, Instrument.Bass => 0.04, Instrument.Horn => 0.03, _ => 0.08 };
        int start = (int)Math.Round(at * Dsp.Rate);
        // The release is added after the written duration, so neighbouring notes overlap slightly.
        int n = Math.Min(Dsp.Samples(dur + release), x.Length - start);
        var a = new Osc(0);
        var b = new Osc(0.33);
        var c = new Osc(0.66);
        var filter = new Biquad();
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            double gate = Dsp.Gate(t, dur + release, voice == Instrument.Brass ? 0.03 : 0.006, release);
            double v;
            switch (voice)
            {
                case Instrument.Organ:
                {
                    double wob = 1 + 0.003 * Dsp.SinTurns(6 * t);
                    v = a.Sine(f * wob) * 0.6 + b.Sine(2 * f * wob) * 0.35 + c.Sine(3 * f * wob) * 0.25;
                    v += 0.12 * Dsp.SinTurns(4 * f * t);
                    break;
                }
                case Instrument.Bass:
                    // The cutoff falls from 1400 Hz towards 200, giving a plucked start. Updating
                    // every 16 samples saves work, and i = 0 sets the filter before its first use.
                    if ((i & 15) == 0) filter.SetLowPass(200 + 1200 * Math.Exp(-t / 0.08), 1.5);
                    v = filter.Process(a.Saw(f)) * 1.1;
                    break;
                case Instrument.Lead:
                {
                    // Vibrato starts after 0.15 seconds and is full at 0.35, so short notes stay
                    // steady.
                    double vib = 1 + 0.006 * Dsp.SinTurns(5.5 * t) * Dsp.Clamp01((t - 0.15) / 0.2);
                    if ((i & 15) == 0) filter.SetLowPass(3500, 0.8);
                    v = filter.Process(a.Square(f * vib, 0.35 + 0.1 * Dsp.SinTurns(0.7 * t))) * 0.5;
                    break;
                }
                case Instrument.Brass:
                    // The cutoff opens from 1.5 times the note within 0.08 seconds, then settles
                    // at 5.25 times by 0.6: 660 Hz to 2310 for a 440 Hz note.
                    if ((i & 15) == 0) filter.SetLowPass(f * (1.5 + 6 * Dsp.Clamp01(t / 0.08)) * (1 - 0.3 * Dsp.Clamp01(t / 0.6)), 1.2);
                    v = filter.Process(a.Saw(f) * 0.6 + b.Saw(f * 1.004) * 0.6) * 0.8;
                    break;
                default: // Horn
                    if ((i & 15) == 0) filter.SetBandPass(f * 2, 1.3);
                    // The slight detuning makes the two tones beat, about twice a second at 392
                    // Hz.
                    double sq = a.Square(f) + 0.8 * b.Square(f * 1.005);
                    v = filter.Process(sq) * 0.7 + sq * 0.12;
                    break;
            }
            x[start + i] += (float)(v * gate * gain * 0.5);
        }
    }
}
