/*
 * Loads real scenes and checks that their effects are wired up and work through the managers that
 * use them. One test inspects the junction's effect references, then drops a bomb through the same
 * screen-point call a tap would need. The other runs the pile-up to its last bomb and then leaves
 * it, to see the player's bomb stock return. Both share the sound bank fixture, and content is
 * registered on the Host before a scene is loaded.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Effects;

public class SceneEffectsTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;
    readonly JunctionSoundBankFixture sounds;

    public SceneEffectsTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    void Load(string scene)
    {
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(scene));
        Host.RunFrame(Step);
    }

    [Fact]
    public void The_junction_has_every_effect_and_a_tap_on_the_road_finds_the_ground()
    {
        Load(SceneNames.GameTraditional);
        var fx = SpecialEffectsManager.Instance;
        Assert.All(new object?[] { fx.flameEffect, fx.smokeEffect, fx.smokeVehicleEffect, fx.steam, fx.sparks, fx.largeExplosion, fx.smallExplosion, fx.damageItems }, Assert.NotNull);
        Assert.Equal(EffectTemplates.FireworkColours.Count, fx.firework.Count);
        // The mask holds one bit per layer and is compared whole, so an extra layer fails the test
        // just as a missing one does.
        Assert.Equal((1 << GameLayers.GroundLayer) | (1 << GameLayers.VehicleLayer), fx.explosionMask);
        Assert.NotNull(TextManager.Instance.text);

        // A use is added first so that the tap has a bomb to spend.
        PowerupManager.Instance.AddUses(1);
        var camera = CameraManager.Instance.Controller!.currentCamera!;
        // Goes from world to screen and back: the origin is projected to a screen point, and the
        // bomb set off at that point must land within 3 units of the origin.
        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        var bomb = PowerupManager.Instance.PlayerExplosion(new Vector2(screen.X, screen.Y));
        Assert.NotNull(bomb);
        Assert.True(bomb!.Transform.Position.Length() < 3f, bomb.Transform.Position.ToString());
    }

    [Fact]
    public void The_pile_up_burns_every_wreck_sets_off_its_ten_bombs_and_gives_the_stock_back()
    {
        GameContent.Register(Host, sounds.Bank);
        _ = AppController.Instance;   // start-up grants its own stock first
        var bombs = PowerupManager.Instance;
        bombs.AddUses(7);
        // Read after the 7 are added, so it includes whatever start-up granted. The same figure
        // must come back once the pile-up is left.
        int stock = bombs.GetUses();
        SceneManager.LoadScene(PileUpScene.SceneName);
        // The last tap, the one that finds the stock empty, comes at 11.5 s of game time; a blast may
        // start the slow-motion orbit, which stretches that in real time, so wait for the tap itself.
        bool toldEmpty = Host.RunUntil(() => TextManager.Existing?.text?.Text == PowerupManager.OutOfBombsMessage, 60 * 40, Step);
        // The wait gives up after 60 * 40 = 2,400 steps, and this message then says so before the
        // later asserts fail for the same cause.
        Assert.True(toldEmpty, "the last tap never said the stock was empty");

        var director = GameObject.FindObjectOfType<PileUpDirector>()!;
        Assert.Equal(40, director.Wrecks.Count);
        Assert.True(GameManager.Instance.GameOver);
        // Flames are looked for among each wreck's direct children, by name.
        Assert.All(director.Wrecks, w => Assert.Contains(w.Transform.Children, c => c.Name == EffectTemplates.FlamesName));
        Assert.Equal(10, director.BombsSetOff);
        Assert.Equal(0, bombs.GetUses());
        Assert.Equal(PowerupManager.OutOfBombsMessage, TextManager.Instance.text!.Text);

        // Loading another scene is what ends the pile-up; the stock is still 0 up to this point.
        SceneManager.LoadScene(SceneNames.GameTraditional);
        Host.RunFrame(Step);
        Assert.Equal(stock, bombs.GetUses());
    }
}
