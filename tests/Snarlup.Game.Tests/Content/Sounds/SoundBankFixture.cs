using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Tests.Content.Sounds;

/// <summary>One generated bank shared by the sound tests: making it is the slow part.</summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture()
    {
        Bank = new SoundBank();
        Bank.GenerateAll();
    }

    public SoundBank Bank { get; }

    public float[] Samples(string name)
    {
        Assert.True(Bank.TryGetSamples(name, out var samples), $"no clip named {name}");
        return samples.ToArray();
    }
}
