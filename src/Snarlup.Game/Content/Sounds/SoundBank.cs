namespace Snarlup.Game.Content.Sounds;

/// <summary>The game's sounds, synthesised in code: mono float PCM at 44.1 kHz, made on first use
/// (or all at once, in parallel, by <see cref="GenerateAll"/>) and identical on every run.</summary>
public sealed class SoundBank
{
    public const int SampleRate = Dsp.Rate;
    public const int Channels = 1;

    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly Lazy<float[]>[] clips;

    public SoundBank()
    {
        var defs = SoundCatalogue.Definitions;
        clips = new Lazy<float[]>[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var def = defs[i];
            index.Add(def.Name, i);
            clips[i] = new Lazy<float[]>(() => Make(def), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public IReadOnlyList<SoundDefinition> Definitions => SoundCatalogue.Definitions;

    /// <summary>Names of the round manager's one-shot sound values, in their declared order.</summary>
    public IEnumerable<string> SoundValueNames => SoundCatalogue.SoundSlots.Keys;

    public bool Contains(string name) => index.ContainsKey(name);

    public SoundDefinition? Find(string name) => index.TryGetValue(name, out int i) ? SoundCatalogue.Definitions[i] : null;

    /// <summary>The clip's samples; false for a name the bank does not have.</summary>
    public bool TryGetSamples(string name, out ReadOnlyMemory<float> samples)
    {
        if (!index.TryGetValue(name, out int i)) { samples = ReadOnlyMemory<float>.Empty; return false; }
        samples = clips[i].Value;
        return true;
    }

    /// <summary>The clips behind a one-shot sound value (by its name, e.g. "CRASH_1"); empty when it has none.
    /// A value with several clips plays one of them drawn at random.</summary>
    public IReadOnlyList<string> ClipsForSound(string soundValueName)
        => SoundCatalogue.SoundSlots.TryGetValue(soundValueName, out var names) ? names : [];

    /// <summary>Makes every clip now, spread over the cores, so nothing is synthesised mid-game.</summary>
    public void GenerateAll() => Parallel.For(0, clips.Length, i => _ = clips[i].Value);

    static float[] Make(SoundDefinition def)
    {
        var rng = SynthRandom.FromName(def.Name);
        var raw = def.Recipe(ref rng);
        return Loudness.Level(raw, def.Loudness, def.Loops);
    }
}
