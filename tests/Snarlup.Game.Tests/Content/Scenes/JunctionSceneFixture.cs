using Snarlup.Engine;
using Snarlup.Game.Content;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>A host with the game's content registered (sharing one generated sound bank) and the junction loadable.</summary>
public abstract class JunctionSceneTestBase : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    readonly JunctionSoundBankFixture sounds;

    /// <summary>The touch screen; initialised before the base constructor asks for the host's options.</summary>
    protected readonly ScriptedInput Script = new();

    protected override GameHostOptions Options(int seed) => new() { Seed = seed, Input = Script };

    protected JunctionSceneTestBase(JunctionSoundBankFixture sounds, int seed = 1) : base(persistent: false, seed) => this.sounds = sounds;

    /// <summary>Loads the Traditional junction, optionally playing itself, and runs its first frame.</summary>
    protected GameManager Load(bool autoplay = false, bool firstTime = false, bool unlockAll = false)
    {
        new GameOptions { Autoplay = autoplay, UnlockAll = unlockAll }.Install(Host);
        // A returning player: no lesson holds the lanes or covers the round's end, unless the test wants one.
        if (!firstTime)
        {
            KVPrefs.SetInt(AppController.FirstTimeKey, 1);
            KVPrefs.SetInt(AppController.FirstCrashKey, 1);
            KVPrefs.SetInt(AppController.FirstJamKey, 1);
        }
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameTraditional));
        Host.RunFrame(1f / 60f);
        var gm = GameObject.FindObjectOfType<GameManager>();
        Assert.NotNull(gm);
        return gm!;
    }

    protected void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f), 1f / 60f);
}
