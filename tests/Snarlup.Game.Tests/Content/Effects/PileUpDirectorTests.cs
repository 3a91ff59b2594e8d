using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Effects;

public class PileUpDirectorTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;
    readonly JunctionSoundBankFixture sounds;

    public PileUpDirectorTests(JunctionSoundBankFixture sounds) : base(persistent: false, seed: 3) => this.sounds = sounds;

    [Fact]
    public void A_heap_of_eighty_burning_wrecks_comes_to_rest_and_sleeps_within_half_a_minute()
    {
        GameContent.Register(Host, sounds.Bank);
        SceneManager.LoadScene(PileUpScene.SceneName);
        var director = GameObject.FindObjectOfType<PileUpDirector>()!;
        // Twice the scene's own heap: the grid then runs past the crossing, beside the arms' buildings.
        director.vehicleCount = 80;
        // Game time, whatever the slow-motion orbit does to it: the bombs are over by 12 s, the last wrecks blow up by about 20.
        Assert.True(Host.RunUntil(() => Time.TimeSinceLevelLoad >= 30f, 60 * 60, Step));

        Assert.Equal(80, director.Wrecks.Count);
        var awake = director.Wrecks.Where(w => w.GetComponent<Rigidbody>() is { IsSleeping: false })
            .Select(w => $"{w.Name} at {w.Transform.Position}").ToList();
        Assert.True(awake.Count == 0, $"{awake.Count} wrecks still awake: {string.Join("; ", awake)}");
    }
}
