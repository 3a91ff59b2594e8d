using Snarlup.Engine;

namespace Snarlup.Game.Content.Sounds;

/// <summary>The game's sounds, synthesised in code: mono 16-bit PCM at 44.1 kHz, made on first use, by
/// <see cref="GenerateInBackground"/> while the game starts, or all at once by <see cref="GenerateAll"/>;
/// identical on every run whoever makes them and in whatever order.</summary>
public sealed class SoundBank
{
    public const int SampleRate = Dsp.Rate;
    public const int Channels = 1;
    /// <summary>Resource paths of the clips are this prefix and the clip's name.</summary>
    public const string ResourcePrefix = "Sounds/";

    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly AudioClip[] clips;

    public SoundBank()
    {
        var defs = SoundCatalogue.Definitions;
        clips = new AudioClip[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var def = defs[i];
            index.Add(def.Name, i);
            clips[i] = AudioClip.Deferred(def.Name, () => Make(def), Channels, SampleRate);
        }
    }

    public IReadOnlyList<SoundDefinition> Definitions => SoundCatalogue.Definitions;

    public bool Contains(string name) => index.ContainsKey(name);

    public SoundDefinition? Find(string name) => index.TryGetValue(name, out int i) ? SoundCatalogue.Definitions[i] : null;

    /// <summary>The clip of that name (its samples are made when first needed); null for a name the bank does not have.</summary>
    public AudioClip? Clip(string name) => index.TryGetValue(name, out int i) ? clips[i] : null;

    /// <summary>Names of the clips behind a one-shot sound value; a value with several plays one drawn at random.
    /// FIREWORKS has a clip here for the content's use, though the round manager gives that value no slot.</summary>
    public IReadOnlyList<string> ClipNamesFor(SOUND sound)
        => SoundCatalogue.SoundSlots.TryGetValue(sound, out var names) ? names : [];

    /// <summary>The clips behind a one-shot sound value; empty when it has none.</summary>
    public IReadOnlyList<AudioClip> ClipsFor(SOUND sound)
    {
        var names = ClipNamesFor(sound);
        var list = new AudioClip[names.Count];
        for (int i = 0; i < list.Length; i++) list[i] = Clip(names[i])!;
        return list;
    }

    /// <summary>Makes every clip now, spread over the cores, so nothing is synthesised mid-game.
    /// The longest clips start first so no core is left with a long one at the end.</summary>
    public void GenerateAll() => Parallel.ForEach(LongestFirst, i => clips[i].Prepare());

    /// <summary>
    /// Makes every clip on a few background threads, so a round's first crash or horn finds its sound
    /// ready without the start having waited for it. A clip needed before its turn is made by whoever
    /// needs it. When all are made, the synthesis buffers left on the large-object heap are given back.
    /// </summary>
    public Task GenerateInBackground(int threads)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        // Shortest first: the clicks, horns and engines a first round plays are ready soonest; a long
        // tune still waiting when it is first wanted is made by whoever wants it.
        var order = LongestFirst.Reverse().ToArray();
        return Task.Factory.StartNew(() =>
        {
            Parallel.ForEach(order, options, i => clips[i].Prepare());
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Registers every clip as a resource at <see cref="ResourcePrefix"/> + its name; nothing is synthesised here.</summary>
    public void RegisterIn(ResourceRegistry resources)
    {
        foreach (var def in Definitions) resources.Register(ResourcePrefix + def.Name, Clip(def.Name)!);
    }

    IEnumerable<int> LongestFirst => Enumerable.Range(0, clips.Length).OrderByDescending(i => SoundCatalogue.Definitions[i].MaxSeconds);

    /// <summary>The clip's samples as synthesised, before the bank stores them at 16 bits.</summary>
    internal static float[] Make(SoundDefinition def)
    {
        var rng = SynthRandom.FromName(def.Name);
        var raw = def.Recipe(ref rng);
        return Loudness.Level(raw, def.Loudness, def.Loops);
    }
}
