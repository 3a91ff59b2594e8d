/*
 * Exercises the audio mixer without a sound card, through a GameHost whose frames the tests run by
 * hand. A typical test makes a host and listener with Host, a speaker with Source and a clip with
 * Constant or Ramp, runs frames of a chosen length, then reads the source's state or the
 * interleaved left and right samples in host.Audio.LastMix. RecordingBackend takes the device's
 * place where the submitted samples matter. The host must come first, because objects are created
 * in the current one. Dispose closes the hosts and detaches the log sink.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    readonly List<(LogLevel level, string text)> log = new();
    readonly Action<LogLevel, string> sink;
    readonly List<GameHost> hosts = new();

    public AudioMixerTests()
    {
        Log.ToConsole = false;
        sink = (l, m) => log.Add((l, m));
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        // Some tests dispose their hosts themselves, so a host may be disposed a second time here
        // and must allow it.
        foreach (var h in hosts) h.Dispose();
        Log.RemoveSink(sink);
    }

    sealed class RecordingBackend(int rate) : IAudioBackend
    {
        public int SampleRate { get; } = rate;
        public readonly List<float> Samples = new();
        public readonly List<int> Submissions = new();
        public void Submit(ReadOnlySpan<float> stereo)
        {
            // Lengths are counted in floats, two for each stereo frame.
            Submissions.Add(stereo.Length);
            foreach (var s in stereo) Samples.Add(s);
        }
    }

    GameHost Host(IAudioBackend? backend = null, bool listener = true)
    {
        // A null backend means no sound card; the mixer then still runs and LastMix can be read.
        var h = new GameHost(new GameHostOptions { Audio = backend });
        hosts.Add(h);
        if (listener) new GameObject("ear").AddComponent<AudioListener>();
        return h;
    }

    // Clips keep 16-bit samples: each may be off by half a step, and a mix of several by that much per clip.
    const float HalfStep = 0.5f / AudioClip.Scale;

    /// <summary>
    /// A steady level makes the output equal to the gain times that level, so a gain can be read
    /// from a single sample.
    /// </summary>
    static AudioClip Constant(float value, int frames, int rate = 44100, int channels = 1) =>
        AudioClip.Create("dc", Enumerable.Repeat(value, frames * channels).ToArray(), channels, rate);

    /// <summary>
    /// Sample i holds i / frames, so an output value tells which place in the clip it came from.
    /// </summary>
    static AudioClip Ramp(int frames) => AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray());

    /// <summary>
    /// The source is returned stopped and with its spatial settings untouched, so a test of
    /// distance or panning has to raise SpatialBlend itself.
    /// </summary>
    static AudioSource Source(AudioClip? clip, Vector3 position = default)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    // ---- timing ----

    [Theory]
    // clip frames, clip rate, output rate, pitch, frame step, frames still playing, first frame silent
    [InlineData(44100, 44100, 0, 1f, 0.1f, 9, 10)]
    [InlineData(44100, 44100, 0, 2f, 0.1f, 4, 5)]
    [InlineData(44100, 44100, 0, 0.5f, 0.1f, 19, 20)]
    [InlineData(22050, 22050, 0, 1f, 0.1f, 9, 10)]      // a 1 s clip at half the output rate still lasts 1 s
    [InlineData(44100, 44100, 48000, 1f, 0.1f, 9, 10)]  // and at another sound-card rate
    [InlineData(44100, 44100, 0, 1f, 1f / 60f, 59, 60)]
    [InlineData(11025, 44100, 0, 1f, 1f / 30f, 7, 8)]   // 0.25 s: ends inside the eighth frame
    public void A_clip_plays_for_its_length_divided_by_its_pitch(int frames, int clipRate, int outRate, float pitch, float dt, int stillPlaying, int silentAt)
    {
        var host = Host(outRate > 0 ? new RecordingBackend(outRate) : null);
        var s = Source(Constant(0.1f, frames, clipRate));
        s.Pitch = pitch;
        s.Play();
        // Both sides of the end are checked. At pitch 2 a 1 s clip lasts 0.5 s, so with 0.1 s
        // frames it still plays after four and has stopped after five, its time back at 0.
        host.RunFrames(stillPlaying, dt);
        Assert.True(s.IsPlaying);
        host.RunFrames(silentAt - stillPlaying, dt);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Timings_are_the_same_with_and_without_a_sound_card_and_ignore_the_time_scale()
    {
        var runs = new List<List<(bool, float)>>();
        foreach (var backend in new IAudioBackend?[] { null, new RecordingBackend(44100) })
        {
            var host = Host(backend);
            // A time scale of 0 stops game time, yet the sound must move on.
            host.Clock.TimeScale = 0f;
            var s = Source(Constant(0.1f, 30000));
            s.Pitch = 1.3f;
            s.Play();
            var trace = new List<(bool, float)>();
            for (int i = 0; i < 50; i++) { host.RunFrame(0.0123f); trace.Add((s.IsPlaying, s.Time)); }
            runs.Add(trace);
            // Disposed before the next pass makes its own host, since one host is current at a
            // time.
            host.Dispose();
        }
        Assert.Equal(runs[0], runs[1]);
        Assert.True(runs[0][0].Item1 && runs[0][0].Item2 > 0f);
        Assert.False(runs[0][^1].Item1);   // 30000 / 44100 / 1.3 = 0.52 s: over well before 0.6 s
    }

    [Fact]
    public void Fractional_samples_carry_over_between_frames()
    {
        var backend = new RecordingBackend(1000);
        var host = Host(backend);
        host.RunFrames(7, 0.0015f);   // 1.5 frames each
        // Whole frames are taken and the half carries over, so 1, 2, 1, 2, 1, 2, 1 frames are
        // mixed, each of two floats. That is 10 of the 10.5 frames' worth of time; the last half
        // is still owed.
        Assert.Equal(new[] { 2, 4, 2, 4, 2, 4, 2 }, backend.Submissions.Take(7));
        Assert.Equal(10, host.Audio.MixedFrames);
    }

    [Fact]
    public void A_long_frame_is_mixed_in_passes_without_losing_samples()
    {
        var backend = new RecordingBackend(44100);
        var host = Host(backend);
        var s = Source(Constant(0.25f, 44100 * 3));
        s.Play();
        host.RunFrame(1f);
        // One second is 44100 frames of two floats. The level 0.25 falls exactly on a 16-bit step,
        // so plain equality finds a gap or jump between passes.
        Assert.Equal(44100 * 2, backend.Samples.Count);
        Assert.All(backend.Samples, v => Assert.Equal(0.25f, v));
        Assert.Equal(1f, s.Time, 4);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var host = Host();
        var s = Source(Constant(0.1f, 11025));  // 0.25 s
        s.Loop = true;
        s.Play();
        host.RunFrames(3, 0.1f);
        Assert.True(s.IsPlaying);
        // 0.3 s into a 0.25 s loop is 0.05 s. After 100 more frames only the range is checked, as
        // rounding may have added up.
        Assert.Equal(0.05f, s.Time, 4);
        host.RunFrames(100, 0.1f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.25f);
    }

    // ---- what is heard ----

    [Theory]
    // mode, min, max, distance, spatial blend, expected gain
    [InlineData(RolloffMode.Linear, 1f, 11f, 0.5f, 1f, 1f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 1f, 1f, 1f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 6f, 1f, 0.5f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 11f, 1f, 0f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 50f, 1f, 0f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 11f, 0.5f, 0.5f)]
    [InlineData(RolloffMode.Linear, 1f, 11f, 50f, 0f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 500f, 0.5f, 1f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 500f, 2f, 1f, 0.5f)]
    [InlineData(RolloffMode.Logarithmic, 2f, 500f, 8f, 1f, 0.25f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 10f, 40f, 1f, 0.1f)]   // held at min/max beyond the maximum
    [InlineData(RolloffMode.Logarithmic, 1f, 500f, 4f, 0.5f, 0.625f)]
    public void Spatial_sources_fade_with_distance_from_the_listener(RolloffMode mode, float min, float max, float distance, float blend, float gain)
    {
        var host = Host();
        // The ear is moved off the origin so that a distance measured from the origin would give
        // wrong gains.
        var ear = host.Registry<AudioListener>()[0].Transform;
        ear.Position = new Vector3(3, 1, 2);
        // Straight ahead on Z, so panning leaves both channels equal.
        var s = Source(Constant(0.5f, 44100), ear.Position + new Vector3(0, 0, distance));
        s.RolloffMode = mode;
        s.MinDistance = min;
        s.MaxDistance = max;
        s.SpatialBlend = blend;
        s.Play();
        host.RunFrame(0.01f);
        var mix = host.Audio.LastMix;
        // Linear falls evenly from min to max: at 6 m, 1 - (6 - 1) / (11 - 1) = 0.5. Logarithmic
        // is min / distance: 2 / 8 = 0.25. The blend mixes that with full gain: at 4 m and blend
        // 0.5, (1 + 0.25) / 2 = 0.625.
        Assert.Equal(0.5f * gain, mix[0], 5);
        Assert.Equal(0.5f * gain, mix[1], 5);
    }

    [Theory]
    // listener yaw (degrees), source offset, expected left and right gain
    [InlineData(0f, 5f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 5f, 1f, 1f)]
    [InlineData(0f, 3f, 0f, 3f, 0.29289f, 1f)]
    [InlineData(90f, 5f, 0f, 0f, 1f, 1f)]     // turned to face +X: the source is straight ahead
    [InlineData(90f, 0f, 0f, -5f, 0f, 1f)]    // and -Z is now on the right
    [InlineData(180f, 5f, 0f, 0f, 1f, 0f)]
    public void Spatial_sources_pan_along_the_listener_right_axis(float yaw, float x, float y, float z, float left, float right)
    {
        var host = Host();
        host.Registry<AudioListener>()[0].Transform.Rotation = Mathf.Euler(0, yaw, 0);
        var s = Source(Constant(0.5f, 44100), new Vector3(x, y, z));
        s.SpatialBlend = 1f;
        s.MinDistance = 100f;   // no fading: only the pan shows
        s.Play();
        host.RunFrame(0.01f);
        // The side away from the source loses the sideways part of its direction and the near side
        // stays full: for (3, 0, 3) that part is 0.7071, which leaves 0.2929 on the left.
        Assert.Equal(0.5f * left, host.Audio.LastMix[0], 4);
        Assert.Equal(0.5f * right, host.Audio.LastMix[1], 4);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_apart()
    {
        var host = Host();
        // Samples alternate left and right, so even places are left. The clip's 100 frames outlast
        // the 44 mixed below.
        var s = Source(AudioClip.Create("lr", Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? 0.5f : -0.25f).ToArray(), 2));
        s.Play();
        host.RunFrame(0.001f);
        var mix = host.Audio.LastMix.ToArray();
        Assert.All(mix.Where((_, i) => i % 2 == 0), v => Assert.Equal(0.5f, v));
        Assert.All(mix.Where((_, i) => i % 2 == 1), v => Assert.Equal(-0.25f, v));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void Pitch_resamples_the_clip(float pitch)
    {
        var host = Host();
        var s = Source(Ramp(4000));
        s.Pitch = pitch;
        s.Play();
        // 20 output frames; the extra 1e-7 s keeps rounding from cutting them to 19.
        host.RunFrame(20f / 44100f + 1e-7f);
        var mix = host.Audio.LastMix;
        Assert.Equal(40, mix.Length);
        // Output frame i reads the clip at i * pitch. At pitch 1.5, frame 1 falls between places 1
        // and 2 and must be interpolated to 1.5 / 4000.
        for (int i = 0; i < 20; i++) Assert.Equal(i * pitch / 4000f, mix[i * 2], HalfStep + 1e-6f);
    }

    [Theory]
    // per-source level, sources, master volume, expected output (below the knee the mix is exact)
    [InlineData(0.3f, 1, 1f, 0.3f)]
    [InlineData(0.3f, 2, 1f, 0.6f)]
    [InlineData(0.6f, 1, 0.5f, 0.3f)]
    [InlineData(0.6f, 3, 0f, 0f)]
    public void Sources_add_up_and_the_master_volume_scales_the_sum(float level, int sources, float master, float expected)
    {
        var host = Host();
        for (int i = 0; i < sources; i++) Source(Constant(level, 44100)).Play();
        // The full name is needed because Audio alone means this test's own namespace here.
        Snarlup.Engine.Audio.MasterVolume = master;
        host.RunFrame(0.01f);
        Assert.All(host.Audio.LastMix.ToArray(), v => Assert.Equal(expected, v, sources * master * HalfStep + 1e-6f));
    }

    [Fact]
    public void The_limiter_keeps_loud_mixes_inside_full_scale_and_in_order()
    {
        float previous = 0f;
        foreach (var sources in new[] { 1, 2, 3, 5, 10, 40 })
        {
            var host = Host();
            for (int i = 0; i < sources; i++) Source(Constant(0.9f, 44100)).Play();
            host.RunFrame(0.01f);
            float v = host.Audio.LastMix[0];
            Assert.InRange(v, -1f, 1f);
            // Equality is allowed, since the loudest mixes may both end at full scale.
            Assert.True(v >= previous, $"{sources} sources gave {v}, quieter than {previous}");
            if (sources == 1) Assert.InRange(v, 0.85f, 0.899f);   // bent a little above the knee
            Assert.Equal(v, host.Audio.LastMix[1]);
            previous = v;
            host.Dispose();
        }
        Assert.True(previous > 0.99f);
        // The negative side is limited too: six sources at -0.9 add up to -5.4 and must not go
        // below -1.
        var quiet = Host();
        for (int i = 0; i < 6; i++) Source(Constant(-0.9f, 44100)).Play();
        quiet.RunFrame(0.01f);
        Assert.InRange(quiet.Audio.LastMix[0], -1f, -0.99f);
    }

    [Fact]
    public void The_backend_receives_exactly_the_mix()
    {
        var backend = new RecordingBackend(44100);
        var host = Host(backend);
        var s = Source(Ramp(1000));
        s.Play();
        host.RunFrame(0.01f);
        Assert.Equal(2 * host.Audio.MixedFrames, backend.Samples.Count);
        // 0.01 s is 441 frames or 882 floats; the range allows one frame less for rounding.
        Assert.InRange(backend.Samples.Count, 880, 882);
        Assert.Equal(host.Audio.LastMix.ToArray(), backend.Samples);
    }

    // ---- controls ----

    [Fact]
    public void Pause_holds_the_clip_and_unpause_carries_on_while_play_restarts()
    {
        var host = Host();
        var s = Source(Constant(0.1f, 44100));
        s.Play();
        host.RunFrames(3, 0.1f);
        s.Pause();
        Assert.False(s.IsPlaying);
        // These five frames must add nothing: the time stays at 0.3 s and goes on to 0.4 s only
        // after UnPause.
        host.RunFrames(5, 0.1f);
        Assert.Equal(0.3f, s.Time, 4);
        Assert.True(host.Audio.LastMix.ToArray().All(v => v == 0f));
        s.UnPause();
        host.RunFrame(0.1f);
        Assert.Equal(0.4f, s.Time, 4);
        // Play on a source already playing starts it over instead of being ignored.
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_keep_the_source_playing_until_the_last_ends()
    {
        var host = Host();
        var s = Source(null);
        var shortShot = Constant(0.2f, 4410);    // 0.1 s
        var longShot = Constant(0.1f, 13230);    // 0.3 s
        s.PlayOneShot(shortShot);
        s.PlayOneShot(longShot, 0.5f);
        s.PlayOneShot(shortShot);
        host.RunFrame(0.05f);
        // The long shot adds 0.1 * 0.5 = 0.05 to two short ones at 0.2. After 0.1 s the short ones
        // are over and it is heard alone until 0.3 s.
        Assert.Equal(0.2f + 0.05f + 0.2f, host.Audio.LastMix[0], 3 * HalfStep + 1e-6f);
        host.RunFrame(0.05f);
        Assert.True(s.IsPlaying);
        host.RunFrame(0.1f);
        Assert.Equal(0.05f, host.Audio.LastMix[0], HalfStep + 1e-6f);
        host.RunFrame(0.1f);
        Assert.False(s.IsPlaying);
        // LastMix still holds the frame in which the shot ended, so one more frame is run to see
        // silence.
        host.RunFrame(0.1f);
        Assert.Equal(0f, host.Audio.LastMix[0]);

        s.PlayOneShot(longShot);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_muted_source_is_silent_but_its_clip_runs_on()
    {
        var host = Host();
        var s = Source(Constant(0.5f, 44100));
        s.Mute = true;
        s.Play();
        host.RunFrames(5, 0.1f);
        Assert.Equal(0.5f, s.Time, 4);
        Assert.All(host.Audio.LastMix.ToArray(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Without_a_listener_nothing_is_heard_but_time_moves_and_a_warning_is_logged_once()
    {
        var host = Host(listener: false);
        var s = Source(Constant(0.5f, 44100));
        s.Play();
        host.RunFrames(4, 0.1f);
        Assert.Equal(0.4f, s.Time, 4);
        Assert.All(host.Audio.LastMix.ToArray(), v => Assert.Equal(0f, v));
        // Four frames without an ear must give one warning, not four.
        Assert.Single(log, l => l.text.Contains("no active audio listener"));
    }

    [Fact]
    public void The_first_active_listener_is_the_ear()
    {
        var host = Host(listener: false);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0, 0, 100);
        far.AddComponent<AudioListener>();
        new GameObject("near").AddComponent<AudioListener>();
        // 98 m from the first listener and 2 m from the second, so the gain of 1 / distance shows
        // which one hears.
        var s = Source(Constant(0.5f, 44100), new Vector3(0, 0, 2));
        s.SpatialBlend = 1f;
        s.Play();
        host.RunFrame(0.01f);
        Assert.Equal(0.5f / 98f, host.Audio.LastMix[0], 5);
        far.SetActive(false);
        host.RunFrame(0.01f);
        Assert.Equal(0.25f, host.Audio.LastMix[0], 5);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("deactivate parent")]
    public void A_source_whose_object_goes_away_stops(string how)
    {
        var host = Host();
        var parent = new GameObject("parent");
        var s = Source(Constant(0.5f, 44100));
        s.Transform.SetParent(parent.Transform);
        // A looping clip does not end by itself, so silence later on must come from the object
        // going away.
        s.Loop = true;
        s.Play();
        s.PlayOneShot(Constant(0.1f, 44100));
        host.RunFrame(0.1f);
        switch (how)
        {
            case "deactivate": s.GameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(s.GameObject); break;
            case "destroy component": GameObject.Destroy(s); break;
            default: parent.SetActive(false); break;
        }
        host.RunFrame(0.1f);
        Assert.False(s.IsPlaying);
        Assert.DoesNotContain(s, host.Registry<AudioSource>());
        Assert.All(host.Audio.LastMix.ToArray(), v => Assert.Equal(0f, v));
        // Play on a source that is inactive or destroyed must be refused with a log line, not
        // throw.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Contains(log, l => l.text.Contains("not active"));
    }

    [Fact]
    public void Play_on_create_starts_on_activation_and_again_after_reactivation()
    {
        var host = Host();
        var clip = Constant(0.5f, 44100);
        host.Templates.Register("horn", root => { var a = root.AddComponent<AudioSource>(); a.Clip = clip; a.PlayOnCreate = true; });
        var made = host.Templates.Get("horn")!.Instantiate().GetComponent<AudioSource>()!;
        Assert.True(made.IsPlaying);
        // The prototype carries the same flag but must stay silent; only the instance made from it
        // plays.
        Assert.False(host.Templates.Get("horn")!.Prototype.GetComponent<AudioSource>()!.IsPlaying);

        // Set after adding, before the first mix: still counts as "on create".
        var late = Source(null);
        late.PlayOnCreate = true;
        late.Clip = clip;
        Assert.True(late.IsPlaying);

        // Once a mix has passed, setting the flag starts nothing by itself; it takes effect when
        // the object is next activated.
        var quiet = Source(clip);
        host.RunFrame(0.1f);
        quiet.PlayOnCreate = true;
        Assert.False(quiet.IsPlaying);
        quiet.GameObject.SetActive(false);
        quiet.GameObject.SetActive(true);
        Assert.True(quiet.IsPlaying);
    }

    [Fact]
    public void Play_clip_at_point_is_heard_there_and_its_object_goes_when_the_clip_ends_even_when_paused()
    {
        var host = Host();
        // With game time stopped, the object's removal has to follow the sound's own time.
        host.Clock.TimeScale = 0f;
        Snarlup.Engine.Audio.PlayClipAtPoint(Constant(0.4f, 4410), new Vector3(-4, 0, 0), 0.5f);
        var temp = host.Registry<AudioSource>().Single();
        var go = temp.GameObject;
        host.RunFrame(0.05f);
        Assert.Equal(0.4f * 0.5f * 0.25f, host.Audio.LastMix[0], 5);   // 1/4 at 4 m, all on the left
        Assert.Equal(0f, host.Audio.LastMix[1], 5);
        Assert.True(go.IsAlive);
        host.RunFrame(0.06f);
        Assert.False(go.IsAlive);
        Assert.Empty(host.Registry<AudioSource>());
    }

    [Fact]
    public void Bad_requests_are_refused_with_a_log_line()
    {
        var host = Host();
        var s = Source(null);
        s.Play();
        s.PlayOneShot(null);
        Snarlup.Engine.Audio.PlayClipAtPoint(null, Vector3.Zero);
        Assert.False(s.IsPlaying);
        // One warning each for Play, PlayOneShot and PlayClipAtPoint.
        Assert.Equal(3, log.Count(l => l.level == LogLevel.Warning && l.text.Contains("no clip")));
        s.Volume = float.NaN;
        s.Pitch = -4f;
        Snarlup.Engine.Audio.MasterVolume = 7f;
        // Out-of-range values are pulled into range without an error: the NaN volume and the
        // negative pitch become 0, and 7 becomes 1.
        Assert.Equal((0f, 0f, 1f), (s.Volume, s.Pitch, Snarlup.Engine.Audio.MasterVolume));
    }

    /// <summary>
    /// Each row breaks one rule: no channels, three channels, a zero rate, and 11 samples that do
    /// not divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(0, 44100, 10)]
    [InlineData(3, 44100, 9)]
    [InlineData(1, 0, 10)]
    [InlineData(2, 44100, 11)]
    public void A_clip_with_impossible_parameters_is_a_coding_fault(int channels, int rate, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, rate));
    }

    [Fact]
    public void A_clip_copies_its_samples_and_silences_values_that_are_not_finite()
    {
        var data = new[] { 0.5f, float.NaN, float.PositiveInfinity, -0.5f };
        var clip = AudioClip.Create("c", data, 2, 8000);
        // The caller's array is changed after creation; the clip must not follow it.
        data[0] = 9f;
        Assert.Equal(new[] { 0.5f, 0f, 0f, -0.5f }, clip.ToFloats());
        // Four samples in two channels make two frames, so the length is 2 / 8000 s.
        Assert.Equal((2, 2, 8000), (clip.Frames, clip.Channels, clip.SampleRate));
        Assert.Equal(2f / 8000f, clip.Length);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.7071f)]
    [InlineData(0.891251f)]
    [InlineData(1e-5f)]
    [InlineData(-1f)]
    [InlineData(0.9999f)]
    public void A_clip_keeps_its_samples_to_within_half_a_16_bit_step(float value)
    {
        // Both signs and half the value are stored, so rounding is tried on both sides of zero.
        var clip = AudioClip.Create("q", new[] { value, -value, value * 0.5f });
        var back = clip.ToFloats();
        float step = 1f / AudioClip.Scale;
        Assert.InRange(Math.Abs(back[0] - value), 0f, step / 2);
        Assert.InRange(Math.Abs(back[2] - value * 0.5f), 0f, step / 2);
        // Full scale is one step short of +1: the largest value 16 bits hold.
        Assert.InRange(Math.Abs(back[1] + value), 0f, value == -1f ? step : step / 2);
    }

    [Fact]
    public void A_deferred_clip_is_made_once_when_first_needed_whichever_thread_asks()
    {
        int made = 0;
        // The factory may run on another thread, so its calls are counted with Interlocked.
        var clip = AudioClip.Deferred("later", () => { Interlocked.Increment(ref made); return new[] { 0.25f, -0.25f, 0f }; });
        Assert.False(clip.IsReady);
        Assert.Contains("later", clip.ToString());
        // Neither IsReady nor ToString may cause the clip to be made.
        Assert.Equal(0, made);
        // Eight callers race to prepare the clip; the later ones must wait for or reuse the first
        // result, leaving one factory call.
        Parallel.For(0, 8, _ => clip.Prepare());
        Assert.True(clip.IsReady);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(new[] { 0.25f, -0.25f, 0f }, clip.ToFloats());
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_deferred_clip_plays_like_one_made_at_once()
    {
        var mixes = new List<List<float>>();
        foreach (var clip in new[] { Ramp(4410), AudioClip.Deferred("ramp", () => Enumerable.Range(0, 4410).Select(i => i / 4410f).ToArray()) })
        {
            var backend = new RecordingBackend(44100);
            var host = Host(backend);
            var s = Source(clip);
            s.Pitch = 0.8f;
            s.Play();
            // 8 / 60 s at pitch 0.8 reads 0.107 s of a 0.1 s clip, so the clip's end is covered
            // too.
            host.RunFrames(8, 1f / 60f);
            mixes.Add(backend.Samples);
            host.Dispose();
        }
        Assert.Equal(mixes[0], mixes[1]);
        // Guards against two mixes that are equal because both are silent.
        Assert.Contains(mixes[0], v => v > 0.5f);
    }
}
