/*
 * Checks generated sound clips by measuring them: names, enum values and resources must agree,
 * levels, lengths and ends must stay in bounds, and chosen clips must move in pitch or carry low
 * end as their kind demands. The tests read one bank, generated in full by the shared fixture, and
 * hand its float samples to ClipMeasure. Tests about when or in what order clips are made build
 * banks of their own and compare PCM with the shared one. Since the fixture's bank serves the
 * whole class, a test must not alter its clips.
 */
using System.Reflection;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Tests.Content.Sounds;

public sealed class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// Static because xUnit reads member data before it creates the test class or its fixture. It
    /// therefore builds its own bank, reads just the definitions and asks for no clip.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var def in new SoundBank().Definitions) data.Add(def.Name);
        return data;
    }

    [Fact]
    public void Every_sound_value_has_at_least_one_clip_in_the_bank()
    {
        foreach (var value in Enum.GetValues<SOUND>())
        {
            var clips = fixture.Bank.ClipNamesFor(value);
            Assert.NotEmpty(clips);
            foreach (string clip in clips) Assert.True(fixture.Bank.Contains(clip), $"{value} -> {clip} is not in the bank");
        }
    }

    [Fact]
    public void Every_published_name_has_a_clip()
    {
        // IsLiteral keeps the const fields, so a static readonly name would be passed over. The
        // cast throws if a public constant there is not a string. Both sides are sorted before the
        // final comparison, so order does not matter but a duplicated name does.
        var names = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Without this an empty list would let the loop pass having checked nothing.
        Assert.NotEmpty(names);
        foreach (string name in names) Assert.True(fixture.Bank.Contains(name), $"{name} has no definition");
        // And nothing in the bank hides without a published name.
        Assert.Equal(names.Order(), fixture.Bank.Definitions.Select(d => d.Name).Order());
    }

    [Fact]
    public void Registered_clips_load_as_mono_resources_under_their_names()
    {
        var resources = new ResourceRegistry();
        fixture.Bank.RegisterIn(resources);
        foreach (var def in fixture.Bank.Definitions)
        {
            var clip = resources.Load<AudioClip>(SoundBank.ResourcePrefix + def.Name);
            Assert.NotNull(clip);
            // Same, not Equal: the registry must hand out the bank's own clip object.
            Assert.Same(fixture.Bank.Clip(def.Name), clip);
            Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        }
    }

    [Fact]
    public void Unknown_names_are_refused_quietly()
    {
        Assert.Null(fixture.Bank.Clip("NoSuchSound"));
        Assert.Null(fixture.Bank.Find("NoSuchSound"));
        // An enum cast is not range-checked, so a number without clips has to give an empty result
        // and not a throw.
        Assert.Empty(fixture.Bank.ClipsFor((SOUND)99));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_is_finite_never_clips_is_audible_and_has_its_intended_length(string name)
    {
        var def = fixture.Bank.Find(name)!;
        var x = fixture.Samples(name);
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        double seconds = x.Length / (double)SoundBank.SampleRate;
        Assert.InRange(seconds, def.MinSeconds, def.MaxSeconds);
        // -1 dBFS ceiling leaves the mixer headroom; anything at 1 would already be clipping.
        Assert.InRange(ClipMeasure.Peak(x), 0.1, 0.9);
        // Peak alone would pass a lone spike in silence: one sample of 0.5 in a 4410-sample window
        // has an RMS of only about 0.0075.
        Assert.True(ClipMeasure.LoudestRms(x) > 0.03, $"{name} is nearly silent: {ClipMeasure.LoudestRms(x):F4}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_joins_without_a_click(string name)
    {
        var def = fixture.Bank.Find(name)!;
        var x = fixture.Samples(name);
        if (def.Loops)
        {
            // Played looping, the last sample runs into the first: that step must look like an ordinary one.
            var steps = new double[x.Length - 1];
            for (int i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
            Array.Sort(steps);
            // The 99th percentile of the sorted steps: 1001 samples give 1000 steps, and index 990
            // is taken. Measuring against the largest step instead would let one sharp transient
            // excuse a bad seam.
            double ordinary = steps[(int)(steps.Length * 0.99)];
            double seam = Math.Abs(x[0] - x[^1]);
            Assert.True(seam <= ordinary, $"{name} seam jump {seam:F4} is larger than 99% of its steps ({ordinary:F4})");
        }
        else
        {
            // A one-shot starts from silence and stops into it, so an end away from zero would
            // itself be a jump.
            Assert.True(Math.Abs(x[0]) < 0.01 && Math.Abs(x[^1]) < 0.01, $"{name} starts or ends off zero: {x[0]:F3} .. {x[^1]:F3}");
        }
    }

    [Theory]
    [InlineData(SoundNames.Crash1)]
    [InlineData(SoundNames.SirenPolice)]
    [InlineData(SoundNames.HornLong)]
    [InlineData(SoundNames.BigBenChimes)]
    [InlineData(SoundNames.ButtonClick)]
    [InlineData(SoundNames.CoinLoop)]
    public void A_stored_clip_is_its_synthesis_to_within_half_a_16_bit_step(string name)
    {
        var synthesised = SoundBank.Make(fixture.Bank.Find(name)!);
        var stored = fixture.Samples(name);
        Assert.Equal(synthesised.Length, stored.Length);
        double worst = 0;
        for (int i = 0; i < stored.Length; i++) worst = Math.Max(worst, Math.Abs(stored[i] - synthesised[i]));
        // Rounding to the nearest step is off by half a step at worst, while truncation could be
        // off by nearly a whole one and would fail here. The 1e-9 absorbs floating-point error in
        // the comparison.
        Assert.InRange(worst, 0, 0.5 / AudioClip.Scale + 1e-9);
    }

    [Fact]
    public void Clips_are_made_when_first_needed_and_in_the_background_to_the_same_samples()
    {
        var lazy = new SoundBank();
        var clip = lazy.Clip(SoundNames.Thud)!;
        // Must be asked before Pcm is touched: reading Pcm on the next line makes the samples.
        Assert.False(clip.IsReady);
        Assert.True(clip.Pcm.SequenceEqual(fixture.Bank.Clip(SoundNames.Thud)!.Pcm));
        var background = new SoundBank();
        // Wait blocks until the work is finished, so the IsReady checks do not race it, and it
        // rethrows a failure from the background.
        background.GenerateInBackground(threads: 2).Wait();
        foreach (var def in background.Definitions) Assert.True(background.Clip(def.Name)!.IsReady, $"{def.Name} was not made");
        Assert.True(background.Clip(SoundNames.MenuTheme)!.Pcm.SequenceEqual(fixture.Bank.Clip(SoundNames.MenuTheme)!.Pcm));
    }

    [Fact]
    public void The_bank_is_identical_every_time_in_any_order()
    {
        // A second bank made lazily one clip at a time, backwards, must match the parallel one.
        var other = new SoundBank();
        // Reversing the order exposes state carried from one clip to the next, such as a random
        // sequence shared between them.
        foreach (var def in other.Definitions.Reverse())
        {
            var clip = other.Clip(def.Name)!;
            Assert.True(clip.Pcm.SequenceEqual(fixture.Bank.Clip(def.Name)!.Pcm), $"{def.Name} differs between generations");
        }
    }

    [Theory]
    [InlineData(SoundNames.Crash1, SoundNames.ButtonClick)]
    [InlineData(SoundNames.Crash2, SoundNames.LightsGo)]
    [InlineData(SoundNames.Explosion1, SoundNames.Coin)]
    [InlineData(SoundNames.Cannon, SoundNames.UiForward)]
    [InlineData(SoundNames.Explosion2, SoundNames.Skid1)]
    [InlineData(SoundNames.AccelerateHeavy, SoundNames.AccelerateSports)]
    [InlineData(SoundNames.StoneLanding, SoundNames.GlassSmash)]
    public void Heavy_sounds_carry_more_low_end_than_light_ones(string heavy, string light)
    {
        double h = ClipMeasure.LowShare(fixture.Samples(heavy));
        double l = ClipMeasure.LowShare(fixture.Samples(light));
        // LowShare divides by the clip's whole energy, so loudness cancels out: a light share of
        // 0.1 needs a heavy one above 0.2.
        Assert.True(h > 2 * l, $"{heavy} low share {h:F3} vs {light} {l:F3}");
    }

    [Theory]
    [InlineData(SoundNames.SirenPolice)]
    [InlineData(SoundNames.SirenAmbulance)]
    [InlineData(SoundNames.SirenFire)]
    public void British_sirens_alternate_between_two_notes(string name)
    {
        var track = ClipMeasure.PitchTrack(fixture.Samples(name), 0.1, 350, 1100);
        double lo = track.Min(), hi = track.Max();
        // As musical intervals these bounds are a minor third (6:5) and a fifth (3:2).
        Assert.InRange(hi / lo, 1.2, 1.5);
        // Nearly every frame sits on one of the two notes, and both notes recur.
        int onNotes = track.Count(f => Math.Abs(f - lo) < 25 || Math.Abs(f - hi) < 25);
        Assert.True(onNotes >= track.Length * 0.8, $"{name}: only {onNotes} of {track.Length} frames on the two notes");
        // Pairs each frame with the next and counts jumps over 50 Hz. Five changes between two
        // notes mean six stretches, so each note is heard about three times.
        int changes = track.Zip(track.Skip(1)).Count(p => Math.Abs(p.First - p.Second) > 50);
        Assert.True(changes >= 5, $"{name}: the tone changes only {changes} times");
    }

    [Theory]
    [InlineData(SoundNames.AmericanSirenWail)]
    [InlineData(SoundNames.AmericanSirenYelp)]
    public void American_sirens_sweep_through_a_range(string name)
    {
        // Frames of 0.04 s, against 0.1 s for the two-note sirens, keep the pitch from sliding far
        // within one measurement.
        var track = ClipMeasure.PitchTrack(fixture.Samples(name), 0.04, 550, 1700);
        Assert.True(track.Max() / track.Min() > 1.8, $"{name} range {track.Min()}..{track.Max()}");
        // A sweep passes through many pitches, not two.
        Assert.True(track.Select(f => Math.Round(f / 50)).Distinct().Count() >= 8);
    }

    [Fact]
    public void A_horn_holds_its_two_notes()
    {
        var x = fixture.Samples(SoundNames.HornLong);
        // Skips the attack and measures from 0.1 s to 1.1 s, ten frames in all. AsSpan throws if
        // the clip is shorter than that.
        var track = ClipMeasure.PitchTrack(x.AsSpan(Rate(0.1), Rate(1.0)), 0.1, 300, 1000);
        // Its two tones beat against each other, so either may be the loudest, but nothing slides.
        var notes = track.Select(f => Math.Round(f / 20)).Distinct().ToList();
        Assert.True(notes.Count <= 2, $"horn wanders over {string.Join(", ", track)} Hz");
    }

    [Theory]
    [InlineData(SoundNames.Skid1)]
    [InlineData(SoundNames.Skid2)]
    [InlineData(SoundNames.Skid3)]
    public void A_skid_falls_in_pitch(string name)
    {
        var x = fixture.Samples(name);
        // Compares the first quarter with the last; an early 1000 Hz requires a late pitch under
        // 850 Hz.
        int q = x.Length / 4;
        double early = ClipMeasure.DominantHz(x.AsSpan(0, q), 400, 2000);
        double late = ClipMeasure.DominantHz(x.AsSpan(3 * q, q), 400, 2000);
        Assert.True(late < early * 0.85, $"{name}: {early} Hz early, {late} Hz late");
    }

    [Fact]
    public void An_explosion_rumbles_on_long_after_a_crash_has_died()
    {
        // RMS times the square root of the length is the root of the summed squares, so this is
        // the square root of the tail's share of the energy: a quarter of the energy after the
        // first second gives 0.5. A clip shorter than one second makes AsSpan throw.
        static double TailShare(float[] x)
        {
            int from = ClipMeasure.Rate; // energy after the first second
            return ClipMeasure.Rms(x.AsSpan(from)) * Math.Sqrt(x.Length - from) / (ClipMeasure.Rms(x) * Math.Sqrt(x.Length));
        }
        double explosion = TailShare(fixture.Samples(SoundNames.Explosion1));
        double crash = TailShare(fixture.Samples(SoundNames.Crash1));
        Assert.True(explosion > 2 * crash, $"explosion tail {explosion:F3}, crash tail {crash:F3}");
    }

    static int Rate(double seconds) => (int)(seconds * ClipMeasure.Rate);
}
