using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Effects;

/// <summary>
/// Garbage made on the game thread by the burning pile-up, started as the program starts it: forty
/// wrecks on fire, ten bombs, blasts and debris. Counted in bytes, so the figures repeat exactly.
/// </summary>
public class PileUpAllocationTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;
    // As the run report counts: the frames after a scene load are left out.
    const int LoadingFrames = 30;
    const int SteadyFrames = 870;
    // 15 seconds of bombs, blasts and debris made about 220 B a frame once the effects were made with
    // the scene (before: 1,525). Sparks built at a bomb, or debris, a blast or a mission picture made
    // mid-round, each costs tens of kilobytes and goes past one of these.
    const double MeanBytesAllowed = 300;
    const long FrameBytesAllowed = 16 * 1024;

    readonly JunctionSoundBankFixture sounds;

    public PileUpAllocationTests(JunctionSoundBankFixture sounds) : base(persistent: false, seed: 3) => this.sounds = sounds;

    [Fact]
    public void The_pile_up_makes_its_effects_with_the_scene_and_allocates_little_while_it_burns_and_is_bombed()
    {
        GameContent.Register(Host, sounds.Bank);
        RoundRecorder.Start(Host);
        GameContent.PrepareDevelopmentStore(Host);
        new GameOptions { Autoplay = true, Seed = 3, Scene = PileUpScene.SceneName }.Install(Host);
        RunLogWatcher.Start(Host);
        Assert.True(SceneManager.LoadScene(GameContent.FirstScene));
        Assert.True(Host.RunUntil(() => Host.ActiveSceneName == PileUpScene.SceneName, 600, Step), "the pile-up never loaded");
        Host.RunFrames(LoadingFrames, Step);

        long total = 0;
        var large = new List<string>();
        for (int frame = 0; frame < SteadyFrames; frame++)
        {
            Host.RunFrame(Step);
            long bytes = Host.LastFrameAllocatedBytes;
            total += bytes;
            if (bytes > FrameBytesAllowed) large.Add($"frame {LoadingFrames + frame}: {bytes} bytes");
        }

        var director = GameObject.FindObjectOfType<PileUpDirector>()!;
        Assert.Equal(10, director.BombsSetOff);
        double mean = total / (double)SteadyFrames;
        Assert.True(mean <= MeanBytesAllowed, $"{mean:F1} bytes a frame; the largest: " + string.Join("; ", large));
        Assert.True(large.Count == 0, "frames over their share: " + string.Join("; ", large));
    }
}
