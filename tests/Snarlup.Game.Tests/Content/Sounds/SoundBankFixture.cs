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
        var clip = Bank.Clip(name);
        Assert.True(clip != null, $"no clip named {name}");
        return clip.ToFloats();
    }
}
