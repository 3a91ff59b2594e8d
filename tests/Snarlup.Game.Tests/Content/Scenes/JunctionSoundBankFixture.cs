using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>One generated bank shared by the junction tests, so each host does not synthesise it again.</summary>
public sealed class JunctionSoundBankFixture
{
    public JunctionSoundBankFixture()
    {
        Bank = new SoundBank();
        Bank.GenerateAll();
    }

    public SoundBank Bank { get; }
}
