namespace Snarlup.Game.Content.Sounds;

/// <summary>One entry of the sound bank: its name, what it is, and the limits its clip must keep to.</summary>
public sealed class SoundDefinition
{
    internal SoundDefinition(string name, string description, double minSeconds, double maxSeconds,
        SoundLoudness loudness, bool loops, SoundRecipe recipe)
    {
        Name = name;
        Description = description;
        MinSeconds = minSeconds;
        MaxSeconds = maxSeconds;
        Loudness = loudness;
        Loops = loops;
        Recipe = recipe;
    }

    public string Name { get; }
    public string Description { get; }
    /// <summary>Shortest and longest length the clip is meant to have, in seconds.</summary>
    public double MinSeconds { get; }
    public double MaxSeconds { get; }
    public SoundLoudness Loudness { get; }
    /// <summary>True when the clip's end runs seamlessly into its start (played looping).</summary>
    public bool Loops { get; }
    internal SoundRecipe Recipe { get; }
}
