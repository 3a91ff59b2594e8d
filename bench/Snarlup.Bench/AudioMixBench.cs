/*
 * Measures one 1/60 s step of the audio mixer through a game host. Setup builds the sources once
 * and starts them; MixOneFrame then restarts clips that ran out and tops up the one-shots before
 * it advances the mixer. Playback state carries over from call to call, so this upkeep is what
 * holds the load level.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snarlup.Engine;

namespace Snarlup.Bench;

/// <summary>One frame of mixing: 32 spatial sources (half looping, some pitched) and a few one-shots.</summary>
[MemoryDiagnoser]
public class AudioMixBench
{
    GameHost host = null!;
    AudioSource shooter = null!;
    AudioClip shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new GameHost(new GameHostOptions { Seed = 1 });
        new GameObject("ear").AddComponent<AudioListener>();
        var rng = new Random(1);
        var samples = new float[44100 * 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(rng.NextDouble() * 0.2 - 0.1);
        var clip = AudioClip.Create("noise", samples);
        shot = AudioClip.Create("shot", samples[..4410]);
        for (int i = 0; i < 32; i++)
        {
            var go = new GameObject("s" + i);
            go.Transform.Position = new Vector3(i - 16, 0, i % 7);
            var s = go.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = i % 2 == 0;
            s.Pitch = 0.8f + (i % 5) * 0.1f;
            s.SpatialBlend = 1f;
            s.RolloffMode = i % 3 == 0 ? RolloffMode.Linear : RolloffMode.Logarithmic;
            s.Play();
        }
        shooter = host.Registry<AudioSource>()[1];
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void MixOneFrame()
    {
        var sources = host.Registry<AudioSource>();
        // Odd entries are the sources that don't loop, provided the registry keeps creation order;
        // left alone they would run out and the work would shrink.
        for (int i = 1; i < sources.Count; i += 2)
            if (!sources[i].IsPlaying) sources[i].Play();
        // Adds at most one shot a call, so the first calls build up to three.
        if (shooter.oneShotCount < 3) shooter.PlayOneShot(shot);
        host.Audio.Advance(1f / 60f);
    }
}
