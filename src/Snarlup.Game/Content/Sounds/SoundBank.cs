using Snarlup.Engine;

namespace Snarlup.Game.Content.Sounds;

/// <summary>The game's sounds, synthesised in code: mono float PCM at 44.1 kHz, made on first use
/// (or all at once, in parallel, by <see cref="GenerateAll"/>) and identical on every run.</summary>
public sealed class SoundBank
{
    public const int SampleRate = Dsp.Rate;
    public const int Channels = 1;
    /// <summary>Resource paths of the clips are this prefix and the clip's name.</summary>
    public const string ResourcePrefix = "Sounds/";

    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly Lazy<AudioClip>[] clips;

    public SoundBank()
    {
        var defs = SoundCatalogue.Definitions;
        clips = new Lazy<AudioClip>[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var def = defs[i];
            index.Add(def.Name, i);
            clips[i] = new Lazy<AudioClip>(() => Make(def), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public IReadOnlyList<SoundDefinition> Definitions => SoundCatalogue.Definitions;

    public bool Contains(string name) => index.ContainsKey(name);

    public SoundDefinition? Find(string name) => index.TryGetValue(name, out int i) ? SoundCatalogue.Definitions[i] : null;

    /// <summary>The clip of that name, made now if it has not been yet; null for a name the bank does not have.</summary>
    public AudioClip? Clip(string name) => index.TryGetValue(name, out int i) ? clips[i].Value : null;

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
    public void GenerateAll() => Parallel.ForEach(LongestFirst, i => _ = clips[i].Value);

    /// <summary>Generates every clip and registers it as a resource at <see cref="ResourcePrefix"/> + its name.</summary>
    public void RegisterIn(ResourceRegistry resources)
    {
        GenerateAll();
        foreach (var def in Definitions) resources.Register(ResourcePrefix + def.Name, Clip(def.Name)!);
    }

    IEnumerable<int> LongestFirst => Enumerable.Range(0, clips.Length).OrderByDescending(i => SoundCatalogue.Definitions[i].MaxSeconds);

    static AudioClip Make(SoundDefinition def)
    {
        var rng = SynthRandom.FromName(def.Name);
        var raw = def.Recipe(ref rng);
        return AudioClip.Create(def.Name, Loudness.Level(raw, def.Loudness, def.Loops), Channels, SampleRate);
    }
}
